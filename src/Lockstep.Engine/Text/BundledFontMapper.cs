using SkiaSharp;
using Topten.RichTextKit;

namespace Lockstep.Engine.Text;

/// <summary>Maps RichTextKit styles to the bundled faces, never to a system font.</summary>
internal sealed class BundledFontMapper : FontMapper
{
    private readonly FontLibrary _library;

    public BundledFontMapper(FontLibrary library) => _library = library;

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants) =>
        _library.Face(style.FontFamily, style.FontWeight >= (int)SKFontStyleWeight.SemiBold);
}
