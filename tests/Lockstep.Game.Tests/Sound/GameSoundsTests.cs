using Lockstep.Engine.Audio;
using Lockstep.Engine.Audio.Synthesis;
using Lockstep.Game.FrontEnd.Sound;

namespace Lockstep.Game.Tests.Sound;

/// <summary>Makes every clip once for the tests of this class (the music takes a few seconds in a debug build).</summary>
public sealed class RenderedClips
{
    public RenderedClips()
    {
        Clips = GameSounds.MakeAll().ToArray();
        // Both pieces at once, as the game makes them.
        Parallel.ForEach(Clips, clip => _ = clip.Samples.Length);
    }

    public AudioClip[] Clips { get; }
    public AudioClip Named(string name) => Array.Find(Clips, c => c.Name == name)!;
}

public sealed class GameSoundsTests(RenderedClips rendered) : IClassFixture<RenderedClips>
{
    [Theory]
    [InlineData("cannon", 0.2, 0.6)]
    [InlineData("door", 0.6, 1.5)]
    [InlineData("floor-button", 0.1, 0.6)]
    [InlineData("star", 0.2, 0.6)]
    [InlineData("button-click", 0.05, 0.6)]
    [InlineData("take-item", 0.2, 0.6)]
    public void Effects_are_short_peak_at_minus_3_dBFS_and_start_and_end_in_silence(string name, double shortest, double longest)
    {
        var clip = rendered.Named(name);
        var samples = clip.Samples;
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(SampleMeasure.PeakDecibels(samples), -3.1f, -2.9f);
        Assert.True(SampleMeasure.Rms(samples) > 0.02f, "the effect is nearly silent");
        // The 5 ms fades: the first and last samples are zero and the edges rise and fall smoothly.
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1], 6);
        Assert.True(SampleMeasure.Peak(samples[..11]) < 0.01f, "the first quarter millisecond should be nearly silent");
        Assert.True(SampleMeasure.Peak(samples[^11..]) < 0.01f, "the last quarter millisecond should be nearly silent");
    }

    [Theory]
    [InlineData("music-meadow")]
    [InlineData("music-harbour")]
    public void Music_is_a_minute_long_sits_under_the_effects_and_loops_without_a_seam(string name)
    {
        var clip = rendered.Named(name);
        var samples = clip.Samples;
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 60.0, 80.0);
        Assert.InRange(SampleMeasure.PeakDecibels(samples), -20f, -3.5f);
        var rmsDecibels = 20f * MathF.Log10(SampleMeasure.Rms(samples));
        Assert.InRange(rmsDecibels, -30f, -21f);
        Assert.True(rmsDecibels < MeanEffectRmsDecibels() - 5f, "the music should sit several dB under the effects");

        // Across the loop point, last frame to first, the wave moves no more than it does between neighbours
        // elsewhere (a seam would show as a jump many times larger).
        var typicalStep = TypicalStep(samples, clip.Channels);
        for (var c = 0; c < 2; c++)
        {
            var seam = MathF.Abs(samples[c] - samples[samples.Length - 2 + c]);
            Assert.True(seam < 4f * typicalStep + 1e-4f, $"channel {c}: a jump of {seam} at the loop point (typical {typicalStep})");
        }
        // And the level carries on over it: the last and first half-seconds are about as loud.
        var half = clip.SampleRate; // half a second of stereo frames
        var end = SampleMeasure.Rms(samples[^half..]);
        var start = SampleMeasure.Rms(samples[..half]);
        Assert.InRange(start / end, 0.5f, 2f);
    }

    [Fact]
    public void The_music_knows_its_length_before_its_samples_are_made()
    {
        var clip = MusicRecipes.Meadow();
        Assert.False(clip.IsReady);
        Assert.Equal(64.0, clip.LengthAsDouble, 3);
    }

    [Fact]
    public void Sound_numbers_name_the_effects_and_each_is_made_once_per_runtime()
    {
        using var runtime = new Lockstep.Engine.Core.GameRuntime();
        var audio = runtime.Audio;
        Assert.Equal("cannon", GameSounds.Effect(audio, 0)!.Name);
        Assert.Equal("door", GameSounds.Effect(audio, 1)!.Name);
        Assert.Equal("floor-button", GameSounds.Effect(audio, 2)!.Name);
        Assert.Equal("star", GameSounds.Effect(audio, 3)!.Name);
        Assert.Equal("button-click", GameSounds.Effect(audio, 4)!.Name);
        Assert.Equal("take-item", GameSounds.Effect(audio, 5)!.Name);
        Assert.Null(GameSounds.Effect(audio, 6));
        Assert.Null(GameSounds.Effect(audio, -1));
        Assert.Same(GameSounds.Effect(audio, 3), GameSounds.Effect(audio, 3));
        Assert.Same(GameSounds.Music(audio, 1), GameSounds.Music(audio, 1));
    }

    [Fact]
    public void Music_is_the_same_sample_for_sample_every_time_it_is_made()
    {
        var again = MusicRecipes.Harbour();
        Assert.True(rendered.Named("music-harbour").Samples.SequenceEqual(again.Samples));
    }

    private float MeanEffectRmsDecibels()
    {
        var sum = 0f;
        var count = 0;
        foreach (var clip in rendered.Clips)
        {
            if (clip.Channels != 1) continue;
            sum += 20f * MathF.Log10(SampleMeasure.Rms(clip.Samples));
            count++;
        }
        return sum / count;
    }

    private static float TypicalStep(ReadOnlySpan<float> samples, int channels)
    {
        // The mean absolute change between neighbouring frames of the left channel.
        var sum = 0.0;
        var frames = samples.Length / channels;
        for (var f = 1; f < frames; f++) sum += MathF.Abs(samples[f * channels] - samples[(f - 1) * channels]);
        return (float)(sum / (frames - 1));
    }
}
