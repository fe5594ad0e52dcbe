using SkiaSharp;
using Topten.RichTextKit;

namespace Lockstep.Engine.Text;

/// <summary>
/// Maps RichTextKit styles to the bundled faces, never to a system font. Every family starts from the Latin face
/// (of the asked weight) and Arabic letters come in through fallback (<see cref="BundledCharacterMatcher"/>).
/// </summary>
/// <remarks>
/// Why not start an Arabic label from Noto Sans Arabic: that face has no Latin letters, so RichTextKit measures
/// all of them as the same missing glyph, takes the face for a fixed-pitch one and forces every fallback run
/// (a Latin word, "English" in a language list) to one width per letter: the letters drift apart.
/// </remarks>
internal sealed class BundledFontMapper : FontMapper
{
    private readonly FontLibrary _library;

    public BundledFontMapper(FontLibrary library) => _library = library;

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        _library.Face(FontLibrary.Latin, style.FontWeight >= (int)SKFontStyleWeight.SemiBold);
}
