/*
 * Checks how volumes in decibels become linear gains, first through Decibels.ToGain alone and then
 * through a mixer whose groups are set by parameter name and multiplied by the master.
 */
using Lockstep.Engine.Audio;

namespace Lockstep.Engine.Tests.Audio;

public sealed class DecibelsTests
{
    /// <summary>
    /// The gain is 10^(dB/20), so -20 gives 0.1. From -80 down it is exactly 0, while -79.9 still
    /// gives a trace.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-9.0309f, 0.35355f)]   // a volume slider at 0.5 with 30 dB a decade
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]  // log10 of a slider at 0
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(40f, 10f)]              // held to +20 dB
    public void Decibels_become_gain_and_non_finite_or_very_low_values_are_silence(float decibels, float gain) =>
        Assert.Equal(gain, Decibels.ToGain(decibels), 5);

    [Fact]
    public void Mixer_parameters_are_set_and_read_by_name_and_groups_multiply()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("masterVolume", -6.0206f));
        Assert.True(mixer.SetFloat("sfx", -20f));
        Assert.False(mixer.SetFloat("voices", 0f));
        Assert.True(mixer.GetFloat("sfx", out var sfx));
        Assert.Equal(-20f, sfx);
        Assert.False(mixer.GetFloat("voices", out _));
        // Effects carries its own 0.1 times the master's 0.5; Music was not set, so only the
        // master lowers it.
        Assert.Equal(0.05f, mixer.Effects.EffectiveGain, 5);
        Assert.Equal(0.5f, mixer.Music.EffectiveGain, 5);
        mixer.SetFloat("masterVolume", float.NegativeInfinity);
        Assert.Equal(0f, mixer.Music.EffectiveGain);
    }
}
