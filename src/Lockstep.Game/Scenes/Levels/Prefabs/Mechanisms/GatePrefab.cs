using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>
/// "gate": a sliding double door that opens only when two conditions hold at once, set by floor buttons, sensors
/// or beams in gate mode that name it as their target. It is the "slidingDoor" (its parts and fields) with the
/// gate on the same object and a signal post beside the doorway whose two lamps show the two conditions. Set
/// <c>isLastGate</c> on the level's last gate: its own "maskPanel" then veils the screen. Extra parts: "post",
/// "post/light1", "post/light2", "post/foot", "maskPanel".
/// </summary>
public sealed class GatePrefab : IPrefab
{
    /// <summary>Where the signal post stands: left of the doorway, clear of the open leaf, a little toward the camera.</summary>
    public static readonly Vector3 PostPosition = new(-2.7f, 0f, -0.6f);

    public string Name => "gate";

    public GameObject Build(Scene scene, string name)
    {
        var root = new SlidingDoorPrefab().Build(scene, name);
        var gate = root.AddComponent<TimedController>();
        gate.openDoor = true;
        gate.maskPanel = GateLooks.MaskPanel(scene, root.Transform);
        var post = GateLooks.Post(scene, root.Transform, PostPosition, out var light1, out var light2);
        MechanismParts.Solid(scene, "foot", post, new Vector3(0f, GateLooks.PostHeight / 2f, 0f), GateLooks.PostFootprint);
        var lights = root.AddComponent<GateLights>();
        lights.gate = gate;
        lights.light1 = light1;
        lights.light2 = light2;
        return root;
    }
}
