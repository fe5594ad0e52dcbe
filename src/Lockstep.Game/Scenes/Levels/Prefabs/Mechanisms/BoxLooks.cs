using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>How the box pieces look.</summary>
internal static class BoxLooks
{
    private static readonly MeshData s_box = new MeshBuilder().RoundedBox(new Vector3(0f, 0.5f, 0f), Vector3.One, 0.08f).Build("box");

    public static void Box(Scene scene, Transform parent) => Show(scene, parent, "model", s_box, Palette.Box);

    private static MeshRenderer Show(Scene scene, Transform parent, string name, MeshData mesh, Material material)
    {
        var part = scene.CreateObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Outline = true;
        return renderer;
    }
}
