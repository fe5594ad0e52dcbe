using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Devices;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Devices;

/// <summary>
/// "pillar": a rotating pillar one character rides, origin on the floor at its middle. A character in its
/// volume (2.6 square) is offered its enter button; riding, it stands on the drum's top, 0.6 above the floor,
/// and turns with it while a hold button is held. The level names the group it drives in <c>_object</c> (a
/// "rotatingLevel" with <c>isLevel</c> true, or "blockRows" with <c>isLevel</c> false and <c>isHorizontal</c>)
/// and may set <c>rotationValue</c>, its degrees per 1/60 s. Parts: "rotPillar" (the drum that turns, about its
/// local z, which stands upright), "rotPillar/seat", "plinth", "solid".
/// </summary>
public sealed class PillarPrefab : IPrefab
{
    public static readonly Vector3 VolumeSize = new(2.6f, 1.2f, 2.6f);

    public string Name => "pillar";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        MechanismParts.Volume(root, VolumeSize);
        var side = PillarModel.Radius * 2f;
        MechanismParts.Solid(scene, "solid", root.Transform, new Vector3(0f, PillarModel.DrumTop / 2f, 0f), new Vector3(side, PillarModel.DrumTop, side));
        PillarModel.BuildPlinth(root);

        // The turning part lies with its z axis upright: the pillar turns about its own z.
        var turning = MechanismParts.Point(scene, "rotPillar", root.Transform, new Vector3(0f, PillarModel.PlinthHeight, 0f));
        turning.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var drum = scene.CreateObject("drum", turning);
        drum.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        PillarModel.BuildDrum(drum);

        var pillar = root.AddComponent<RotatingPillar>();
        pillar.rotPillar = turning;
        pillar.hostPoint = MechanismParts.Point(scene, "seat", turning, new Vector3(0f, 0f, PillarModel.DrumTop - PillarModel.PlinthHeight));
        return root;
    }
}
