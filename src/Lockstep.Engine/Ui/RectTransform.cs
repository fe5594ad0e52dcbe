using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Ui;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in canvas pixels with y up. The anchors (0…1 of the
/// parent, min and max) say which part of the parent it follows; the pivot (0…1 of itself) is the point that
/// <see cref="AnchoredPosition"/> places, relative to the anchors; <see cref="SizeDelta"/> is its size beyond the
/// anchors' span (its plain size when both anchors meet). Nested objects follow their parents.
/// </summary>
/// <remarks>
/// A mirrored object (<see cref="MirrorX"/>, inherited down the hierarchy) takes the mirror image of its place inside
/// its parent's rectangle: its anchors' x run from the other side (x becomes 1 − x, min and max swapped), so do its
/// pivot's, and its anchored x changes sign. Built once for a screen read from the right, it needs no code of its
/// own; the pointer and the focus follow the rectangles laid out. What an element draws inside its own rectangle
/// (a slider's fill, a text's alignment) is its own affair.
/// </remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Whether this object and the ones under it that inherit are placed mirrored left for right.</summary>
    public MirrorMode MirrorX { get; set; }

    /// <summary>Whether this object is placed mirrored now: its own <see cref="MirrorX"/>, or its nearest ancestor's that says.</summary>
    public bool IsMirrored => IsMirroredAt(Transform);

    /// <summary>
    /// Whether an object at <paramref name="transform"/> is placed mirrored: the first of it and its ancestors whose
    /// <see cref="MirrorX"/> says decides; none saying is plain.
    /// </summary>
    public static bool IsMirroredAt(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is { MirrorX: not MirrorMode.Inherit } rect) return rect.MirrorX == MirrorMode.On;
        }
        return false;
    }

    /// <summary>Whether this object is mirrored under a parent that is (<paramref name="parentMirrored"/>) or is not.</summary>
    public bool IsMirroredUnder(bool parentMirrored) => MirrorX switch
    {
        MirrorMode.On => true,
        MirrorMode.Off => false,
        _ => parentMirrored,
    };

    /// <summary>The rectangle from the last layout pass (start of the frame's pointer step, and each draw).</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Places this object with a preset: anchors and pivot at the preset's point, then the offset and size.</summary>
    public RectTransform Place(AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var point = preset switch
        {
            AnchorPreset.TopLeft => new Vector2(0f, 1f),
            AnchorPreset.Top => new Vector2(0.5f, 1f),
            AnchorPreset.TopRight => new Vector2(1f, 1f),
            AnchorPreset.Left => new Vector2(0f, 0.5f),
            AnchorPreset.Right => new Vector2(1f, 0.5f),
            AnchorPreset.BottomLeft => new Vector2(0f, 0f),
            AnchorPreset.Bottom => new Vector2(0.5f, 0f),
            AnchorPreset.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f, 0.5f),
        };
        if (preset == AnchorPreset.Stretch)
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            AnchorMin = point;
            AnchorMax = point;
            Pivot = point;
        }
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with a margin on each side (left, bottom, right, top; positive insets).</summary>
    public RectTransform Fill(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(left, bottom);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>The rectangle this transform takes inside <paramref name="parent"/>, mirrored when <see cref="IsMirrored"/>.</summary>
    public UiRect Resolve(UiRect parent) => Resolve(parent, IsMirrored);

    /// <summary>The rectangle this transform takes inside <paramref name="parent"/>, its mirror image when <paramref name="mirrored"/>.</summary>
    public UiRect Resolve(UiRect parent, bool mirrored)
    {
        var anchorMin = AnchorMin;
        var anchorMax = AnchorMax;
        var pivot = Pivot;
        var position = AnchoredPosition;
        if (mirrored)
        {
            anchorMin.X = 1f - AnchorMax.X;
            anchorMax.X = 1f - AnchorMin.X;
            pivot.X = 1f - pivot.X;
            position.X = -position.X;
        }
        var span = (anchorMax - anchorMin) * parent.Size;
        var size = Vector2.Max(Vector2.Zero, span + SizeDelta);
        var reference = parent.Min + anchorMin * parent.Size + span * pivot;
        var min = reference + position - size * pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
