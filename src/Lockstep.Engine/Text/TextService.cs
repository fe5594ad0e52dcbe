using System.Numerics;

namespace Lockstep.Engine.Text;

/// <summary>
/// The one text service of a runtime: lays strings out, shapes them and keeps their images cached by string,
/// style and pixel scale, so a label that shows the same text frame after frame costs no layout and no allocation.
/// </summary>
/// <remarks>
/// Images nobody drew for <see cref="EvictAfterFrames"/> frames are dropped (a running timer makes a new string
/// every second), except those a label keeps (<see cref="Ui.Label.KeepsTexts"/>). Textures are uploaded only while drawing in a window; headless, layouts alone are made.
/// </remarks>
public sealed class TextService : IDisposable
{
    /// <summary>Frames an image may go undrawn before it is dropped.</summary>
    public const int EvictAfterFrames = 300;

    private readonly Dictionary<TextKey, TextImage> _cache = new();
    private readonly List<TextKey> _evicted = new();
    private long _frame;

    /// <summary>Number of cached images.</summary>
    public int CachedCount => _cache.Count;

    /// <summary>Set by the windowed host's drawing: textures may be uploaded and unloaded.</summary>
    internal bool HasGraphics { get; set; }

    /// <summary>The cached image of <paramref name="text"/> in <paramref name="style"/> at a pixel scale; made on first ask.</summary>
    public TextImage Get(string text, in TextStyle style, float pixelScale)
    {
        var key = new TextKey(text, style, pixelScale);
        if (!_cache.TryGetValue(key, out var image))
        {
            image = new TextImage(new TextLayout(text, style), pixelScale);
            _cache.Add(key, image);
        }
        image.LastUsedFrame = _frame;
        return image;
    }

    /// <summary>Marks an image held by a label as still in use this frame.</summary>
    public void Touch(TextImage image) => image.LastUsedFrame = _frame;

    /// <summary>
    /// Loads the bundled faces and lays out and paints a few words in each weight, so that the first texts a window
    /// shows are not slowed by the font files, the shaping library and the painter starting up (and their code
    /// compiling). Touches no window: may run on a worker while the window opens, as long as nothing else lays out text.
    /// </summary>
    public static void WarmUp()
    {
        var ink = new Ui.UiColor(43, 43, 43);
        for (var bold = 0; bold < 2; bold++)
        {
            using var bitmap = new TextLayout("Level 7 · Ability", new TextStyle(FontLibrary.Latin, 24f, bold == 1, ink)).Rasterise(1f);
        }
    }

    /// <summary>Size in canvas pixels of <paramref name="text"/> laid out in <paramref name="style"/> (not cached).</summary>
    public static Vector2 Measure(string text, in TextStyle style) => new TextLayout(text, style).Size;

    /// <summary>End of a drawn frame: drops images left undrawn for too long.</summary>
    internal void EndFrame()
    {
        _frame++;
        // PERF: sweep once a second rather than every frame.
        if (_frame % 60 != 0) return;
        foreach (var pair in _cache)
        {
            if (!pair.Value.IsKept && _frame - pair.Value.LastUsedFrame > EvictAfterFrames) _evicted.Add(pair.Key);
        }
        for (var i = 0; i < _evicted.Count; i++)
        {
            if (_cache.Remove(_evicted[i], out var image)) image.Release(HasGraphics);
        }
        _evicted.Clear();
    }

    /// <summary>Drops every image (textures too, while the window still exists).</summary>
    public void Clear()
    {
        foreach (var pair in _cache) pair.Value.Release(HasGraphics);
        _cache.Clear();
    }

    public void Dispose() => Clear();

    private readonly record struct TextKey(string Text, TextStyle Style, float PixelScale);
}
