using Lockstep.Engine.Audio;
using Lockstep.Engine.Audio.Synthesis;

namespace Lockstep.Game.FrontEnd.Sound;

/// <summary>
/// How each sound effect is made. Every effect is mono, starts and ends with a 5 ms fade so it never clicks, and
/// peaks at −3 dBFS; all are short but the door, which slides for a second.
/// </summary>
internal static class EffectRecipes
{
    public const int SampleRate = 44100;
    public const float PeakDecibels = -3f;
    private const double EdgeFade = 0.005;

    /// <summary>The cannon: a low thump that drops in pitch, a burst of darkening noise and a short rumble.</summary>
    public static AudioClip Cannon()
    {
        var buffer = SampleBuffer.Mono(SampleRate, 0.56);
        var noise = new Noise(101);
        var burstFilter = new Biquad(BiquadKind.LowPass, 3000f, 0.8f, SampleRate);
        var rumbleFilter = new OnePoleFilter(160f, SampleRate);
        var phase = 0.0;
        for (var f = 0; f < buffer.FrameCount; f++)
        {
            var t = f / (double)SampleRate;
            var thump = Oscillator.Sine(phase) * Envelope.Strike(t, 0.003, 0.13);
            phase = Oscillator.Advance(phase, 42.0 + 90.0 * Math.Exp(-t / 0.05), SampleRate);
            var white = noise.Next();
            burstFilter.Set(300f + 2700f * MathF.Exp((float)(-t / 0.05)), 0.8f);
            var burst = burstFilter.Process(white) * Envelope.Strike(t, 0.002, 0.06);
            var rumble = rumbleFilter.LowPass(white) * Envelope.Strike(t, 0.01, 0.16) * 3f;
            // A little saturation makes the thump feel solid without making it louder.
            buffer.Add(f, 0, MathF.Tanh(1.6f * (thump + 0.55f * burst + rumble)));
        }
        return Finish(buffer, "cannon");
    }

    /// <summary>The door: a sliding whoosh that rises and settles, ending in a small clunk as the leaves stop.</summary>
    public static AudioClip Door()
    {
        const double clunkAt = 0.92;
        var buffer = SampleBuffer.Mono(SampleRate, 1.25);
        var noise = new Noise(202);
        var slide = new Biquad(BiquadKind.BandPass, 300f, 1.4f, SampleRate);
        var rumble = new OnePoleFilter(140f, SampleRate);
        var clunkNoise = new Biquad(BiquadKind.LowPass, 1400f, 0.7f, SampleRate);
        var clunkTone = new SineOscillator(96, SampleRate);
        for (var f = 0; f < buffer.FrameCount; f++)
        {
            var t = f / (double)SampleRate;
            var white = noise.Next();
            // The whoosh brightens as the leaves gather speed and darkens as they slow down.
            var sweep = (float)Math.Sin(Math.PI * Math.Clamp(t / clunkAt, 0, 1));
            slide.Set(260f + 700f * sweep, 1.4f);
            var whooshLevel = Envelope.Rise(t, 0.3) * Envelope.Fall(t - 0.55, 0.4);
            var whoosh = (slide.Process(white) * 1.6f + rumble.LowPass(white) * 2.2f) * whooshLevel;
            var sinceClunk = t - clunkAt;
            var clunk = sinceClunk < 0 ? 0f : (clunkTone.Next() * Envelope.Strike(sinceClunk, 0.002, 0.055) + clunkNoise.Process(white) * 0.8f * Envelope.Strike(sinceClunk, 0.001, 0.012));
            buffer.Add(f, 0, 0.55f * whoosh + clunk);
        }
        return Finish(buffer, "door");
    }

    /// <summary>A floor button pressed: a low wooden thock and the soft tick of its latch just after.</summary>
    public static AudioClip FloorButton()
    {
        var buffer = SampleBuffer.Mono(SampleRate, 0.3);
        var noise = new Noise(303);
        var wood = new Biquad(BiquadKind.BandPass, 1500f, 5f, SampleRate);
        var latch = new Biquad(BiquadKind.BandPass, 2600f, 7f, SampleRate);
        var phase = 0.0;
        for (var f = 0; f < buffer.FrameCount; f++)
        {
            var t = f / (double)SampleRate;
            var thock = Oscillator.Sine(phase) * Envelope.Strike(t, 0.002, 0.045);
            phase = Oscillator.Advance(phase, 135.0 + 110.0 * Math.Exp(-t / 0.03), SampleRate);
            var white = noise.Next();
            var knock = wood.Process(white) * 4f * Envelope.Strike(t, 0.001, 0.01);
            var tick = latch.Process(white) * 3f * Envelope.Strike(t - 0.07, 0.001, 0.008);
            buffer.Add(f, 0, thock + knock + tick);
        }
        return Finish(buffer, "floor-button");
    }

    /// <summary>A star: a bright two-note bell chime, a fifth apart.</summary>
    public static AudioClip Star()
    {
        var buffer = SampleBuffer.Mono(SampleRate, 0.58);
        Bell(buffer, 0, 84, 0.8f, 0.16);     // C6
        Bell(buffer, buffer.FrameAt(0.11), 91, 1f, 0.13); // G6
        return Finish(buffer, "star");
    }

    /// <summary>A button click: a soft, woody knock with a little pitched body.</summary>
    public static AudioClip ButtonClick()
    {
        var buffer = SampleBuffer.Mono(SampleRate, 0.1);
        var noise = new Noise(404);
        var low = new Biquad(BiquadKind.BandPass, 900f, 8f, SampleRate);
        var high = new Biquad(BiquadKind.BandPass, 2300f, 6f, SampleRate);
        var body = new SineOscillator(620, SampleRate);
        for (var f = 0; f < buffer.FrameCount; f++)
        {
            var t = f / (double)SampleRate;
            var white = noise.Next() * Envelope.Strike(t, 0.0005, 0.003);
            var knock = low.Process(white) * 5f + high.Process(white) * 2.5f;
            buffer.Add(f, 0, knock + 0.6f * body.Next() * Envelope.Strike(t, 0.001, 0.014));
        }
        return Finish(buffer, "button-click");
    }

    /// <summary>Taking an item: a quick rising arpeggio up a major chord, C E G C.</summary>
    public static AudioClip TakeItem()
    {
        var buffer = SampleBuffer.Mono(SampleRate, 0.55);
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            Bell(buffer, buffer.FrameAt(0.065 * i), notes[i], last ? 1f : 0.75f, last ? 0.12 : 0.07);
        }
        return Finish(buffer, "take-item");
    }

    /// <summary>A small glassy bell: a sine with its octave and a faint inharmonic shimmer.</summary>
    private static void Bell(SampleBuffer buffer, int startFrame, int midi, float velocity, double tau)
    {
        var frequency = Pitch.ToFrequency(midi);
        var fundamental = new SineOscillator(frequency, SampleRate);
        var octave = new SineOscillator(frequency * 2, SampleRate);
        var shimmer = new SineOscillator(frequency * 2.76, SampleRate);
        for (var f = startFrame; f < buffer.FrameCount; f++)
        {
            var t = (f - startFrame) / (double)SampleRate;
            var sample = fundamental.Next() * Envelope.Strike(t, 0.002, tau)
                + 0.35f * octave.Next() * Envelope.Strike(t, 0.002, tau * 0.6)
                + 0.12f * shimmer.Next() * Envelope.Strike(t, 0.001, tau * 0.3);
            buffer.Add(f, 0, sample * velocity);
        }
    }

    private static AudioClip Finish(SampleBuffer buffer, string name)
    {
        buffer.FadeEdges(EdgeFade, EdgeFade);
        buffer.NormalizePeak(PeakDecibels);
        return buffer.ToClip(name);
    }
}
