namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>Level measurements of samples, as a mixing engineer reads them.</summary>
public static class SampleMeasure
{
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0) return 0f;
        var sum = 0.0;
        for (var i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Peak in dBFS (0 dB is full scale); silence gives −∞.</summary>
    public static float PeakDecibels(ReadOnlySpan<float> samples)
    {
        var peak = Peak(samples);
        return peak > 0f ? 20f * MathF.Log10(peak) : float.NegativeInfinity;
    }
}
