namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>
/// Waveforms of a phase given in cycles (0…1 is one period). The saw and square are band-limited with PolyBLEP
/// corners, so high notes do not alias into harsh tones.
/// </summary>
public static class Oscillator
{
    public static float Sine(double phase) => MathF.Sin((float)(Frac(phase) * Math.Tau));

    public static float Triangle(double phase)
    {
        var p = (float)Frac(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <param name="phase">Phase in cycles.</param>
    /// <param name="increment">Phase advance per sample (frequency / sample rate), for the band limiting.</param>
    public static float Saw(double phase, double increment)
    {
        var p = Frac(phase);
        return (float)(2.0 * p - 1.0 - PolyBlep(p, increment));
    }

    public static float Square(double phase, double increment)
    {
        var p = Frac(phase);
        var value = p < 0.5 ? 1.0 : -1.0;
        value += PolyBlep(p, increment);
        value -= PolyBlep(Frac(p + 0.5), increment);
        return (float)value;
    }

    /// <summary>Advances <paramref name="phase"/> by one sample of <paramref name="frequency"/>, kept within 0…1.</summary>
    public static double Advance(double phase, double frequency, int sampleRate) => Frac(phase + frequency / sampleRate);

    private static double Frac(double x) => x - Math.Floor(x);

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
