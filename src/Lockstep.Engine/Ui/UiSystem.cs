using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Text;

namespace Lockstep.Engine.Ui;

/// <summary>
/// The UI canvas: lays out every shown <see cref="Canvas"/> tree, routes the pointer to its controls (frame step
/// 1) and draws them over the 3D scene (step 8, window only).
/// </summary>
/// <remarks>
/// Layout runs at the start of the pointer step and again before drawing, so a control moved or shown in a
/// per-frame step draws where it now is. Draw order: canvases by sort order then showing order; inside a canvas,
/// hierarchy order. The pointer hits the topmost element, an open dropdown list before everything.
/// </remarks>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiElement> _elements = new();
    private readonly UiPainter _painter = new();
    private long _shownCounter;

    internal UiSystem(GameRuntime runtime)
    {
        Runtime = runtime;
        Pointer = new PointerRouter(this);
        Focus = new FocusNavigator(this);
    }

    internal GameRuntime Runtime { get; }

    /// <summary>Press, drag and release routing; who holds the pointer and who is under it.</summary>
    public PointerRouter Pointer { get; }

    /// <summary>The keyboard and pad focus: which control of the topmost screen a press works.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The runtime's one text service: layouts and cached text images.</summary>
    public TextService Text { get; } = new();

    /// <summary>The dropdown whose list is open, drawn over everything and hit first.</summary>
    public Dropdown? OpenDropdown { get; internal set; }

    /// <summary>Size of the canvas in canvas pixels for the current window.</summary>
    public Vector2 CanvasSize => Runtime.Input.Canvas.Size;

    /// <summary>Number of elements drawn by the last layout.</summary>
    public int ElementCount => _elements.Count;

    /// <summary>Frame step 1, after input: lays out and delivers press, drag and release to the control under the pointer.</summary>
    internal void ProcessPointer()
    {
        Layout(Runtime.Input.Canvas);
        var pointer = Runtime.Input.Pointer;
        Pointer.Process(pointer);
        Focus.Update(pointer.Position, pointer.WasPressed);
    }

    /// <summary>Frame step 8, after the 3D scene: draws the canvas (window only).</summary>
    internal void Draw()
    {
        var space = Runtime.Input.Canvas;
        Text.HasGraphics = true;
        PrepareFrame(space);
        _painter.Begin(space);
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            _painter.SetClip(element.IsClipped, element.Clip);
            // The ring goes under the focused control, so that its key cap stays readable over the ring.
            if (element == Focus.Focused) Focus.DrawRing(_painter);
            element.Draw(_painter);
        }
        _painter.SetClip(false, default);
        OpenDropdown?.DrawList(_painter);
        _painter.End();
        Text.EndFrame();
    }

    /// <summary>Lays out and resolves every element's text for <paramref name="space"/>; what drawing does before it paints.</summary>
    internal void PrepareFrame(CanvasSpace space)
    {
        Layout(space);
        var scale = space.Scale;
        for (var i = 0; i < _elements.Count; i++) _elements[i].Prepare(Text, scale);
        OpenDropdown?.PrepareList(Text, scale);
    }

    /// <summary>The topmost element under <paramref name="position"/> that takes the pointer, or null.</summary>
    public UiElement? HitTest(Vector2 position)
    {
        if (OpenDropdown is { } open && open.ListContains(position)) return open;
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var element = _elements[i];
            if (!element.RaycastTarget || !element.Rect.Contains(position)) continue;
            if (element.IsClipped && !element.Clip.Contains(position)) continue;
            return element;
        }
        return null;
    }

    /// <summary>
    /// Lays the canvas out now for the current screen, so that the rects of controls shown since the last frame's
    /// pointer step are where the next frame will find them (a script aims at a control before the frame starts).
    /// </summary>
    public void LayOutNow() => Layout(Runtime.Input.Canvas);

    /// <summary>The object a press at <paramref name="position"/> would reach (the hit element's handler object), or null.</summary>
    public GameObject? PointerTargetAt(Vector2 position) => PointerRouter.HandlerObjectOf(HitTest(position));

    /// <summary>True while the pointer is over <paramref name="gameObject"/> (and, when held, it is the holder).</summary>
    public bool IsHovered(GameObject gameObject) => Pointer.Hovered == gameObject;

    /// <summary>True while a press that began on <paramref name="gameObject"/> is held.</summary>
    public bool IsHeld(GameObject gameObject) => Pointer.Captured == gameObject;

    internal void AddCanvas(Canvas canvas)
    {
        canvas.ShownOrder = ++_shownCounter;
        _canvases.Add(canvas);
        Resort();
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void Resort()
    {
        // Insertion sort: few canvases, stable, and no comparison delegate allocated.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || a.SortOrder == b.SortOrder && a.ShownOrder < b.ShownOrder;

    private void Layout(CanvasSpace space)
    {
        _elements.Clear();
        var size = space.Size;
        var full = new UiRect(0f, 0f, size.X, size.Y);
        for (var i = 0; i < _canvases.Count; i++)
        {
            // A canvas inside a mirrored object is mirrored too, although it is laid out in its own turn.
            var transform = _canvases[i].Transform;
            LayoutNode(transform, full, full, false, RectTransform.IsMirroredAt(transform), isRoot: true);
        }
        if (OpenDropdown is { } open && !open.IsActiveAndEnabled) OpenDropdown = null;
    }

    // mirrored: for a root, whether it is mirrored; for any other node, whether its parent is.
    private void LayoutNode(Transform transform, UiRect parentRect, UiRect clip, bool isClipped, bool mirrored, bool isRoot)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        // A canvas inside another is a root of its own, laid out and drawn in its own turn.
        if (!isRoot && gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return;
        var rectTransform = gameObject.GetComponent<RectTransform>();
        if (!isRoot && rectTransform is not null) mirrored = rectTransform.IsMirroredUnder(mirrored);
        var rect = isRoot || rectTransform is null ? parentRect : rectTransform.Resolve(parentRect, mirrored);
        if (rectTransform is not null) rectTransform.Rect = rect;
        var childClip = clip;
        var childClipped = isClipped;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is not UiElement element || !element.IsActiveAndEnabled) continue;
            element.Clip = clip;
            element.IsClipped = isClipped;
            element.IsMirrored = mirrored;
            _elements.Add(element);
            if (element.ClipsChildren)
            {
                childClip = childClipped ? childClip.Intersect(rect) : rect;
                childClipped = true;
            }
        }
        for (var i = 0; i < transform.ChildCount; i++) LayoutNode(transform.GetChild(i), rect, childClip, childClipped, mirrored, isRoot: false);
    }

    /// <summary>Unloads every text texture; the windowed host calls it while its window still exists.</summary>
    internal void ReleaseGraphics()
    {
        Text.Clear();
        Text.HasGraphics = false;
    }
}
