using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Works devices in a loop of game time, as a level's buttons would: for the first half of every
/// <see cref="period"/> its targets get the press order of <see cref="action"/>, for the second half the release
/// order. A floor button among the targets is pressed and let go instead, so what it is wired to works too.
/// </summary>
public sealed class StateCycler : Component
{
    [LevelField("The devices worked: mechanism groups, moving boxes or platforms, floor buttons.")]
    public GameObject?[] targets = [];

    [LevelField("The order the targets get: its press in the loop's first half, its release in the second.")]
    public MechanismAction action;

    [LevelField("Seconds of one loop.", Min = 0.1, Max = 600)]
    public float period = 6f;

    [LevelField("Seconds of the loop already gone at the start, so that cyclers of one period keep apart.", Min = 0, Max = 600)]
    public float offset;

    private float _time;
    private bool _isPressed;
    private bool _hasStarted;

    protected override void Update()
    {
        var isPressed = (_time + offset) % period < period / 2f;
        _time += Time.DeltaTime;
        if (_hasStarted && isPressed == _isPressed) return;
        _hasStarted = true;
        _isPressed = isPressed;
        for (var i = 0; i < targets.Length; i++) Give(targets[i], isPressed);
    }

    private void Give(GameObject? target, bool press)
    {
        if (target?.GetComponent<PhysicalButton>() is { } button)
        {
            // A click flips the button, so it is clicked only when it is not already in the loop's state.
            if (button.isButtonClicked != press) button.OnButtonClick();
            return;
        }
        MechanismActions.Give(action, press, target);
    }
}
