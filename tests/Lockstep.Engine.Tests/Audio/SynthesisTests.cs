/*
 * Checks the building blocks of generated sound: sample buffers that wrap, the reverb, the sine
 * oscillator, the WAV writer and clips made from a recipe. The tests use no world or device; each
 * feeds in a few known values and compares the numbers that come out.
 */
using System.Buffers.Binary;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Audio.Synthesis;

namespace Lockstep.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    [Fact]
    public void A_looping_buffer_carries_what_rings_past_its_end_into_its_start()
    {
        var loop = new SampleBuffer(100, 2, 10, isLoop: true);
        var once = new SampleBuffer(100, 2, 10);
        // Frame 12 of a ten-frame loop lands on frame 2, in both channels. The buffer that does
        // not loop drops it, so its peak stays 0.
        loop.AddFrame(12, 0.5f, 0.25f);
        once.AddFrame(12, 0.5f, 0.25f);
        Assert.Equal(0.5f, loop.Get(2, 0));
        Assert.Equal(0.25f, loop.Get(2, 1));
        Assert.Equal(0f, once.Peak());
    }

    [Fact]
    public void The_room_of_a_loop_already_rings_at_its_start_with_the_echoes_of_its_end()
    {
        var loop = new SampleBuffer(44100, 1, 44100, isLoop: true);
        loop.Add(44000, 0, 1f);   // a click 2 ms before the loop's end
        new Reverb(44100).ApplyTo(loop, 1f);
        var start = loop.Data[..2000];
        Assert.True(SampleMeasure.Peak(start) > 1e-3f, "the echoes should carry over the loop point");
    }

    [Fact]
    public void A_sine_oscillator_stays_on_pitch_and_level_over_a_long_note()
    {
        var oscillator = new SineOscillator(440, 44100);
        var reference = 0.0;
        var worst = 0.0;
        // One minute is 2,646,000 samples, enough for small errors in each step to add up. The
        // reference is worked out afresh from i, so it gathers none.
        for (var i = 0; i < 44100 * 60; i++)
        {
            var value = oscillator.Next();
            reference = Math.Sin(Math.Tau * 440 * i / 44100.0);
            worst = Math.Max(worst, Math.Abs(value - reference));
        }
        Assert.True(worst < 1e-4, $"drifted by {worst}");
    }

    [Fact]
    public void Wav_files_hold_the_clip_as_16_bit_pcm()
    {
        var clip = new AudioClip("t", 22050, 2, [0f, 1f, -1f, 0.5f, 2f, float.NaN]);
        var bytes = WavWriter.ToBytes(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        // Full scale is 32767, so 0.5 becomes 16383.5 and rounds to 16384. The 2 is held to full
        // scale and NaN becomes 0. Six samples of two bytes are the 12 data bytes read at offset
        // 40.
        Assert.Equal([0, 32767, -32767, 16384, 32767, 0], [Sample(0), Sample(1), Sample(2), Sample(3), Sample(4), Sample(5)]);
    }

    [Fact]
    public void A_clip_whose_recipe_makes_the_wrong_number_of_samples_says_so()
    {
        // A hundred frames in two channels need 200 samples, but the recipe returns 150. The
        // length comes from the declared frames, so the mismatch shows only when the samples are
        // read.
        var clip = new AudioClip("bad", 1000, 2, 100, () => new float[150]);
        Assert.Equal(0.1f, clip.Length);
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);
        Assert.Contains("bad", error.Message, StringComparison.Ordinal);
    }
}
