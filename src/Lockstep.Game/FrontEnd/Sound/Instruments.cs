using Lockstep.Engine.Audio.Synthesis;

namespace Lockstep.Game.FrontEnd.Sound;

/// <summary>
/// The game's little band, each instrument a way of adding one note to a buffer: a wooden marimba for tunes and
/// arpeggios, a warm pad for chords, a round bass, and a soft shaker and kick for the pulse.
/// </summary>
internal static class Instruments
{
    // A note is rendered until its loudest part has died away to −60 dB.
    private const double TailDecays = 6.9;

    /// <summary>A struck wooden bar: the fundamental, the bar's fourth-partial overtone and a brief high tick, each fading faster than the last.</summary>
    public static void Marimba(SampleBuffer buffer, int startFrame, double midi, float velocity, float pan, double brightness = 1.0)
    {
        var rate = buffer.SampleRate;
        var frequency = Pitch.ToFrequency(midi);
        // Low bars ring longer than high ones.
        var tau = Math.Clamp(0.55 * Math.Sqrt(262.0 / frequency), 0.18, 0.9);
        var frames = (int)(tau * TailDecays * rate);
        var fundamental = new SineOscillator(frequency, rate);
        var overtone = new SineOscillator(frequency * 3.93, rate);
        var tick = new SineOscillator(frequency * 9.2, rate);
        var overtoneLevel = frequency * 3.93 < rate * 0.45 ? 0.22 * brightness : 0;
        var tickLevel = frequency * 9.2 < rate * 0.45 ? 0.05 * brightness : 0;
        var decay = Math.Exp(-1.0 / (tau * rate));
        var overtoneDecay = Math.Exp(-5.0 / (tau * rate));
        var tickDecay = Math.Exp(-1.0 / (0.012 * rate));
        var attackFrames = 0.0015 * rate;
        var (left, right) = SampleBuffer.PanGains(pan);
        double env = 1, overtoneEnv = overtoneLevel, tickEnv = tickLevel;
        for (var f = 0; f < frames; f++)
        {
            var attack = Envelope.Rise(f, attackFrames);
            var sample = (float)((fundamental.Next() * env + overtone.Next() * overtoneEnv + tick.Next() * tickEnv) * attack * velocity);
            buffer.AddFrame(startFrame + f, sample * left, sample * right);
            env *= decay;
            overtoneEnv *= overtoneDecay;
            tickEnv *= tickDecay;
        }
    }

    /// <summary>
    /// A soft chord held for <paramref name="seconds"/>: each tone a few gentle harmonics, its left and right copies
    /// detuned a little apart for width, the whole chord swelling in, breathing slowly and fading out.
    /// </summary>
    public static void Pad(SampleBuffer buffer, int startFrame, ReadOnlySpan<int> chord, double seconds, float velocity)
    {
        const double attack = 0.7, release = 1.6;
        const int maxTones = 6;
        var rate = buffer.SampleRate;
        var frames = (int)((seconds + release) * rate);
        var tones = Math.Min(chord.Length, maxTones);
        Span<SineOscillator> left = stackalloc SineOscillator[maxTones];
        Span<SineOscillator> right = stackalloc SineOscillator[maxTones];
        for (var i = 0; i < tones; i++)
        {
            var frequency = Pitch.ToFrequency(chord[i]);
            left[i] = new SineOscillator(Pitch.Detune(frequency, -5.0), rate);
            right[i] = new SineOscillator(Pitch.Detune(frequency, 5.0), rate);
        }
        var breathing = new SineOscillator(0.23, rate, 0.25);
        for (var f = 0; f < frames; f++)
        {
            var t = f / (double)rate;
            var level = Envelope.Adsr(t, attack, 1.0, 0.85f, seconds, release) * (1f + 0.08f * breathing.Next()) * velocity;
            float sumLeft = 0f, sumRight = 0f;
            for (var i = 0; i < tones; i++)
            {
                sumLeft += SoftTone(ref left[i]);
                sumRight += SoftTone(ref right[i]);
            }
            buffer.AddFrame(startFrame + f, sumLeft * level, sumRight * level);
        }
    }

    // PERF: the second and third harmonics come from the fundamental's sine and cosine, not from more oscillators.
    private static float SoftTone(ref SineOscillator oscillator)
    {
        var sin = oscillator.Next(out var cos);
        return sin + 0.32f * (2f * sin * cos) + 0.12f * (sin * (3f - 4f * sin * sin));
    }

    /// <summary>A round plucked bass note: a sine with a touch of its octave, quick to speak, slow to fade.</summary>
    public static void Bass(SampleBuffer buffer, int startFrame, double midi, double seconds, float velocity)
    {
        var rate = buffer.SampleRate;
        var frequency = Pitch.ToFrequency(midi);
        var frames = (int)((seconds + 0.12) * rate);
        var root = new SineOscillator(frequency, rate);
        var body = Math.Exp(-1.0 / (0.9 * rate));
        var octaveFade = Math.Exp(-1.0 / (0.25 * rate));
        double level = velocity, octave = 0.22;
        for (var f = 0; f < frames; f++)
        {
            var t = f / (double)rate;
            var shape = Envelope.Rise(t, 0.008) * (t < seconds ? 1f : Envelope.Fall(t - seconds, 0.12));
            var sin = root.Next(out var cos);
            var sample = (float)((sin + octave * 2f * sin * cos) * level * shape);
            buffer.AddFrame(startFrame + f, sample, sample);
            level *= body;
            octave *= octaveFade;
        }
    }

    /// <summary>A short breath of high noise, the tick of the pulse.</summary>
    public static void Shaker(SampleBuffer buffer, int startFrame, float velocity, float pan, uint seed)
    {
        var rate = buffer.SampleRate;
        var frames = (int)(0.09 * rate);
        var noise = new Noise(seed);
        var high = new Biquad(BiquadKind.HighPass, 6000f, 0.7f, rate);
        var soft = new OnePoleFilter(11000f, rate);
        var (left, right) = SampleBuffer.PanGains(pan);
        for (var f = 0; f < frames; f++)
        {
            var t = f / (double)rate;
            var sample = soft.LowPass(high.Process(noise.Next())) * Envelope.Strike(t, 0.004, 0.018) * velocity;
            buffer.AddFrame(startFrame + f, sample * left, sample * right);
        }
    }

    /// <summary>A muffled heartbeat kick: a low sine that falls in pitch as it fades.</summary>
    public static void Kick(SampleBuffer buffer, int startFrame, float velocity)
    {
        var rate = buffer.SampleRate;
        var frames = (int)(0.35 * rate);
        var phase = 0.0;
        for (var f = 0; f < frames; f++)
        {
            var t = f / (double)rate;
            var frequency = 48.0 + 52.0 * Math.Exp(-t / 0.035);
            var env = Envelope.Strike(t, 0.004, 0.09);
            var sample = Oscillator.Sine(phase) * env * velocity;
            buffer.AddFrame(startFrame + f, sample, sample);
            phase = Oscillator.Advance(phase, frequency, rate);
        }
    }
}
