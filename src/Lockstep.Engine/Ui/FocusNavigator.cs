using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Ui;

/// <summary>
/// The keyboard and pad focus of the canvas. The topmost shown <see cref="FocusScope"/> owns it; the focus rests on
/// one of that scope's shown, focusable controls and moves between them by their places on the canvas (the nearest
/// in the asked direction) or in their order (Tab). A press works the focused control; the pointer moving onto a
/// control brings the focus with it. The game decides which keys do what and calls these operations.
/// </summary>
public sealed class FocusNavigator
{
    private readonly UiSystem _ui;
    private readonly List<FocusScope> _scopes = new();
    private readonly List<UiElement> _candidates = new();
    private long _shownCounter;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    internal FocusNavigator(UiSystem ui) => _ui = ui;

    /// <summary>The scope shown last and still shown, which owns the focus; null when no screen takes it.</summary>
    public FocusScope? TopScope => _scopes.Count > 0 ? _scopes[^1] : null;

    /// <summary>The control with the focus, or null.</summary>
    public UiElement? Focused { get; private set; }

    /// <summary>
    /// Whether a shown screen or panel holds the focus, so that the level's own controls stand still. A scope holds
    /// it from its first frame on: one that a scene hides as it starts (a level's end screen) never does.
    /// </summary>
    public bool HoldsFocus
    {
        get
        {
            for (var i = 0; i < _scopes.Count; i++)
            {
                if (_scopes[i].HoldsFocus && _scopes[i].HasStarted) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Whether a key meant for <paramref name="target"/> must be ignored: a screen or panel holds the focus and the
    /// target is not one of the topmost scope's own.
    /// </summary>
    public bool Blocks(Component target)
    {
        if (!HoldsFocus) return false;
        var top = TopScope;
        return top is null || !BelongsTo(target.Transform, top);
    }

    /// <summary>Puts the focus on <paramref name="element"/> when it is a focusable control of the topmost scope.</summary>
    public bool Focus(UiElement element)
    {
        var top = TopScope;
        if (top is null || !IsCandidate(element, top)) return false;
        Set(top, element);
        return true;
    }

    /// <summary>
    /// Moves the focus to the nearest control in <paramref name="direction"/> (canvas axes, y up); with no control
    /// there it stays. Without a focus yet, it goes to the scope's first choice.
    /// </summary>
    public bool Move(Vector2 direction)
    {
        var top = TopScope;
        if (top is null || direction == Vector2.Zero) return false;
        Validate();
        if (Focused is null) return FocusFirst(top);
        var d = Vector2.Normalize(direction);
        var from = Focused.Rect.Center;
        Collect(top);
        UiElement? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (candidate == Focused) continue;
            var offset = candidate.Rect.Center - from;
            var along = Vector2.Dot(offset, d);
            if (along < 1f) continue;
            var across = MathF.Abs(offset.X * d.Y - offset.Y * d.X);
            // Straight ahead is preferred over near but aside: a row's neighbour before the row below.
            var score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        _candidates.Clear();
        if (best is null) return false;
        Set(top, best);
        return true;
    }

    /// <summary>Moves the focus to the next control in the scope's order (the previous one when <paramref name="backwards"/>), round the end.</summary>
    public bool MoveNext(bool backwards = false)
    {
        var top = TopScope;
        if (top is null) return false;
        Validate();
        Collect(top);
        var count = _candidates.Count;
        if (count == 0) return false;
        var index = Focused is null ? -1 : _candidates.IndexOf(Focused);
        var next = index < 0 ? (backwards ? count - 1 : 0) : (index + (backwards ? count - 1 : 1)) % count;
        var element = _candidates[next];
        _candidates.Clear();
        Set(top, element);
        return true;
    }

    /// <summary>Works the focused control as a click would; false when nothing has the focus.</summary>
    public bool Submit()
    {
        Validate();
        if (Focused is not IFocusable focusable || !focusable.CanFocus) return false;
        try { focusable.Submit(); }
        catch (Exception e) { _ui.Runtime.ReportException(Focused, nameof(IFocusable.Submit), e); }
        return true;
    }

    /// <summary>Steps the focused control's value (a slider) left or right; false when it has none, so the focus may move instead.</summary>
    public bool Step(int direction)
    {
        Validate();
        return Focused is IFocusable focusable && focusable.CanFocus && focusable.Step(direction);
    }

    /// <summary>Frame step 1, after the pointer: keeps the focus on a shown control of the topmost scope and follows the hovering pointer.</summary>
    internal void Update(Vector2 pointer, bool pointerPressed)
    {
        var moved = pointer != _lastPointer;
        _lastPointer = pointer;
        if ((moved || pointerPressed) && _ui.Pointer.Hovered is { } hovered && TopScope is { } top)
        {
            var element = FocusableOn(hovered);
            if (element is not null && element != Focused && IsCandidate(element, top)) Set(top, element);
        }
        Validate();
    }

    internal void Add(FocusScope scope)
    {
        scope.ShownOrder = ++_shownCounter;
        _scopes.Remove(scope);
        _scopes.Add(scope);
    }

    internal void Remove(FocusScope scope)
    {
        _scopes.Remove(scope);
        if (Focused is not null && BelongsTo(Focused.Transform, scope)) Focused = null;
    }

    /// <summary>
    /// The focus stays on a shown, focusable control of the topmost scope; when it has gone, the scope's remembered
    /// control, its default or its first takes it.
    /// </summary>
    private void Validate()
    {
        var top = TopScope;
        if (top is null)
        {
            Focused = null;
            return;
        }
        if (Focused is not null && IsCandidate(Focused, top)) return;
        if (top.Remembered is { } remembered && IsCandidate(remembered, top)) Focused = remembered;
        else if (top.DefaultFocus is { } preferred && IsCandidate(preferred, top)) Focused = preferred;
        else
        {
            Focused = null;
            FocusFirst(top);
        }
    }

    private bool FocusFirst(FocusScope top)
    {
        if (top.DefaultFocus is { } preferred && IsCandidate(preferred, top))
        {
            Set(top, preferred);
            return true;
        }
        Collect(top);
        var first = _candidates.Count > 0 ? _candidates[0] : null;
        _candidates.Clear();
        if (first is null) return false;
        Set(top, first);
        return true;
    }

    private void Set(FocusScope top, UiElement element)
    {
        Focused = element;
        top.Remembered = element;
    }

    private static UiElement? FocusableOn(GameObject gameObject)
    {
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is UiElement element and IFocusable) return element;
        }
        return null;
    }

    private static bool IsCandidate(UiElement element, FocusScope scope) =>
        !element.IsDestroyed && element.IsActiveAndEnabled && element is IFocusable { CanFocus: true } && BelongsTo(element.Transform, scope);

    /// <summary>Whether <paramref name="transform"/> lies under <paramref name="scope"/> with no other shown scope between.</summary>
    private static bool BelongsTo(Transform transform, FocusScope scope)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var gameObject = t.GameObject;
            if (gameObject == scope.GameObject) return true;
            if (gameObject.GetComponent<FocusScope>() is { IsActiveAndEnabled: true }) return false;
        }
        return false;
    }

    /// <summary>The scope's focusable controls in hierarchy order (the order of drawing).</summary>
    private void Collect(FocusScope scope)
    {
        _candidates.Clear();
        CollectUnder(scope.Transform, scope, isRoot: true);
    }

    private void CollectUnder(Transform transform, FocusScope scope, bool isRoot)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        if (!isRoot && gameObject.GetComponent<FocusScope>() is { IsActiveAndEnabled: true }) return;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            if (gameObject.GetComponentAt(i) is UiElement { IsActiveAndEnabled: true } element and IFocusable { CanFocus: true }) _candidates.Add(element);
        }
        for (var i = 0; i < transform.ChildCount; i++) CollectUnder(transform.GetChild(i), scope, isRoot: false);
    }

    /// <summary>Draws the ring around the focused control (window only).</summary>
    internal void DrawRing(UiPainter painter)
    {
        if (Focused is not { IsActiveAndEnabled: true } focused) return;
        var rect = focused.Rect;
        var radius = focused is Panel panel ? panel.CornerRadius : 16f;
        // Two rings, dark outside and light inside, so the ring reads on light panels and on coloured buttons alike.
        painter.StrokeRoundedRect(rect.Inflate(11f), radius + 11f, 6f, UiColor.Ink);
        painter.StrokeRoundedRect(rect.Inflate(6f), radius + 6f, 4f, UiColor.Paper);
    }
}
