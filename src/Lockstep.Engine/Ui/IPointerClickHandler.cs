namespace Lockstep.Engine.Ui;

/// <summary>A component that wants a click: a press on its object released over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
