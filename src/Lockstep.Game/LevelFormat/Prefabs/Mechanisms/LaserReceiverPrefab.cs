using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "laserReceiver": the target an inverted beam must reach, facing its local −X (turn it to face the emitter);
/// origin at the centre of its foot on the floor. A solid block tagged as a receiver. Part: "model".
/// </summary>
public sealed class LaserReceiverPrefab : IPrefab
{
    public string Name => "laserReceiver";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.Tag = BeamTags.Receiver;
        BoxPrefabParts.SolidOn(root, new Vector3(0f, LaserLooks.BodyHeight / 2f, 0f), LaserLooks.BodySize);
        LaserLooks.Receiver(scene, root.Transform);
        return root;
    }
}
