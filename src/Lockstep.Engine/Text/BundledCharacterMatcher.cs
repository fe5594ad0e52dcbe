using SkiaSharp;
using Topten.RichTextKit;

namespace Lockstep.Engine.Text;

/// <summary>
/// Font fallback among the bundled faces: a Latin run inside an Arabic label is set in Noto Sans, Arabic inside a
/// Latin label in Noto Sans Arabic. Left to the system, fallback picked fonts with broken spacing.
/// </summary>
internal sealed class BundledCharacterMatcher : ICharacterMatcher
{
    private readonly FontLibrary _library;

    public BundledCharacterMatcher(FontLibrary library) => _library = library;

    public SKTypeface? MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant, string[] bcp47, int character) =>
        _library.FaceFor(character, weight >= (int)SKFontStyleWeight.SemiBold);
}
