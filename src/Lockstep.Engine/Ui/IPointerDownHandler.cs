namespace Lockstep.Engine.Ui;

/// <summary>A component on a UI object that wants the press of the pointer on it (and so captures the pointer).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
