using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "laser": an emitter whose glowing magenta beam runs along its local +X from the lens ("startPos", half a unit
/// above the floor, so it meets a box as well as a character) to whatever it hits first. Origin at the centre of
/// its foot on the floor. Parts: "model", "startPos", "beam" (the line the beam is drawn with).
/// </summary>
public sealed class LaserPrefab : IPrefab
{
    public const float BeamWidth = 0.08f;

    public string Name => "laser";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var start = LaserLooks.Emitter(scene, root.Transform);
        MechanismParts.Solid(scene, "foot", root.Transform, new Vector3(0f, LaserLooks.BodyHeight / 2f, 0f), LaserLooks.BodySize);
        var beam = scene.CreateObject("beam", root.Transform).AddComponent<LineRenderer>();
        beam.Material = Palette.Laser;
        beam.Width = BeamWidth;
        beam.Glow = true;
        var laser = root.AddComponent<Laser>();
        laser.startPos = start;
        laser.lr = beam;
        return root;
    }
}
