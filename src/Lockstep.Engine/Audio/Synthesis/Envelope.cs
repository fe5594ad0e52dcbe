namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>
/// Amplitude shapes over time in seconds. Attacks and releases are smoothstep curves, which start and end with
/// zero slope, so a note switched on or off this way never clicks.
/// </summary>
public static class Envelope
{
    /// <summary>A smooth rise from 0 to 1 over <paramref name="duration"/> seconds (1 after it, 0 before 0).</summary>
    public static float Rise(double t, double duration)
    {
        if (t <= 0) return 0f;
        if (t >= duration) return 1f;
        var x = t / duration;
        return (float)(x * x * (3.0 - 2.0 * x));
    }

    /// <summary>A smooth fall from 1 to 0 over <paramref name="duration"/> seconds.</summary>
    public static float Fall(double t, double duration) => 1f - Rise(t, duration);

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds (falls to 37 % after tau).</summary>
    public static float Decay(double t, double tau) => t <= 0 ? 1f : (float)Math.Exp(-t / tau);

    /// <summary>A struck sound: a short smooth attack, then an exponential decay.</summary>
    public static float Strike(double t, double attack, double tau) => t < 0 ? 0f : Rise(t, attack) * Decay(t - attack, tau);

    /// <summary>
    /// Attack, decay to a sustain level while held for <paramref name="held"/> seconds, then a release to 0.
    /// </summary>
    public static float Adsr(double t, double attack, double decay, float sustain, double held, double release)
    {
        if (t <= 0) return 0f;
        var level = HeldLevel(Math.Min(t, held), attack, decay, sustain);
        return t <= held ? level : level * Fall(t - held, release);
    }

    private static float HeldLevel(double t, double attack, double decay, float sustain)
    {
        if (t < attack) return Rise(t, attack);
        return sustain + (1f - sustain) * Fall(t - attack, decay);
    }
}
