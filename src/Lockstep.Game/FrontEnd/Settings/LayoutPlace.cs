using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The arithmetic of a movable control's place: its saved position read from the store, the rectangle it takes on
/// the canvas, and the clamp that keeps it inside the part of its parent the window shows, so it can always be
/// reached. A saved place is kept as the player left it; the clamp applies where it is shown.
/// </summary>
public static class LayoutPlace
{
    /// <summary>
    /// The placement step: a missing key gets the default written, then both are read. A value that is not finite
    /// (a hand-edited store) reads as the default.
    /// </summary>
    public static Vector2 ReadOrWriteDefault(IKeyValueStore store, string keyX, string keyY, Vector2 defaultPosition)
    {
        if (!store.HasKey(keyX)) store.SetFloat(keyX, defaultPosition.X);
        if (!store.HasKey(keyY)) store.SetFloat(keyY, defaultPosition.Y);
        return Read(store, keyX, keyY, defaultPosition);
    }

    /// <summary>The saved position, each axis falling back to the default when missing or not finite.</summary>
    public static Vector2 Read(IKeyValueStore store, string keyX, string keyY, Vector2 defaultPosition) =>
        new(store.GetFloat(keyX, defaultPosition.X), store.GetFloat(keyY, defaultPosition.Y));

    /// <summary>
    /// The position nearest to <paramref name="position"/> at which <paramref name="control"/> and its shown parts lie
    /// inside the visible part of its parent on a canvas of <paramref name="canvasSize"/>; a control larger than that
    /// keeps its left and bottom edges in.
    /// </summary>
    public static Vector2 Clamp(RectTransform control, Vector2 position, Vector2 canvasSize)
    {
        var canvas = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        var parent = ParentRect(control.Transform, canvas);
        var visible = parent.Intersect(canvas);
        var shift = position - control.AnchoredPosition;
        var here = control.Resolve(parent);
        var at = here with { X = here.X + shift.X, Y = here.Y + shift.Y };
        var bounds = ShownBounds(control.Transform, at);
        return position + new Vector2(Into(bounds.Left, bounds.Right, visible.Left, visible.Right), Into(bounds.Bottom, bounds.Top, visible.Bottom, visible.Top));
    }

    /// <summary>The rectangle <paramref name="control"/> takes on a canvas of <paramref name="canvasSize"/>, worked out from its canvas down (hidden or not yet laid out alike).</summary>
    public static UiRect RectOf(RectTransform control, Vector2 canvasSize) =>
        control.Resolve(ParentRect(control.Transform, new UiRect(0f, 0f, canvasSize.X, canvasSize.Y)));

    private static float Into(float low, float high, float min, float max)
    {
        if (high - low > max - min || low < min) return min - low;
        return high > max ? max - high : 0f;
    }

    private static UiRect ParentRect(Transform transform, UiRect canvas) => transform.Parent is { } parent ? RectUnder(parent, canvas) : canvas;

    private static UiRect RectUnder(Transform transform, UiRect canvas)
    {
        if (transform.GameObject.GetComponent<Canvas>() is not null || transform.GameObject.GetComponent<RectTransform>() is not { } rect) return canvas;
        return rect.Resolve(ParentRect(transform, canvas));
    }

    /// <summary>The union of <paramref name="rect"/> and the shown parts under it (key caps standing out of a stick), laid out in it.</summary>
    private static UiRect ShownBounds(Transform transform, UiRect rect)
    {
        var bounds = rect;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } childRect) continue;
            var inner = ShownBounds(child, childRect.Resolve(rect));
            bounds = UiRect.FromMinMax(Vector2.Min(bounds.Min, inner.Min), Vector2.Max(bounds.Max, inner.Max));
        }
        return bounds;
    }
}
