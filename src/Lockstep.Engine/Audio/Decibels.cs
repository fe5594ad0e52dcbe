namespace Lockstep.Engine.Audio;

/// <summary>Conversions between decibels and linear gain as the mixer uses them.</summary>
public static class Decibels
{
    /// <summary>At or below this level a sound is silent.</summary>
    public const float Silence = -80f;

    /// <summary>The loudest a group may be set; more would only clip.</summary>
    public const float Maximum = 20f;

    /// <summary>
    /// Linear gain of <paramref name="decibels"/>: 0 dB is 1, −6.02 dB is 0.5. −80 dB and below, and anything that is
    /// not a finite number (−∞ from a slider at 0, NaN, +∞), are silence; above +20 dB counts as +20 dB.
    /// </summary>
    public static float ToGain(float decibels)
    {
        if (!float.IsFinite(decibels) || decibels <= Silence) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, Maximum) / 20f);
    }

    /// <summary>Decibels of a linear gain; 0 and less give −80 dB (silence).</summary>
    public static float FromGain(float gain)
    {
        if (!(gain > 0f)) return Silence;
        return MathF.Max(Silence, 20f * MathF.Log10(gain));
    }
}
