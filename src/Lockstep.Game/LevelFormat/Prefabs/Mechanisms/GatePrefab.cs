using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>
/// "gate": a sliding double door that opens only when two conditions hold at once, set by floor buttons, sensors
/// or beams in gate mode that name it as their target. It is the "slidingDoor" (its parts and fields) with the
/// gate on the same object and a signal post (the <see cref="TwoConditionGateModel"/>) beside the doorway whose
/// two lamps show the two conditions. Set <c>isLastGate</c> on the level's last gate: its own "maskPanel" then
/// veils the screen. Extra parts: "post", "post/light1", "post/light2", "post/foot", "maskPanel".
/// </summary>
public sealed class GatePrefab : IPrefab
{
    /// <summary>Where the signal post stands: left of the doorway, clear of the open leaf, a little toward the camera.</summary>
    public static readonly Vector3 PostPosition = new(-2.7f, 0f, -0.6f);

    public const float PostHeight = 2.3f;
    public static readonly Vector3 PostFootprint = new(0.5f, PostHeight, 0.4f);

    public string Name => "gate";

    public GameObject Build(Scene scene, string name)
    {
        var root = new SlidingDoorPrefab().Build(scene, name);
        var gate = root.AddComponent<TimedController>();
        gate.openDoor = true;
        gate.maskPanel = MaskPanel(scene, root.Transform);
        var post = MechanismParts.Point(scene, "post", root.Transform, PostPosition);
        TwoConditionGateModel.Build(post.GameObject);
        MechanismParts.Solid(scene, "foot", post, new Vector3(0f, PostHeight / 2f, 0f), PostFootprint);
        var lights = root.AddComponent<GateLights>();
        lights.gate = gate;
        lights.light1 = post.Find(TwoConditionGateModel.Light1)!.GameObject;
        lights.light2 = post.Find(TwoConditionGateModel.Light2)!.GameObject;
        return root;
    }

    /// <summary>
    /// The panel the last gate shows over the whole screen while the train leaves: a light veil that keeps the
    /// pointer from the level's controls. The end screen, shown later, draws over it.
    /// </summary>
    private static GameObject MaskPanel(Scene scene, Transform parent)
    {
        var mask = scene.CreateObject("maskPanel", parent);
        mask.AddComponent<Canvas>();
        var veil = mask.AddComponent<Panel>();
        veil.Color = UiColor.Paper.WithAlpha(70);
        veil.CornerRadius = 0f;
        mask.SetActive(false);
        return mask;
    }
}
