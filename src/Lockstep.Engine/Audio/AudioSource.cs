using Lockstep.Engine.Core;

namespace Lockstep.Engine.Audio;

/// <summary>
/// Plays clips through a mixer group. <see cref="Play"/> plays <see cref="Clip"/> (restarting it), and
/// <see cref="PlayOneShot"/> adds a sound that overlaps whatever already plays; <see cref="Stop"/> silences both.
/// </summary>
/// <remarks>
/// Playback is timed by the unscaled game clock, with or without an audio device, so <see cref="IsPlaying"/> answers
/// the same in a headless run as in the window, and a sound runs on while game time is paused. A source that is
/// hidden or destroyed stops its sounds.
/// </remarks>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private int _mainVoice = -1;
    private int _mainGeneration;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness of this source, 0…1 (anything else is held to that range; NaN is 0).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip without end; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group this source plays through; null plays straight through the master group.</summary>
    public MixerGroup? OutputGroup { get; set; }

    /// <summary>True while any sound of this source plays (its clip or one-shots).</summary>
    public bool IsPlaying => Runtime.Audio.IsPlaying(this);

    /// <summary>Seconds into the clip started by <see cref="Play"/>; 0 when it does not play.</summary>
    public float PlaybackTime => Runtime.Audio.PlaybackPosition(_mainVoice, _mainGeneration);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what an earlier <see cref="Play"/> started; one-shots go on.</summary>
    public void Play()
    {
        var audio = Runtime.Audio;
        audio.StopVoice(_mainVoice, _mainGeneration);
        _mainVoice = -1;
        if (Clip is null) return;
        _mainVoice = audio.StartVoice(this, Clip, 1f, Loop, out _mainGeneration);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of anything playing, at <paramref name="volumeScale"/> of this source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        Runtime.Audio.StartVoice(this, clip, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale), false, out _);
    }

    /// <summary>Stops every sound of this source at once.</summary>
    public void Stop()
    {
        Runtime.Audio.StopAll(this);
        _mainVoice = -1;
    }

    internal override void EngineDisable() => Stop();

    internal override void EngineDestroy() => Stop();

    internal override void OnSpawned() => _mainVoice = -1;

    /// <summary>The linear gain this source's sounds play at now: its volume times its groups' gains.</summary>
    internal float OutputGain => _volume * (OutputGroup ?? Runtime.Audio.Mixer.Master).EffectiveGain;
}
