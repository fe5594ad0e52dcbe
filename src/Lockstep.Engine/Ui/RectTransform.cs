using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Ui;

/// <summary>
/// Where a UI object sits inside its parent's rectangle, in canvas pixels with y up. The anchors (0…1 of the
/// parent, min and max) say which part of the parent it follows; the pivot (0…1 of itself) is the point that
/// <see cref="AnchoredPosition"/> places, relative to the anchors; <see cref="SizeDelta"/> is its size beyond the
/// anchors' span (its plain size when both anchors meet). Nested objects follow their parents.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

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

    /// <summary>The rectangle this transform takes inside <paramref name="parent"/>.</summary>
    public UiRect Resolve(UiRect parent)
    {
        var span = (AnchorMax - AnchorMin) * parent.Size;
        var size = Vector2.Max(Vector2.Zero, span + SizeDelta);
        var reference = parent.Min + AnchorMin * parent.Size + span * Pivot;
        var min = reference + AnchoredPosition - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
