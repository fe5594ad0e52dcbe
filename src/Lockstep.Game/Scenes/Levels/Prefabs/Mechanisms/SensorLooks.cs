using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>How the box sensors look: a dark plate with a honey square inset, the colour of the boxes they wait for.</summary>
internal static class SensorLooks
{
    private static readonly MeshData s_plate = BuildPlate();

    public static void Plate(Scene scene, Transform parent, float height)
    {
        var plate = scene.CreateObject("plate", parent);
        plate.Transform.LocalScale = new Vector3(1f, height / 0.1f, 1f);
        var renderer = plate.AddComponent<MeshRenderer>();
        renderer.Mesh = s_plate;
        renderer.Material = Palette.ButtonBase;
        renderer.Outline = true;
        renderer.CastsShadows = false;
    }

    private static MeshData BuildPlate()
    {
        var builder = new MeshBuilder();
        builder.RoundedBox(new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.1f, 1.2f), 0.03f, 2);
        builder.Colour = Palette.Box.Colour;
        // The honey frame, a box's outline drawn on the plate.
        builder.Box(new Vector3(0f, 0.105f, -0.4f), new Vector3(0.9f, 0.012f, 0.1f));
        builder.Box(new Vector3(0f, 0.105f, 0.4f), new Vector3(0.9f, 0.012f, 0.1f));
        builder.Box(new Vector3(-0.4f, 0.105f, 0f), new Vector3(0.1f, 0.012f, 0.7f));
        builder.Box(new Vector3(0.4f, 0.105f, 0f), new Vector3(0.1f, 0.012f, 0.7f));
        return builder.Build("sensorPlate");
    }
}
