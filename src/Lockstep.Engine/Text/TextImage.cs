using Raylib_cs;

namespace Lockstep.Engine.Text;

/// <summary>
/// A cached piece of text: its layout, and (in a window) its texture, rasterised once at the window's pixel scale.
/// Owned by the <see cref="TextService"/>; a label keeps a reference while it shows the same string.
/// </summary>
public sealed class TextImage
{
    private Texture2D _texture;
    private bool _hasTexture;

    internal TextImage(TextLayout layout, float pixelScale)
    {
        Layout = layout;
        PixelScale = pixelScale;
    }

    public TextLayout Layout { get; }

    /// <summary>Window pixels per canvas pixel the texture is drawn for.</summary>
    public float PixelScale { get; }

    /// <summary>True once the service dropped this image; its holder asks the service again.</summary>
    public bool IsReleased { get; private set; }

    internal long LastUsedFrame { get; set; }

    /// <summary>Kept however long it goes undrawn: a label that cycles through a few strings (a clock's digits) asked for it.</summary>
    internal bool IsKept { get; set; }

    /// <summary>The GPU texture, uploaded on first use. Window only: call from drawing code.</summary>
    internal Texture2D Texture
    {
        get
        {
            if (!_hasTexture) Upload();
            return _texture;
        }
    }

    internal unsafe void Upload()
    {
        using var bitmap = Layout.Rasterise(PixelScale);
        var image = new Image
        {
            Data = (void*)bitmap.GetPixels(),
            Width = bitmap.Width,
            Height = bitmap.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // LoadTextureFromImage copies the pixels to the GPU; the bitmap can go right after.
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _hasTexture = true;
    }

    internal void Release(bool hasGraphics)
    {
        IsReleased = true;
        if (_hasTexture && hasGraphics) Raylib.UnloadTexture(_texture);
        _hasTexture = false;
    }
}
