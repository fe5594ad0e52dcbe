using Lockstep.Engine.Text;

namespace Lockstep.Engine.Ui;

/// <summary>
/// The text image one control shows. It asks the text service again only when the string, the style or the pixel
/// scale changed (or the image was dropped), so an unchanged label costs a few comparisons a frame.
/// </summary>
internal sealed class TextSlot
{
    private string? _text;
    private TextStyle _style;
    private float _scale;
    private TextImage? _image;

    public TextImage? Image => _image;

    /// <summary>How many times this slot had to fetch a new image (a changed string or style).</summary>
    public int Fetches { get; private set; }

    public TextImage? Resolve(TextService service, string? text, in TextStyle style, float pixelScale, bool keep = false)
    {
        if (string.IsNullOrEmpty(text))
        {
            _image = null;
            _text = null;
            return null;
        }
        if (_image is not null && !_image.IsReleased && _scale == pixelScale && _style == style && string.Equals(_text, text, StringComparison.Ordinal))
        {
            service.Touch(_image);
            return _image;
        }
        _image = service.Get(text, style, pixelScale);
        if (keep) _image.IsKept = true;
        _text = text;
        _style = style;
        _scale = pixelScale;
        Fetches++;
        return _image;
    }
}
