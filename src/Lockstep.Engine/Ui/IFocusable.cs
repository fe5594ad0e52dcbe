namespace Lockstep.Engine.Ui;

/// <summary>
/// A control that the keyboard and the pad can reach: the focus moves onto it, a press (Enter, Space, pad A)
/// works it as a click would, and a sideways step (Left, Right) may change its value.
/// </summary>
public interface IFocusable
{
    /// <summary>Whether the focus may rest on it now (shown controls that are not interactable are passed over).</summary>
    bool CanFocus { get; }

    /// <summary>Works the control as a click on it would.</summary>
    void Submit();

    /// <summary>
    /// Steps the control's value one notch left (−1) or right (+1); false when it has no value to step, so that the
    /// step moves the focus instead.
    /// </summary>
    bool Step(int direction);
}
