using Lockstep.Engine.Animation;

namespace Lockstep.Game.Models;

/// <summary>Animator rules shared by the devices that move between two poses on one bool (buttons and doors).</summary>
internal static class DeviceController
{
    /// <summary>
    /// Rest in <paramref name="rest"/>; while <paramref name="parameter"/> is true play <paramref name="on"/> to its
    /// end and hold it; when it turns false play <paramref name="off"/> back. A move that has begun runs to its end
    /// before the other one starts, so a door never jumps between poses when it is told both ways in quick turns.
    /// </summary>
    public static AnimatorController Toggle(string name, string parameter, AnimationClip rest, AnimationClip on, AnimationClip off)
    {
        var controller = new AnimatorController(name).AddBool(parameter);
        var layer = controller.BaseLayer;
        var resting = layer.AddState("rest", rest);
        var opening = layer.AddState("on", on);
        var closing = layer.AddState("off", off);
        resting.To(opening).When(parameter);
        opening.To(closing).WhenNot(parameter).AfterExitTime();
        closing.To(opening).When(parameter).AfterExitTime();
        return controller;
    }
}
