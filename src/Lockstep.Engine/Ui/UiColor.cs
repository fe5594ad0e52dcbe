using System.Globalization;

namespace Lockstep.Engine.Ui;

/// <summary>An sRGB colour with straight alpha, as the canvas and the text service take it.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Transparent = new(0, 0, 0, 0);

    /// <summary>Panel off-white of the game's screens.</summary>
    public static readonly UiColor Paper = FromHex("#FFFDF7");

    /// <summary>Dark text on panels.</summary>
    public static readonly UiColor Ink = FromHex("#2B2B2B");

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static UiColor FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return new UiColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public UiColor WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>This colour scaled toward black (factor below 1) or white (above 1).</summary>
    public UiColor Shade(float factor)
    {
        static byte Channel(byte c, float f) => f <= 1f
            ? (byte)Math.Clamp(MathF.Round(c * f), 0, 255)
            : (byte)Math.Clamp(MathF.Round(c + (255 - c) * (f - 1f)), 0, 255);
        return new UiColor(Channel(R, factor), Channel(G, factor), Channel(B, factor), A);
    }

    /// <summary>Alpha multiplied by <paramref name="opacity"/> (0…1).</summary>
    public UiColor Fade(float opacity) => this with { A = (byte)Math.Clamp(MathF.Round(A * opacity), 0, 255) };
}
