using System.Numerics;
using SkiaSharp;
using Topten.RichTextKit;

namespace Lockstep.Engine.Text;

/// <summary>
/// One string laid out by RichTextKit: bidirectional runs, line wrapping and alignment, every run shaped by
/// HarfBuzz in a bundled face. Measuring and inspecting it needs no window; <see cref="Rasterise"/> paints it with Skia.
/// </summary>
public sealed class TextLayout
{
    private readonly TextBlock _block;

    public TextLayout(string text, TextStyle style)
    {
        var library = FontLibrary.Bundled;
        Text = text;
        Style = style;
        _block = new TextBlock
        {
            FontMapper = library.Mapper,
            Alignment = style.Align switch
            {
                TextAlign.Center => TextAlignment.Center,
                TextAlign.Right => TextAlignment.Right,
                _ => TextAlignment.Left,
            },
            BaseDirection = style.Direction switch
            {
                TextDirection.RightToLeft => Topten.RichTextKit.TextDirection.RTL,
                TextDirection.LeftToRight => Topten.RichTextKit.TextDirection.LTR,
                _ => Topten.RichTextKit.TextDirection.Auto,
            },
        };
        if (style.WrapWidth > 0f) _block.MaxWidth = style.WrapWidth;
        var color = style.Color;
        _block.AddText(text, new Style
        {
            FontFamily = style.Font,
            FontSize = style.Size,
            FontWeight = style.Bold ? 700 : 400,
            LineHeight = string.Equals(style.Font, FontLibrary.Arabic, StringComparison.OrdinalIgnoreCase) ? ArabicLineHeight : 1f,
            TextColor = new SKColor(color.R, color.G, color.B, color.A),
        });
        _block.Layout();
        // Wrapped text keeps the wrap width, so its lines stay aligned inside it; one line is as wide as its ink.
        Size = new Vector2(style.WrapWidth > 0f ? style.WrapWidth : _block.MeasuredWidth, _block.MeasuredHeight);
        Padding = MathF.Ceiling(style.Size * 0.35f) + 1f;
    }

    /// <summary>
    /// Noto Sans Arabic's line box is over twice its size (room for stacked marks that menus never use); at this
    /// share of it an Arabic line is about as tall as a Latin one at the same size, and wrapped lines sit at the
    /// spacing an Arabic reader is used to.
    /// </summary>
    public const float ArabicLineHeight = 0.7f;

    public string Text { get; }
    public TextStyle Style { get; }

    /// <summary>Width and height of the laid-out block in canvas pixels (line boxes, without the ink's overhang).</summary>
    public Vector2 Size { get; }

    /// <summary>Room around the block in canvas pixels that the raster keeps for overhanging ink (accents, swashes).</summary>
    public float Padding { get; }

    public int LineCount => _block.Lines.Count;

    /// <summary>Adds every shaped glyph in line order, runs in visual order (left to right on the page).</summary>
    public void CopyGlyphs(List<PlacedGlyph> results)
    {
        var lines = _block.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var runs = lines[l].Runs;
            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                if (run.RunKind != FontRunKind.Normal) continue;
                var glyphs = run.Glyphs;
                var positions = run.GlyphPositions;
                var clusters = run.Clusters;
                var family = run.Typeface.FamilyName;
                var isRtl = run.Direction == Topten.RichTextKit.TextDirection.RTL;
                for (var g = 0; g < glyphs.Length; g++)
                {
                    results.Add(new PlacedGlyph(glyphs[g], clusters[g], positions[g].X, positions[g].Y, family, isRtl, l));
                }
            }
        }
    }

    /// <summary>
    /// Paints the text into a new premultiplied RGBA bitmap at <paramref name="pixelScale"/> window pixels per
    /// canvas pixel, with <see cref="Padding"/> on every side. The caller owns the bitmap.
    /// </summary>
    public SKBitmap Rasterise(float pixelScale)
    {
        var width = Math.Max(1, (int)MathF.Ceiling((Size.X + Padding * 2f) * pixelScale));
        var height = Math.Max(1, (int)MathF.Ceiling((Size.Y + Padding * 2f) * pixelScale));
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(pixelScale);
        _block.Paint(canvas, new SKPoint(Padding, Padding), new TextPaintOptions { Edging = SKFontEdging.Antialias });
        canvas.Flush();
        return bitmap;
    }
}
