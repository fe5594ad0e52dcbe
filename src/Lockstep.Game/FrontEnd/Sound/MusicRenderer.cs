using Lockstep.Engine.Audio;
using Lockstep.Engine.Audio.Synthesis;

namespace Lockstep.Game.FrontEnd.Sound;

/// <summary>
/// Plays a <see cref="MusicScore"/> into a stereo loop: marimba tune over pads, an arpeggio, bass, a soft shaker
/// and kick, the tuned parts in a small room. The buffers wrap, so notes and echoes that ring past the end carry on
/// into the first bar and the piece loops without a seam.
/// </summary>
internal static class MusicRenderer
{
    public const int SampleRate = 44100;

    /// <summary>RMS level of the music: about 8 dB under the sound effects, so they stand out over it.</summary>
    public const float LoudnessDecibels = -25f;

    /// <summary>Music peaks stay well under the effects' −3 dBFS.</summary>
    public const float PeakCeilingDecibels = -6f;

    /// <summary>
    /// The piece as a clip whose length is known at once and whose samples are made when first needed (or ahead,
    /// on a worker, once asked for): a headless run that only times the music never makes them.
    /// </summary>
    public static AudioClip Deferred(MusicScore score) =>
        new(score.Name, SampleRate, 2, FrameCount(score), () => RenderSamples(score));

    public static AudioClip Render(MusicScore score) => new(score.Name, SampleRate, 2, RenderSamples(score));

    private static int FrameCount(MusicScore score) => (int)Math.Round(score.Beats * score.SecondsPerBeat * SampleRate);

    private static float[] RenderSamples(MusicScore score)
    {
        var frames = FrameCount(score);
        // PERF: the three parts are made side by side, each in its own buffer, and summed in a fixed order, so the
        // result is the same sample for sample whatever the threads do.
        var pads = new SampleBuffer(SampleRate, 2, frames, isLoop: true);
        var bars = new SampleBuffer(SampleRate, 2, frames, isLoop: true);
        var rhythm = new SampleBuffer(SampleRate, 2, frames, isLoop: true);
        Parallel.Invoke(
            () => RenderPads(pads, score),
            () => RenderMarimba(bars, score),
            () => RenderRhythm(rhythm, score));
        var room = pads;
        room.Mix(bars, 1f);
        new Reverb(SampleRate, roomSize: 0.84f, damping: 0.45f).ApplyTo(room, 0.9f);
        rhythm.Mix(room, 1f);
        rhythm.NormalizeRms(LoudnessDecibels, PeakCeilingDecibels);
        return rhythm.Data.ToArray();
    }

    private static int FrameOf(MusicScore score, double beat) => (int)Math.Round(beat * score.SecondsPerBeat * SampleRate);

    private static void RenderPads(SampleBuffer buffer, MusicScore score)
    {
        foreach (var chord in score.Chords)
        {
            var beats = chord.LengthBars * MusicScore.BeatsPerBar;
            // Each chord's release overlaps the next chord's swell: the crossfade between them.
            Instruments.Pad(buffer, FrameOf(score, chord.StartBar * MusicScore.BeatsPerBar), chord.Voicing, beats * score.SecondsPerBeat, 0.055f);
        }
    }

    private static void RenderMarimba(SampleBuffer buffer, MusicScore score)
    {
        foreach (var chord in score.Chords)
        {
            var start = chord.StartBar * MusicScore.BeatsPerBar;
            for (var beat = start; beat < start + chord.LengthBars * MusicScore.BeatsPerBar; beat += MusicScore.BeatsPerBar)
                Arpeggio(buffer, score, chord, beat);
        }
        foreach (var note in score.Tune)
        {
            // The tune wanders a little left and right, like a player moving along the bars.
            var pan = (float)(0.18 * Math.Sin(note.Midi * 0.7));
            Instruments.Marimba(buffer, FrameOf(score, note.StartBeat), note.Midi, 0.42f * note.Velocity, pan);
        }
    }

    private static void Arpeggio(SampleBuffer buffer, MusicScore score, MusicScore.Chord chord, int barStart)
    {
        // Up and back down the chord in eighth notes, an octave above the pad.
        ReadOnlySpan<int> order = [0, 1, 2, 3, 2, 1, 2, 3];
        var bar = barStart / MusicScore.BeatsPerBar;
        var level = score.ArpeggioBars.Contains(bar) ? 0.16f : 0.08f;
        var voicing = chord.Voicing;
        for (var step = 0; step < order.Length; step++)
        {
            var index = order[step];
            var midi = index < voicing.Length ? voicing[index] + 12 : voicing[0] + 24;
            var accent = step % 2 == 0 ? 1f : 0.7f;
            Instruments.Marimba(buffer, FrameOf(score, barStart + step * 0.5), midi, level * accent, step % 2 == 0 ? -0.35f : 0.35f, brightness: 0.6);
        }
    }

    private static void RenderRhythm(SampleBuffer buffer, MusicScore score)
    {
        foreach (var chord in score.Chords)
        {
            var start = chord.StartBar * MusicScore.BeatsPerBar;
            for (var beat = start; beat < start + chord.LengthBars * MusicScore.BeatsPerBar; beat += MusicScore.BeatsPerBar)
            {
                Instruments.Bass(buffer, FrameOf(score, beat), chord.Bass, 1.5 * score.SecondsPerBeat, 0.30f);
                Instruments.Bass(buffer, FrameOf(score, beat + 1.5), chord.Bass, 0.5 * score.SecondsPerBeat, 0.18f);
                Instruments.Bass(buffer, FrameOf(score, beat + 2), chord.Bass + 7, 1.8 * score.SecondsPerBeat, 0.24f);
            }
        }
        for (var eighth = 0; eighth < score.Beats * 2; eighth++)
        {
            var onBeat = eighth % 2 == 0;
            Instruments.Shaker(buffer, FrameOf(score, eighth * 0.5), onBeat ? 0.05f : 0.085f, 0.3f, (uint)(eighth * 7919 + 1));
            if (eighth % 4 == 0) Instruments.Kick(buffer, FrameOf(score, eighth * 0.5), eighth % 8 == 0 ? 0.32f : 0.22f);
        }
    }
}
