namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>A gentle 6 dB-per-octave low-pass filter (its high-pass output is the input minus the low-pass).</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _state;

    public OnePoleFilter(float cutoffHz, int sampleRate)
    {
        _coefficient = 0f;
        _state = 0f;
        SetCutoff(cutoffHz, sampleRate);
    }

    public void SetCutoff(float cutoffHz, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, sampleRate * 0.45f) / sampleRate);

    public float LowPass(float input) => _state += _coefficient * (input - _state);

    public float HighPass(float input) => input - LowPass(input);
}
