namespace Lockstep.Engine.Input;

/// <summary>
/// Where an action is in its use. A button: started and performed when pressed, canceled when let go.
/// A 2-D value: started and performed when it leaves (0, 0), performed again whenever it changes, canceled when
/// it returns to (0, 0).
/// </summary>
public enum InputPhase
{
    Waiting,
    Started,
    Performed,
    Canceled,
}
