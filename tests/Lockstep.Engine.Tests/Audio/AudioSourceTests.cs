/*
 * Plays clips through AudioSource components in a TestWorld and checks two views of the result:
 * what the audio system counts as playing, and what a FakeAudioDevice was asked to sound. Time
 * moves only when a test runs frames, sixty to the second, so a clip's length turns into a known
 * number of frames. A test that looks at the device hands it over with UseDevice before its source
 * plays. The others run without one, since voices are timed by the clock whether or not anything
 * is audible.
 */
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second in one channel a sample is one millisecond, so 0.5 s gives 500
    /// silent samples. Rounding keeps the cast from losing a sample when the product lands just
    /// under a whole number.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, 1000, 1, new float[(int)Math.Round(seconds * 1000)]);

    [Fact]
    public void One_shots_of_one_source_overlap_and_each_ends_after_its_own_length()
    {
        using var world = new TestWorld();
        var device = new FakeAudioDevice();
        world.Runtime.Audio.UseDevice(() => device);
        var source = world.Add<AudioSource>("sfx");
        world.Frames(1);

        source.PlayOneShot(Clip("long", 0.5));
        world.Frames(6);                        // 0.1 s later a second, shorter one joins
        source.PlayOneShot(Clip("short", 0.2));
        // No frame runs between the second play and these counts, so PlayOneShot has to reach both
        // the system and the device at once.
        Assert.Equal(2, world.Runtime.Audio.PlayingCount);
        Assert.Equal(2, device.Sounding.Count);

        world.Frames(13);                       // 0.32 s: the short one is over, the long one plays on
        Assert.Equal(1, world.Runtime.Audio.PlayingCount);
        Assert.True(source.IsPlaying);
        world.Frames(12);                       // 0.52 s: both over
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Sounding);
    }

    [Fact]
    public void Stop_silences_every_sound_of_the_source_but_not_of_others()
    {
        using var world = new TestWorld();
        var a = world.Add<AudioSource>("a");
        var b = world.Add<AudioSource>("b");
        // All three sounds share one clip object, so Stop has to pick its voices by source;
        // picking them by clip would silence b as well.
        var clip = Clip("door", 1);
        a.PlayOneShot(clip);
        a.PlayOneShot(clip);
        b.PlayOneShot(clip);
        a.Stop();
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Equal(1, world.Runtime.Audio.PlayingCount);
    }

    [Fact]
    public void Play_restarts_the_clip_and_a_looping_clip_plays_until_stopped()
    {
        using var world = new TestWorld();
        var source = world.Add<AudioSource>("music");
        source.Clip = Clip("piece", 0.5);
        source.Loop = true;
        source.Play();
        // Two seconds are four lengths of the clip. The source must still play, and its playback
        // time must have wrapped back into the clip instead of reading 2.
        world.Seconds(2);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.5f);
        source.Play();
        // A second Play takes the place of the first, so one voice is counted; PlayOneShot in its
        // place would have given two.
        Assert.Equal(1, world.Runtime.Audio.PlayingCount);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Sounds_run_on_unscaled_time_while_the_game_is_paused_and_hiding_the_source_stops_them()
    {
        using var world = new TestWorld();
        var source = world.Add<AudioSource>("sfx");
        // Game time stands still from here on, yet the 0.25 s sound must be over after 0.3 s of
        // frames. Were voices timed by scaled time, it would never end.
        world.Runtime.Clock.TimeScale = 0f;
        source.PlayOneShot(Clip("star", 0.25));
        world.Seconds(0.3f);
        Assert.False(source.IsPlaying);

        source.PlayOneShot(Clip("star", 0.25));
        // The source is hidden while its sound has its full length to go and no frame follows, so
        // the sound is ended by the hiding itself and not by its length.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_gain_sent_to_the_device_is_the_source_volume_times_its_groups()
    {
        using var world = new TestWorld();
        var device = new FakeAudioDevice();
        var audio = world.Runtime.Audio;
        audio.UseDevice(() => device);
        var source = world.Add<AudioSource>("music");
        source.OutputGroup = audio.Mixer.Music;
        source.Volume = 0.5f;
        source.PlayOneShot(Clip("piece", 10), 0.8f);
        // A volume of -6.0206 dB is a gain of 0.5 and -20 dB is 0.1. With the shot's own 0.8 and
        // the source's 0.5 the device should get 0.8 * 0.5 * 0.5 * 0.1 = 0.02.
        audio.Mixer.SetFloat("masterVolume", -6.0206f);
        audio.Mixer.SetFloat("music", -20f);
        world.Frames(1);
        Assert.Equal(0.8f * 0.5f * 0.5f * 0.1f, device.Sounding[0].Gain, 4);

        audio.Mixer.SetFloat("sfx", float.NegativeInfinity); // another group: no change here
        world.Frames(1);
        Assert.Equal(0.02f, device.Sounding[0].Gain, 4);
        // A volume that is not a number must arrive as exact silence, not as a NaN gain.
        audio.Mixer.SetFloat("music", float.NaN);
        world.Frames(1);
        Assert.Equal(0f, device.Sounding[0].Gain);
    }

    [Fact]
    public void A_muted_master_silences_every_group_under_it_and_unmuted_gives_back_the_volumes_as_they_were()
    {
        using var world = new TestWorld();
        var device = new FakeAudioDevice();
        var audio = world.Runtime.Audio;
        audio.UseDevice(() => device);
        var source = world.Add<AudioSource>("effects");
        source.OutputGroup = audio.Mixer.Effects;
        source.PlayOneShot(Clip("click", 10));
        audio.Mixer.SetFloat("sfx", -6.0206f);
        world.Frames(1);
        Assert.Equal(0.5f, device.Sounding[0].Gain, 4);

        // Muting is kept apart from the volumes: the device gets 0 while the effects group still
        // reads -6.0206 dB, which is why unmuting brings back 0.5 with nothing set again.
        audio.Mixer.Master.IsMuted = true;
        world.Frames(1);
        Assert.Equal(0f, device.Sounding[0].Gain);
        Assert.Equal(-6.0206f, audio.Mixer.Effects.VolumeDb);
        audio.Mixer.Master.IsMuted = false;
        world.Frames(1);
        Assert.Equal(0.5f, device.Sounding[0].Gain, 4);
    }

    [Fact]
    public void Without_an_audio_device_the_game_is_silent_logs_one_line_and_times_sounds_alike()
    {
        var captured = new CapturedLog();
        var log = new Log { WritesToStandardError = false };
        log.AddSink(captured);
        // Built by hand instead of through TestWorld, because the case needs a runtime that is not
        // headless and still ends up with no device.
        using var runtime = new GameRuntime(new RuntimeOptions { Log = log, IsHeadless = false });
        // The window's device could not be opened.
        runtime.Audio.UseDevice(() => null);
        runtime.Scenes.Register(0, "Test", _ => { });
        // The scene must be loaded before ActiveScene can take the object that carries the source.
        runtime.Scenes.LoadNow(0);
        var source = runtime.Scenes.ActiveScene.CreateObject("sfx").AddComponent<AudioSource>();

        source.PlayOneShot(Clip("bang", 0.5));
        source.PlayOneShot(Clip("bang", 0.5));
        // At 60 steps a second, 20 steps are 0.33 s, short of the clip's 0.5 s, and 40 are 0.67 s,
        // past it. The sounds end on time with no device to report it.
        for (var i = 0; i < 20; i++) runtime.Step();
        Assert.True(source.IsPlaying);
        for (var i = 0; i < 20; i++) runtime.Step();
        Assert.False(source.IsPlaying);
        Assert.False(runtime.Audio.HasDevice);
        Assert.Single(captured.Lines, l => l.Message.Contains("audio device", StringComparison.Ordinal));
    }

    [Fact]
    public void A_headless_runtime_says_once_that_it_is_silent()
    {
        using var world = new TestWorld();
        world.Add<AudioSource>("sfx").PlayOneShot(Clip("click", 0.1));
        world.Frames(10);
        // The sound and the ten frames after it may add no further line about the device.
        Assert.Single(world.Captured.Lines, l => l.Message.Contains("audio device", StringComparison.Ordinal));
    }

    [Fact]
    public void Music_still_being_made_joins_in_on_the_device_where_the_clock_says_it_is()
    {
        using var world = new TestWorld();
        var device = new FakeAudioDevice();
        world.Runtime.Audio.UseDevice(() => device);
        using var gate = new ManualResetEventSlim();
        // The recipe blocks until the test opens the gate, so it has to run off the test's thread;
        // made on this thread during a frame, it would hang the test.
        var clip = new AudioClip("piece", 1000, 1, 10_000, () =>
        {
            gate.Wait();
            return new float[10_000];
        });
        var source = world.Add<AudioSource>("music");
        source.PlayOneShot(clip);
        // The length comes from the declared 10,000 frames at 1000 a second, so it is known while
        // the samples are still being made.
        Assert.Equal(10f, clip.Length);
        world.Seconds(1);
        Assert.Empty(device.Sounding);
        Assert.True(source.IsPlaying);

        gate.Set();
        // The samples are finished on another thread in real time, which frames do not control, so
        // the test waits up to five seconds for them.
        Assert.True(SpinWait.SpinUntil(() => clip.IsReady, 5000));
        world.Frames(1);
        // The sound enters about where it would be had it played from the start: 1 s of waiting
        // plus one frame is roughly 1.017 s.
        Assert.InRange(device.Sounding[0].Offset, 1.0, 1.05);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_made_clip_lets_its_samples_go_and_makes_the_same_again_while_a_given_one_keeps_them(bool isMadeOnDemand)
    {
        var makes = 0;
        float[] Make()
        {
            makes++;
            var samples = new float[1000];
            for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f);
            return samples;
        }
        // Given samples are made here by the test itself, which counts as one make. On demand,
        // Make runs at the first read and again at the read after the release, which gives two.
        var clip = isMadeOnDemand ? new AudioClip("piece", 1000, 1, 1000, Make) : new AudioClip("piece", 1000, 1, Make());
        // Copied out before the release, so the comparison does not depend on an array the clip
        // may have let go.
        var first = clip.Samples.ToArray();

        clip.ReleaseSamples();

        Assert.Equal(!isMadeOnDemand, clip.IsReady);
        Assert.Equal(first, clip.Samples.ToArray());
        Assert.Equal(isMadeOnDemand ? 2 : 1, makes);
        // The device writes the clip as WAV into memory of this size.
        Assert.Equal(Lockstep.Engine.Audio.Synthesis.WavWriter.ByteCount(clip), Lockstep.Engine.Audio.Synthesis.WavWriter.ToBytes(clip).Length);
    }

    [Fact]
    public void A_loop_the_device_holds_starts_at_once_without_making_its_samples_again()
    {
        using var world = new TestWorld();
        var device = new FakeAudioDevice();
        world.Runtime.Audio.UseDevice(() => device);
        var makes = 0;
        var clip = new AudioClip("piece", 1000, 1, 10_000, () =>
        {
            makes++;
            return new float[10_000];
        });
        // Marked before Play, since the fake answers Holds from this set, and only for looping
        // sounds. With the clip held, the sound can start without a call to the recipe.
        device.HeldForLooping.Add(clip);
        var source = world.Add<AudioSource>("music");
        source.Loop = true;
        source.Clip = clip;

        source.Play();
        world.Frames(1);

        Assert.Equal(clip, device.Sounding[0].Clip);
        Assert.Equal(0, makes);
    }

    [Fact]
    public void More_sounds_than_voices_cut_off_the_oldest_with_one_warning()
    {
        using var world = new TestWorld();
        var source = world.Add<AudioSource>("sfx");
        // The clips last a second and no frame runs, so none ends by itself. The three plays over
        // the limit each need a voice taken from another sound, yet together they may log one
        // warning.
        for (var i = 0; i < AudioSystem.MaxVoices + 3; i++) source.PlayOneShot(Clip("tick", 1));
        Assert.Equal(AudioSystem.MaxVoices, world.Runtime.Audio.PlayingCount);
        Assert.Single(world.Captured.Lines, l => l.Level == LogLevel.Warning);
    }
}
