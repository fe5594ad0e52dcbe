/*
 * Checks how TextLayout shapes, orders, wraps and draws Latin and Arabic text. The shaping tests
 * lay a string out through Shape, which collects the placed glyphs, then find glyphs by CharIndex,
 * the letter's place in the string, and compare their ids, font family, direction and X. They sort
 * or filter by CharIndex and so do not depend on the order of the list. The tests of height,
 * wrapping and drawing build a TextLayout themselves and read its size, its line count or the
 * bitmap from Rasterise, which the caller disposes.
 */
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using SkiaSharp;

namespace Lockstep.Engine.Tests.Text;

public sealed class TextShapingTests
{
    /// <summary>
    /// Base of the styles in all these tests, which vary it by with-expressions, so a change here
    /// shifts sizes and positions throughout.
    /// </summary>
    private static readonly TextStyle s_style = new(FontLibrary.Latin, 40f, false, UiColor.Ink);

    private static List<PlacedGlyph> Shape(string text, TextStyle? style = null)
    {
        var glyphs = new List<PlacedGlyph>();
        new TextLayout(text, style ?? s_style).CopyGlyphs(glyphs);
        return glyphs;
    }

    /// <summary>
    /// Maps the letter straight to a glyph id without shaping, which gives the form it has when it
    /// stands alone. Ids belong to one face, so compare them only with glyphs set in that same
    /// face.
    /// </summary>
    private static ushort IsolatedGlyph(SKTypeface face, char letter)
    {
        using var font = face.ToFont();
        return font.GetGlyph(letter);
    }

    /// <summary>
    /// Single throws when no glyph or more than one carries the index, so ask only for a letter
    /// that should start exactly one glyph. The second letter of a ligature starts none.
    /// </summary>
    private static PlacedGlyph GlyphOf(List<PlacedGlyph> glyphs, int charIndex) => glyphs.Single(g => g.CharIndex == charIndex);

    [Fact]
    public void Arabic_letters_take_their_joined_forms_and_lam_alef_becomes_one_glyph()
    {
        // "السلام": alef, lam, seen, lam, alef, meem. The first lam starts a join, the seen joins on both sides,
        // lam + alef is one ligature; the meem after an alef stands alone, as the alef never joins leftward.
        const string word = "السلام";
        var glyphs = Shape(word);
        var arabic = FontLibrary.Bundled.ArabicRegular;

        // The style names the Latin font, so the Arabic family here shows that the layout picks
        // the font by script.
        Assert.All(glyphs, g => Assert.Equal(FontLibrary.Arabic, g.Family));
        Assert.All(glyphs, g => Assert.True(g.IsRightToLeft));
        // An id that differs from the isolated one shows that shaping put a joined form in its
        // place.
        Assert.NotEqual(IsolatedGlyph(arabic, 'س'), GlyphOf(glyphs, 2).GlyphId);
        Assert.NotEqual(IsolatedGlyph(arabic, 'ل'), GlyphOf(glyphs, 1).GlyphId);
        Assert.Equal(IsolatedGlyph(arabic, 'م'), GlyphOf(glyphs, 5).GlyphId);
        // The lam at 3 and alef at 4 share one cluster: no glyph starts at the alef.
        Assert.DoesNotContain(glyphs, g => g.CharIndex == 4);
        Assert.NotEqual(IsolatedGlyph(arabic, 'ل'), GlyphOf(glyphs, 3).GlyphId);
        // Six letters give at most five glyphs once lam and alef have merged.
        Assert.True(glyphs.Count < word.Length, $"{glyphs.Count} glyphs for {word.Length} letters");
    }

    [Fact]
    public void Arabic_runs_right_to_left_and_a_number_inside_keeps_left_to_right()
    {
        // Logical order: "المرحلة" (0..6), space, "123" (8..10). On the page the word is on the right, read leftward,
        // and the number stands to its left, read rightward.
        const string text = "المرحلة 123";
        var glyphs = Shape(text);

        var wordGlyphs = glyphs.Where(g => g.CharIndex < 7).ToList();
        var first = GlyphOf(glyphs, 0).X;
        var last = GlyphOf(glyphs, 6).X;
        // X grows to the right, so text read leftward has its first letter at the larger X.
        Assert.True(first > last, $"first letter at {first}, last at {last}: not right to left");
        var one = GlyphOf(glyphs, 8).X;
        var two = GlyphOf(glyphs, 9).X;
        var three = GlyphOf(glyphs, 10).X;
        Assert.True(one < two && two < three, $"digits at {one}, {two}, {three}: not left to right");
        Assert.True(three < wordGlyphs.Min(g => g.X), "the number should stand left of the word");
    }

    [Fact]
    public void A_latin_word_inside_arabic_is_set_in_noto_sans_between_its_neighbours()
    {
        // "اضغط" (0..3) space "Space" (5..9) space "للقفز" (11..15).
        const string text = "اضغط Space للقفز";
        // With the Arabic font as the base, the Latin letters are now the ones that need the other
        // family.
        var glyphs = Shape(text, s_style with { Font = FontLibrary.Arabic });

        var latin = glyphs.Where(g => g.CharIndex is >= 5 and <= 9).ToList();
        // One glyph for each letter of "Space"; the filter leaves out the spaces at 4 and 10.
        Assert.Equal(5, latin.Count);
        Assert.All(latin, g => Assert.Equal(FontLibrary.Latin, g.Family));
        // The X values taken in letter order must already be sorted, which means the word reads
        // left to right.
        Assert.Equal(latin.OrderBy(g => g.CharIndex).Select(g => g.X), latin.Select(g => g.X).Order());
        var firstWord = glyphs.Where(g => g.CharIndex < 4).Min(g => g.X);
        var lastWord = glyphs.Where(g => g.CharIndex > 10).Max(g => g.X);
        // The line as a whole runs leftward, so the first Arabic word lies rightmost and the last
        // one leftmost.
        Assert.True(lastWord < latin.Min(g => g.X) && latin.Max(g => g.X) < firstWord, "the Latin word should sit between the Arabic words");
    }

    [Theory]
    [InlineData("English", TextDirection.RightToLeft)]
    [InlineData("Level 12", TextDirection.Auto)]
    public void Latin_text_in_an_arabic_label_keeps_the_spacing_of_noto_sans(string text, TextDirection direction)
    {
        // Started from the Arabic face, RichTextKit once took it for fixed pitch and spread Latin letters apart.
        var inArabic = Shape(text, s_style with { Font = FontLibrary.Arabic, Direction = direction });
        var inLatin = Shape(text);
        // Offsets are taken from the leftmost glyph, so only the spacing counts and not where the
        // line starts. They are compared exactly, with no tolerance.
        var arabicAdvances = inArabic.OrderBy(g => g.CharIndex).Select(g => g.X - inArabic.Min(m => m.X));
        var latinAdvances = inLatin.OrderBy(g => g.CharIndex).Select(g => g.X - inLatin.Min(m => m.X));
        Assert.Equal(latinAdvances, arabicAdvances);
    }

    [Theory]
    [InlineData("¿Qué tal? «Très bien»")]
    [InlineData("Niño, garçon, Ärger")]
    public void Accented_latin_has_a_real_glyph_for_every_letter(string text)
    {
        var glyphs = Shape(text);
        // Glyph id 0 is the font's missing-glyph mark.
        Assert.DoesNotContain(glyphs, g => g.GlyphId == 0);
        Assert.All(glyphs, g => Assert.Equal(FontLibrary.Latin, g.Family));
        Assert.All(glyphs, g => Assert.False(g.IsRightToLeft));
    }

    [Theory]
    [InlineData("المرحلة 12")]
    [InlineData("صديقان، خطوةً بخطوة")]
    [InlineData("إيقاف مؤقت")]
    public void An_arabic_line_is_about_as_tall_as_a_latin_one_and_its_ink_is_not_cut_at_the_edges(string text)
    {
        var style = s_style with { Font = FontLibrary.Arabic, Direction = TextDirection.RightToLeft, Bold = true };
        var arabic = new TextLayout(text, style);
        // Bold like the Arabic line, so that the two heights differ by script alone.
        var latin = new TextLayout("Level 12", s_style with { Bold = true });
        Assert.InRange(arabic.Size.Y, latin.Size.Y * 0.9f, latin.Size.Y * 1.2f);
        using var bitmap = arabic.Rasterise(1f);
        for (var x = 0; x < bitmap.Width; x++)
        {
            // Ink in the topmost or bottommost row would mean that a mark above or below the
            // letters reached the edge and may have been cut.
            Assert.Equal(0, bitmap.GetPixel(x, 0).Alpha);
            Assert.Equal(0, bitmap.GetPixel(x, bitmap.Height - 1).Alpha);
        }
    }

    [Fact]
    public void Wrapping_breaks_a_long_line_within_the_wrap_width()
    {
        var layout = new TextLayout("one two three four five six seven eight nine ten", s_style with { WrapWidth = 300f });
        Assert.True(layout.LineCount > 1);
        var glyphs = new List<PlacedGlyph>();
        layout.CopyGlyphs(glyphs);
        // X is where a glyph is placed, so this checks the start of each glyph against the 300
        // wrap width.
        Assert.All(glyphs, g => Assert.InRange(g.X, 0f, 300f));
    }

    [Fact]
    public void Rasterised_text_has_ink_in_the_text_colour()
    {
        var layout = new TextLayout("Hello", s_style with { Color = new UiColor(200, 30, 30) });
        using var bitmap = layout.Rasterise(1.5f);
        // The bitmap covers the text plus padding on both sides, scaled and rounded up: a width of
        // 101 with padding 4 would give 109 × 1.5 = 163.5, so 164 pixels.
        Assert.Equal((int)MathF.Ceiling((layout.Size.X + layout.Padding * 2) * 1.5f), bitmap.Width);
        var inked = 0;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                var p = bitmap.GetPixel(x, y);
                // Only fully opaque pixels are judged, since the smoothed edges of letters are
                // partly transparent. The limits leave room around the red 200 and green 30 of the
                // style.
                if (p.Alpha == 255) { inked++; Assert.True(p.Red > 150 && p.Green < 80, $"pixel {p} is not the text colour"); }
            }
        }
        // Without a least count, an empty bitmap would pass the colour check above.
        Assert.True(inked > 50, $"{inked} solid pixels");
    }
}
