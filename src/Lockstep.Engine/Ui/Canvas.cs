using Lockstep.Engine.Core;

namespace Lockstep.Engine.Ui;

/// <summary>
/// The root of a UI tree: its object's children are laid out over the whole canvas (1920×1080 scaled to the
/// window, growing on the longer side). Canvases draw by <see cref="SortOrder"/>, then in the order they were
/// shown, so a scene loaded on top draws over the one beneath and takes the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsEnabledNow) Runtime.Ui.Resort();
        }
    }

    internal long ShownOrder { get; set; }

    internal override void EngineEnable() => Runtime.Ui.AddCanvas(this);

    internal override void EngineDisable() => Runtime.Ui.RemoveCanvas(this);
}
