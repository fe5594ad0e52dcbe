using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "floorButton": a round button 1.2 across on the floor, origin at the middle of its base. A character whose
/// feet come within its volume (1.0 across, 0.6 high) is offered its press button; a cannon ball in the volume
/// presses it. Its look is the <see cref="FloorButtonModel"/> ("base", "cap"): the cap sinks while the
/// animator's bool "pressButton" is up; the light on its post ("light") turns green while pressed; a ring around it
/// ("holdRing") drains while a timed press runs out. Fields of
/// <see cref="PhysicalButton"/>: <c>openDoor</c>, <c>moveLift</c>, <c>moveBox</c>, <c>movePusher</c>, target
/// <c>_object</c>, gate mode <c>usesTimedController</c> with <c>firstCondition</c>/<c>secondCondition</c> and
/// <c>timedControllerTimer</c>.
/// </summary>
public sealed class FloorButtonPrefab : IPrefab
{
    public const float Width = FloorButtonModel.Width;
    public static readonly Vector3 VolumeSize = new(1f, 0.6f, 1f);

    public string Name => "floorButton";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        var button = root.AddComponent<PhysicalButton>();
        MechanismParts.Volume(root, VolumeSize);
        FloorButtonModel.Build(root);
        var animator = root.AddComponent<Animator>();
        animator.Controller = FloorButtonModel.Controller;
        button.anim = animator;
        button._light = [MechanismParts.LampOnPost(scene, "light", root.Transform, new Vector3(0.95f, 0f, 0.45f), 0.7f)];
        var ring = root.AddComponent<HoldRing>();
        ring.button = button;
        ring.ring = HoldRingModel.Build(root);
        return root;
    }
}
