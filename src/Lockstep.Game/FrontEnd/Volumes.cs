using Lockstep.Engine.Audio;

namespace Lockstep.Game.FrontEnd;

/// <summary>The volume sliders' values (0…1) as decibels for the mixer: 30 dB per decade, so 1 is 0 dB and 0.1 is −30 dB.</summary>
public static class Volumes
{
    /// <summary>Decibels per decade of slider value.</summary>
    public const float Multiplier = 30f;

    /// <summary>The value a fresh store starts each volume with.</summary>
    public const float Default = 0.5f;

    /// <summary>At or below this value a volume is silent.</summary>
    public const float SilentBelow = 0.0001f;

    /// <summary>
    /// A stored value made safe: one that is not a number or infinite becomes the default, the rest is held to 0…1
    /// (a hand-edited store may hold anything).
    /// </summary>
    public static float Mend(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : Default;

    /// <summary>The decibels of slider value <paramref name="value"/>: silence at 0.0001 or less, never minus infinity or NaN.</summary>
    public static float ToDecibels(float value, float multiplier = Multiplier)
    {
        var mended = Mend(value);
        if (mended <= SilentBelow) return Decibels.Silence;
        return MathF.Max(Decibels.Silence, multiplier * MathF.Log10(mended));
    }
}
