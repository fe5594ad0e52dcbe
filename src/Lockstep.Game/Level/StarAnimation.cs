using System.Numerics;
using Lockstep.Engine.Animation;

namespace Lockstep.Game.Level;

/// <summary>
/// The end-screen star's animator: it waits unseen (scale 0) until the trigger "animate", then pops in past its
/// size and settles.
/// </summary>
public static class StarAnimation
{
    public const string WaitingState = "waiting";
    public const string LitState = "lit";

    /// <summary>A controller of its own for each end screen: built in a few lines, and never shared across runs.</summary>
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("endScreenStar").AddTrigger(EndScreen.AnimateTrigger);
        var waiting = controller.BaseLayer.AddState(WaitingState, AnimationClip.Create("starWaiting", 0.1f)
            .Scale("", (0, Vector3.Zero)));
        var lit = controller.BaseLayer.AddState(LitState, AnimationClip.Create("starPop", 0.45f, smooth: true)
            .Scale("", (0, Vector3.Zero), (0.22, new Vector3(1.3f)), (0.45, Vector3.One)));
        waiting.To(lit).When(EndScreen.AnimateTrigger);
        return controller;
    }
}
