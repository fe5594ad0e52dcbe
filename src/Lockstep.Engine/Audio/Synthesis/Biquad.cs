namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole filter (the well-known cookbook biquads): low-pass, high-pass and band-pass with a resonance Q.
/// The cutoff may be changed every sample for sweeps.
/// </summary>
public struct Biquad
{
    private readonly BiquadKind _kind;
    private readonly int _sampleRate;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Biquad(BiquadKind kind, float cutoffHz, float q, int sampleRate)
    {
        _kind = kind;
        _sampleRate = sampleRate;
        _b0 = _b1 = _b2 = _a1 = _a2 = 0f;
        _x1 = _x2 = _y1 = _y2 = 0f;
        Set(cutoffHz, q);
    }

    public void Set(float cutoffHz, float q)
    {
        var w = 2.0 * Math.PI * Math.Clamp(cutoffHz, 10f, _sampleRate * 0.45f) / _sampleRate;
        var alpha = Math.Sin(w) / (2.0 * Math.Max(q, 0.05f));
        var cos = Math.Cos(w);
        double b0, b1, b2;
        switch (_kind)
        {
            case BiquadKind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case BiquadKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default:
                // Band-pass with 0 dB at the centre, so a resonant sweep keeps its level.
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        var a0 = 1 + alpha;
        _b0 = (float)(b0 / a0);
        _b1 = (float)(b1 / a0);
        _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}

public enum BiquadKind { LowPass, HighPass, BandPass }
