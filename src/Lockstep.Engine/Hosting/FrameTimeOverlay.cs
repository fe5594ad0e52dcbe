using System.Text;
using Lockstep.Engine.Diagnostics;
using Raylib_cs;

namespace Lockstep.Engine.Hosting;

/// <summary>
/// Draws the frame-time view in the window's top-left corner: the last second's figures, a figure a line, in
/// raylib's own debug font.
/// </summary>
internal sealed class FrameTimeOverlay
{
    private const int FontSize = 20;
    private const int Margin = 10;
    private readonly FrameStats _stats;
    private string? _shownText;
    private byte[] _utf8 = new byte[256];
    private int _lines = 1;
    private int _width = 400;

    public FrameTimeOverlay(FrameStats stats) => _stats = stats;

    public unsafe void Draw()
    {
        if (!_stats.IsShown) return;
        // PERF: the text changes once a second; it is encoded then, not on every draw.
        if (!ReferenceEquals(_shownText, _stats.Text)) Encode(_stats.Text);
        Raylib.DrawRectangle(Margin / 2, Margin / 2, _width + Margin, (_lines * (FontSize + 4)) + Margin, new Color(0, 0, 0, 170));
        fixed (byte* text = _utf8) Raylib.DrawText((sbyte*)text, Margin, Margin, FontSize, new Color(255, 255, 255, 255));
    }

    private unsafe void Encode(string text)
    {
        _shownText = text;
        var lines = text.Replace(", ", "\n", StringComparison.Ordinal);
        var length = Encoding.UTF8.GetByteCount(lines);
        if (_utf8.Length < length + 1) _utf8 = new byte[length + 1];
        Encoding.UTF8.GetBytes(lines, _utf8);
        _utf8[length] = 0;
        _lines = 1;
        foreach (var c in lines)
        {
            if (c == '\n') _lines++;
        }
        fixed (byte* bytes = _utf8) _width = Raylib.MeasureText((sbyte*)bytes, FontSize);
    }
}
