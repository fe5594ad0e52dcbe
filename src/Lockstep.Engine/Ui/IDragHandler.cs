namespace Lockstep.Engine.Ui;

/// <summary>A component that wants the pointer's moves while a press it captured is held, even outside its rectangle.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}
