namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>
/// A sine wave made by turning a point round the unit circle one sample's angle at a time: exact enough for notes
/// of seconds and many times cheaper than calling a sine per sample.
/// </summary>
public struct SineOscillator
{
    private readonly double _cos;
    private readonly double _sin;
    private double _x;
    private double _y;

    /// <param name="frequency">Hertz.</param>
    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="phase">Starting phase in cycles (0 starts at zero going up, so a note starts without a jump).</param>
    public SineOscillator(double frequency, int sampleRate, double phase = 0)
    {
        var step = Math.Tau * frequency / sampleRate;
        _cos = Math.Cos(step);
        _sin = Math.Sin(step);
        _x = Math.Cos(Math.Tau * phase);
        _y = Math.Sin(Math.Tau * phase);
    }

    /// <summary>The current sample, then one step on.</summary>
    public float Next()
    {
        var value = _y;
        var x = _x * _cos - _y * _sin;
        _y = _y * _cos + _x * _sin;
        _x = x;
        return (float)value;
    }

    /// <summary>
    /// The current sample and the same phase's cosine, then one step on. From the two, harmonics come without more
    /// oscillators: sin 2θ = 2·sin θ·cos θ, sin 3θ = sin θ·(3 − 4·sin² θ).
    /// </summary>
    public float Next(out float cosine)
    {
        cosine = (float)_x;
        return Next();
    }
}
