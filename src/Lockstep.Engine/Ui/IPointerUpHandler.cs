namespace Lockstep.Engine.Ui;

/// <summary>
/// A component that wants the release of a press it captured: wherever the pointer is then, and also when its
/// object is hidden or destroyed while held (<see cref="PointerEvent.IsCancelled"/>), so nothing stays held.
/// </summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
