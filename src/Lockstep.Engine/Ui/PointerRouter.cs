using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;

namespace Lockstep.Engine.Ui;

/// <summary>
/// Delivers press, drag, release and click to UI objects. The topmost element under the pointer is hit; its
/// nearest object (itself or an ancestor) with a pointer handler takes the press and captures the pointer, so the
/// drags and the release reach it wherever the pointer goes. A held object that is hidden or destroyed gets its
/// release at once (cancelled), so a held button never stays held.
/// </summary>
public sealed class PointerRouter
{
    private readonly UiSystem _ui;
    private GameObject? _captured;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    internal PointerRouter(UiSystem ui) => _ui = ui;

    /// <summary>The object holding the pointer since its press, if any.</summary>
    public GameObject? Captured => _captured;

    /// <summary>The object whose handlers the pointer is over (while held: the captured object, or none once it left).</summary>
    public GameObject? Hovered { get; private set; }

    internal void Process(PointerState pointer)
    {
        ReleaseIfGone();
        var position = pointer.Position;
        var under = HandlerObjectOf(_ui.HitTest(position));
        if (pointer.WasPressed)
        {
            // A press that arrives with a stale capture (a release lost between frames) first ends that one.
            if (_captured is not null) Release(position, cancelled: false, under: null);
            Press(position, under);
        }
        if (_captured is not null && pointer.IsDown && position != _lastPosition)
        {
            var e = new PointerEvent(position, position - _lastPosition, _pressPosition);
            _lastPosition = position;
            SendDrag(_captured, e);
        }
        if (_captured is not null && (pointer.WasReleased || !pointer.IsDown && !pointer.WasPressed))
        {
            Release(position, cancelled: false, under: HandlerObjectOf(_ui.HitTest(position)));
        }
        Hovered = _captured is null ? under : under == _captured ? _captured : null;
    }

    /// <summary>Ends a capture whose object is no longer shown (hidden, destroyed or unloaded) with a cancelled release.</summary>
    internal void ReleaseIfGone()
    {
        if (_captured is null) return;
        if (_captured.ActiveInHierarchy && !_captured.IsDestroyed) return;
        Release(_lastPosition, cancelled: true, under: null);
    }

    private void Press(Vector2 position, GameObject? under)
    {
        if (_ui.OpenDropdown is { } open && under != open.GameObject)
        {
            // A press beside an open list closes it and goes no further.
            open.Close();
            return;
        }
        if (under is null) return;
        _captured = under;
        _pressPosition = position;
        _lastPosition = position;
        SendDown(under, new PointerEvent(position, Vector2.Zero, position));
    }

    private void Release(Vector2 position, bool cancelled, GameObject? under)
    {
        var target = _captured!;
        _captured = null;
        var e = new PointerEvent(position, position - _lastPosition, _pressPosition, cancelled);
        SendUp(target, e);
        if (!cancelled && under == target && target.ActiveInHierarchy) SendClick(target, e);
    }

    /// <summary>The object that takes events for a hit element: the element's own or its nearest ancestor with a handler.</summary>
    internal static GameObject? HandlerObjectOf(UiElement? hit)
    {
        if (hit is null) return null;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var gameObject = t.GameObject;
            for (var i = 0; i < gameObject.ComponentCount; i++)
            {
                if (gameObject.GetComponentAt(i) is IPointerDownHandler or IPointerUpHandler or IDragHandler or IPointerClickHandler) return gameObject;
            }
            if (gameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private void SendDown(GameObject target, PointerEvent e) =>
        Send<IPointerDownHandler>(target, e, evenIfHidden: false, nameof(IPointerDownHandler.OnPointerDown), static (h, ev) => h.OnPointerDown(ev));

    private void SendDrag(GameObject target, PointerEvent e) =>
        Send<IDragHandler>(target, e, evenIfHidden: false, nameof(IDragHandler.OnDrag), static (h, ev) => h.OnDrag(ev));

    // The release goes to hidden handlers too: it is what lets go of whatever the press started.
    private void SendUp(GameObject target, PointerEvent e) =>
        Send<IPointerUpHandler>(target, e, evenIfHidden: true, nameof(IPointerUpHandler.OnPointerUp), static (h, ev) => h.OnPointerUp(ev));

    private void SendClick(GameObject target, PointerEvent e) =>
        Send<IPointerClickHandler>(target, e, evenIfHidden: false, nameof(IPointerClickHandler.OnPointerClick), static (h, ev) => h.OnPointerClick(ev));

    /// <remarks>PERF: the delivering lambdas are static, so the compiler caches them: no allocation per event.</remarks>
    private void Send<THandler>(GameObject target, PointerEvent e, bool evenIfHidden, string callback, Action<THandler, PointerEvent> deliver) where THandler : class
    {
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (component is not THandler handler) continue;
            if (evenIfHidden ? component.IsDestroyed : !component.IsActiveAndEnabled) continue;
            try { deliver(handler, e); }
            catch (Exception ex) { _ui.Runtime.ReportException(component, callback, ex); }
        }
    }
}
