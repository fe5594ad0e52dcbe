using Lockstep.Engine.Core;
using Lockstep.Engine.Text;

namespace Lockstep.Engine.Ui;

/// <summary>
/// Base of everything drawn on the canvas. It sits under a <see cref="Canvas"/>, is placed by its object's
/// <see cref="Ui.RectTransform"/> (added when missing), is shown while its object is shown, and draws in hierarchy
/// order: parents before children, earlier siblings before later ones.
/// </summary>
public abstract class UiElement : Component
{
    private RectTransform? _rectTransform;

    public RectTransform RectTransform => _rectTransform ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The rectangle from the last layout, in canvas pixels with y up.</summary>
    public UiRect Rect => RectTransform.Rect;

    /// <summary>Whether the pointer can hit this element (labels and decorations let it through by default).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether children are cut to this element's rectangle (a mask), for drawing and for the pointer.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>
    /// Whether the last layout placed this element mirrored (<see cref="RectTransform.MirrorX"/>); icons that point
    /// along the reading (back, next) point the other way then.
    /// </summary>
    public bool IsMirrored { get; internal set; }

    internal UiRect Clip { get; set; }
    internal bool IsClipped { get; set; }

    /// <summary>Layout is done: resolve cached text for the pixel scale. Runs without a window.</summary>
    internal virtual void Prepare(TextService text, float pixelScale) { }

    /// <summary>Draws the element with <paramref name="painter"/> (window only).</summary>
    protected internal abstract void Draw(UiPainter painter);

    internal override void EngineDisable() => Runtime.Ui.Pointer.ReleaseIfGone();

    /// <summary>A spawned copy starts with its own layout reference; controls also take fresh events and text.</summary>
    internal override void OnSpawned() => _rectTransform = null;
}
