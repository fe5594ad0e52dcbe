using SkiaSharp;
using Topten.RichTextKit;

namespace Lockstep.Engine.Text;

/// <summary>
/// The fonts that ship with the game under <c>content/fonts</c>: Noto Sans for Latin (with its accents) and Noto
/// Sans Arabic, each regular and bold. Nothing is taken from the system, so text looks the same on every machine.
/// </summary>
/// <remarks>
/// Loaded once per process: RichTextKit's fallback hook (<see cref="FontFallback.CharacterMatcher"/>) is
/// process-wide, and the typefaces are read-only after loading, so every runtime shares them.
/// </remarks>
public sealed class FontLibrary
{
    /// <summary>Family name of the Latin face, the default of every label.</summary>
    public const string Latin = "Noto Sans";

    /// <summary>Family name of the Arabic face.</summary>
    public const string Arabic = "Noto Sans Arabic";

    private static readonly Lazy<FontLibrary> s_bundled = new(() => Load(Path.Combine(AppContext.BaseDirectory, "content", "fonts")));
    private readonly SKTypeface[] _faces;
    private readonly SKFont[] _fonts;

    private FontLibrary(SKTypeface latinRegular, SKTypeface latinBold, SKTypeface arabicRegular, SKTypeface arabicBold)
    {
        LatinRegular = latinRegular;
        LatinBold = latinBold;
        ArabicRegular = arabicRegular;
        ArabicBold = arabicBold;
        _faces = [latinRegular, latinBold, arabicRegular, arabicBold];
        _fonts = [latinRegular.ToFont(), latinBold.ToFont(), arabicRegular.ToFont(), arabicBold.ToFont()];
        Mapper = new BundledFontMapper(this);
    }

    /// <summary>The bundled fonts, loaded on first use; the RichTextKit mapping and fallback are set to them then.</summary>
    public static FontLibrary Bundled => s_bundled.Value;

    public SKTypeface LatinRegular { get; }
    public SKTypeface LatinBold { get; }
    public SKTypeface ArabicRegular { get; }
    public SKTypeface ArabicBold { get; }

    /// <summary>Maps a style's family and weight to one of the bundled faces.</summary>
    public FontMapper Mapper { get; }

    /// <summary>The bundled face of <paramref name="family"/> (Latin for any unknown family).</summary>
    public SKTypeface Face(string? family, bool bold)
    {
        var isArabic = string.Equals(family, Arabic, StringComparison.OrdinalIgnoreCase);
        if (isArabic) return bold ? ArabicBold : ArabicRegular;
        return bold ? LatinBold : LatinRegular;
    }

    /// <summary>A bundled face that has a glyph for <paramref name="codePoint"/>, preferring the weight asked; null if none has.</summary>
    public SKTypeface? FaceFor(int codePoint, bool bold)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < _faces.Length; i++)
            {
                var face = _faces[i];
                var isBold = face.FontWeight >= (int)SKFontStyleWeight.SemiBold;
                if ((pass == 0) != (isBold == bold)) continue;
                if (_fonts[i].ContainsGlyph(codePoint)) return face;
            }
        }
        return null;
    }

    private static FontLibrary Load(string folder)
    {
        var library = new FontLibrary(
            LoadFace(folder, "NotoSans-Regular.ttf"),
            LoadFace(folder, "NotoSans-Bold.ttf"),
            LoadFace(folder, "NotoSansArabic-Regular.ttf"),
            LoadFace(folder, "NotoSansArabic-Bold.ttf"));
        // Both hooks are RichTextKit's own process-wide settings; pointing them at the bundled faces keeps the
        // system's fonts out of every label, fallback runs included.
        FontMapper.Default = library.Mapper;
        FontFallback.CharacterMatcher = new BundledCharacterMatcher(library);
        return library;
    }

    private static SKTypeface LoadFace(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new FileNotFoundException($"The bundled font '{file}' is missing from '{folder}'; the build copies content/fonts next to the program.", path);
        return SKTypeface.FromFile(path) ?? throw new InvalidDataException($"The bundled font '{path}' could not be read.");
    }
}
