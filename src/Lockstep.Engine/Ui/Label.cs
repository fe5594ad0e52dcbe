using System.Numerics;
using Lockstep.Engine.Text;

namespace Lockstep.Engine.Ui;

/// <summary>
/// A text label: font, size, weight, colour, alignment in its rectangle, optional wrapping at its width and
/// optional fitting (shrinks the size until the text fits, down to <see cref="MinFontSize"/>). Bidirectional
/// text works in any label; see <see cref="RightToLeftLabel"/> for a paragraph that runs right to left.
/// </summary>
public class Label : UiElement
{
    private TextSlot _slot = new();
    private FitKey _fitKey;
    private float _fittedSize;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public string Font { get; set; } = FontLibrary.Latin;

    /// <summary>Font size in canvas pixels (at least 28 for anything a player must read).</summary>
    public float FontSize { get; set; } = 32f;
    public bool Bold { get; set; }
    public UiColor Color { get; set; } = UiColor.Ink;
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Left;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public TextDirection Direction { get; set; } = TextDirection.Auto;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the font until the text fits the rectangle.</summary>
    public bool Fit { get; set; }
    public float MinFontSize { get; set; } = 16f;
    public float Opacity { get; set; } = 1f;

    /// <summary>
    /// Keeps every text image the label shows however long it goes unshown, for a label that cycles through a few
    /// strings: a clock's seconds digit comes back after ten seconds, past the text service's eviction at 60 frames
    /// a second, and laying it out again would allocate in steady play.
    /// </summary>
    public bool KeepsTexts { get; set; }

    /// <summary>The image shown since the last draw (null before it or for empty text).</summary>
    public TextImage? Image => _slot.Image;

    /// <summary>How many times the label had to lay its text out anew (for tests and benches).</summary>
    public int LayoutCount => _slot.Fetches;

    /// <summary>The font size used by the last draw: <see cref="FontSize"/>, or smaller when fitted.</summary>
    public float ShownFontSize { get; private set; }

    internal override void OnSpawned()
    {
        base.OnSpawned();
        _slot = new TextSlot();
    }

    internal override void Prepare(TextService text, float pixelScale)
    {
        var rect = Rect;
        ShownFontSize = Fit ? FittedSize(rect) : FontSize;
        _slot.Resolve(text, Text, StyleAt(ShownFontSize, rect), pixelScale, KeepsTexts);
    }

    protected internal override void Draw(UiPainter painter)
    {
        var image = _slot.Image;
        if (image is null) return;
        painter.Text(image, TopLeftOf(image.Layout.Size, Rect), Opacity);
    }

    /// <summary>Top-left corner of a text block of <paramref name="block"/> size aligned in <paramref name="rect"/>.</summary>
    public Vector2 TopLeftOf(Vector2 block, UiRect rect)
    {
        var x = Align switch
        {
            HorizontalAlign.Center => rect.Center.X - block.X * 0.5f,
            HorizontalAlign.Right => rect.Right - block.X,
            _ => rect.X,
        };
        var top = VerticalAlign switch
        {
            VerticalAlign.Top => rect.Top,
            VerticalAlign.Bottom => rect.Bottom + block.Y,
            _ => rect.Center.Y + block.Y * 0.5f,
        };
        return new Vector2(x, top);
    }

    private TextStyle StyleAt(float size, UiRect rect) => new(
        Font, size, Bold, Color,
        Wrap && rect.Width > 0f ? rect.Width : 0f,
        Align switch { HorizontalAlign.Center => TextAlign.Center, HorizontalAlign.Right => TextAlign.Right, _ => TextAlign.Left },
        Direction);

    private float FittedSize(UiRect rect)
    {
        var key = new FitKey(Text, Font, Bold, Wrap, FontSize, MinFontSize, rect.Width, rect.Height);
        if (key == _fitKey) return _fittedSize;
        _fitKey = key;
        // Binary search over whole sizes: a handful of layouts, only when the text or the rectangle changed.
        var low = (int)MathF.Ceiling(MinFontSize);
        var high = (int)MathF.Floor(FontSize);
        if (Fits(FontSize, rect)) high = low = -1;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (Fits(mid, rect)) low = mid;
            else high = mid - 1;
        }
        _fittedSize = low < 0 ? FontSize : Math.Max(low, MinFontSize);
        return _fittedSize;
    }

    private bool Fits(float size, UiRect rect)
    {
        if (string.IsNullOrEmpty(Text)) return true;
        var measured = TextService.Measure(Text, StyleAt(size, rect));
        return Wrap ? measured.Y <= rect.Height : measured.X <= rect.Width && measured.Y <= rect.Height;
    }

    private readonly record struct FitKey(string? Text, string? Font, bool Bold, bool Wrap, float Size, float MinSize, float Width, float Height);
}
