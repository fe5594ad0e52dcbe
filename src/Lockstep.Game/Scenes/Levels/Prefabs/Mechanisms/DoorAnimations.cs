using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>
/// The animators of the animated doors: each opens while its bool "openDoor" is true and closes while it is
/// false, easing in and out over <see cref="SwingSeconds"/>. A move cut short blends into the other one.
/// </summary>
internal static class DoorAnimations
{
    public const float SwingSeconds = 1f;
    private const float CutBlendSeconds = 0.25f;

    /// <summary>A hinged leaf: its part "swing" turns about the hinge by <paramref name="openYaw"/> degrees.</summary>
    public static AnimatorController Hinged(string name, float openYaw) => OpenClose(name,
        AnimationClip.Create(name + "Open", SwingSeconds, smooth: true).Rotation("swing", (0, Vector3.Zero), (SwingSeconds, new Vector3(0f, openYaw, 0f))),
        AnimationClip.Create(name + "Close", SwingSeconds, smooth: true).Rotation("swing", (0, new Vector3(0f, openYaw, 0f)), (SwingSeconds, Vector3.Zero)),
        AnimationClip.Create(name + "Shut", SwingSeconds).Rotation("swing", (0, Vector3.Zero)));

    /// <summary>
    /// A round door: its part "disc" (its axis along local Z) rolls <paramref name="travel"/> units along local X,
    /// turning as a wheel of <paramref name="radius"/> would.
    /// </summary>
    public static AnimatorController Rolling(string name, float travel, float radius)
    {
        var rollDegrees = -travel / radius * (180f / MathF.PI);
        var shut = new Vector3(0f, radius, 0f);
        var open = new Vector3(travel, radius, 0f);
        return OpenClose(name,
            AnimationClip.Create(name + "Open", SwingSeconds, smooth: true)
                .Position("disc", (0, shut), (SwingSeconds, open))
                .Rotation("disc", (0, Vector3.Zero), (SwingSeconds, new Vector3(0f, 0f, rollDegrees))),
            AnimationClip.Create(name + "Close", SwingSeconds, smooth: true)
                .Position("disc", (0, open), (SwingSeconds, shut))
                .Rotation("disc", (0, new Vector3(0f, 0f, rollDegrees)), (SwingSeconds, Vector3.Zero)),
            AnimationClip.Create(name + "Shut", SwingSeconds)
                .Position("disc", (0, shut))
                .Rotation("disc", (0, Vector3.Zero)));
    }

    private static AnimatorController OpenClose(string name, AnimationClip open, AnimationClip close, AnimationClip shut)
    {
        var controller = new AnimatorController(name).AddBool(GlobalController.OpenDoorParameter);
        var layer = controller.BaseLayer;
        var shutState = layer.AddState("shut", shut);
        var opening = layer.AddState("open", open);
        var closing = layer.AddState("close", close);
        shutState.To(opening).When(GlobalController.OpenDoorParameter);
        opening.To(closing).WhenNot(GlobalController.OpenDoorParameter).Blend(CutBlendSeconds);
        closing.To(opening).When(GlobalController.OpenDoorParameter).Blend(CutBlendSeconds);
        return controller;
    }
}
