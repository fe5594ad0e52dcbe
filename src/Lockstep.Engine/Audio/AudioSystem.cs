using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;

namespace Lockstep.Engine.Audio;

/// <summary>
/// The mixer, the clip cache and the sounds playing now. Every sound is a voice timed by the unscaled game clock;
/// the audio device (opened in the window only) plays what the voices say, so the game behaves alike with and
/// without sound.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Sounds that can play at once; past this the oldest gives way.</summary>
    public const int MaxVoices = 32;

    private readonly GameRuntime _runtime;
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private Func<IAudioDevice?> _openDevice;
    private IAudioDevice? _device;
    private bool _isDeviceSettled;

    internal AudioSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        _openDevice = OpenRaylibDevice;
        if (!runtime.Application.IsHeadless) return;
        _isDeviceSettled = true;
        runtime.Log.Info("Running without an audio device (headless): the game is silent.");
    }

    public AudioMixer Mixer { get; } = new();

    public ClipCache Clips { get; } = new();

    /// <summary>True once an audio device plays the sounds; false headless or when none could be opened.</summary>
    public bool HasDevice => _device is not null;

    /// <summary>Voices sounding now, from every source.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _voices.Length; i++)
            {
                if (IsSounding(i)) count++;
            }
            return count;
        }
    }

    /// <summary>End of frame: ends finished voices, passes gains to the device, keeps streams fed.</summary>
    internal void Update()
    {
        var device = Device();
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var voice = ref _voices[i];
            if (!voice.IsActive) continue;
            if (!IsSounding(i))
            {
                EndVoice(i, cut: false);
                continue;
            }
            if (device is null) continue;
            if (!voice.IsOnDevice)
            {
                if (voice.IsWaitingForSamples && voice.Clip!.IsReady) StartOnDevice(device, i, _runtime.Clock.UnscaledTimeAsDouble - voice.StartTime);
                continue;
            }
            var gain = voice.VolumeScale * voice.Owner!.OutputGain;
            // PERF: only a changed gain crosses into the native mixer.
            if (gain == voice.DeviceGain) continue;
            voice.DeviceGain = gain;
            device.SetGain(i, gain);
        }
        device?.Update();
    }

    internal int StartVoice(AudioSource owner, AudioClip clip, float volumeScale, bool loop, out int generation)
    {
        var slot = FreeSlot();
        ref var voice = ref _voices[slot];
        voice.Owner = owner;
        voice.Clip = clip;
        voice.VolumeScale = volumeScale;
        voice.IsLooping = loop;
        voice.StartTime = _runtime.Clock.UnscaledTimeAsDouble;
        voice.IsActive = true;
        voice.Generation++;
        generation = voice.Generation;
        voice.IsOnDevice = false;
        voice.IsWaitingForSamples = false;
        var device = Device();
        if (device is not null) StartOnDevice(device, slot, 0);
        return slot;
    }

    private void StartOnDevice(IAudioDevice device, int slot, double offset)
    {
        ref var voice = ref _voices[slot];
        if (!voice.Clip!.IsReady && !device.Holds(voice.Clip, voice.IsLooping))
        {
            // Music still being made: it joins in where the game clock says it is once its samples exist.
            voice.IsWaitingForSamples = true;
            voice.Clip.BeginMaking();
            return;
        }
        voice.IsWaitingForSamples = false;
        voice.IsOnDevice = true;
        voice.DeviceGain = voice.VolumeScale * voice.Owner!.OutputGain;
        device.Play(slot, voice.Clip, voice.IsLooping, voice.DeviceGain, offset);
    }

    internal void StopVoice(int slot, int generation)
    {
        if ((uint)slot >= MaxVoices || _voices[slot].Generation != generation || !_voices[slot].IsActive) return;
        EndVoice(slot, cut: true);
    }

    internal void StopAll(AudioSource owner)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsActive && _voices[i].Owner == owner) EndVoice(i, cut: true);
        }
    }

    internal bool IsPlaying(AudioSource owner)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Owner == owner && IsSounding(i)) return true;
        }
        return false;
    }

    internal float PlaybackPosition(int slot, int generation)
    {
        if ((uint)slot >= MaxVoices || _voices[slot].Generation != generation || !IsSounding(slot)) return 0f;
        ref var voice = ref _voices[slot];
        var elapsed = _runtime.Clock.UnscaledTimeAsDouble - voice.StartTime;
        return (float)(voice.IsLooping ? elapsed % voice.Clip!.LengthAsDouble : elapsed);
    }

    private bool IsSounding(int slot)
    {
        ref var voice = ref _voices[slot];
        if (!voice.IsActive) return false;
        if (voice.IsLooping) return true;
        return _runtime.Clock.UnscaledTimeAsDouble - voice.StartTime < voice.Clip!.LengthAsDouble;
    }

    private int FreeSlot()
    {
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].IsActive) return i;
            if (!IsSounding(i))
            {
                EndVoice(i, cut: false);
                return i;
            }
            // A looping sound (music) is the last to give way.
            if (oldest < 0 || Older(i, oldest)) oldest = i;
        }
        _runtime.Log.Once("audio.voices", LogLevel.Warning, $"More than {MaxVoices} sounds at once; the oldest ones are cut off.");
        EndVoice(oldest, cut: true);
        return oldest;
    }

    private bool Older(int a, int b)
    {
        ref var va = ref _voices[a];
        ref var vb = ref _voices[b];
        if (va.IsLooping != vb.IsLooping) return !va.IsLooping;
        return va.StartTime < vb.StartTime;
    }

    private void EndVoice(int slot, bool cut)
    {
        ref var voice = ref _voices[slot];
        if (voice.IsOnDevice && _device is not null)
        {
            if (cut) _device.Stop(slot);
            else _device.Release(slot);
        }
        voice.IsActive = false;
        voice.IsOnDevice = false;
        voice.IsWaitingForSamples = false;
        voice.Owner = null;
        voice.Clip = null;
    }

    private IAudioDevice? Device()
    {
        if (_isDeviceSettled) return _device;
        _isDeviceSettled = true;
        try
        {
            _device = _openDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            _device = null;
        }
        if (_device is null) _runtime.Log.Warning("No audio device could be opened: the game runs silently.");
        return _device;
    }

    /// <summary>
    /// For tests: the device is opened by <paramref name="open"/> (null from it: none could be opened) the first
    /// time a sound plays. Call before anything plays.
    /// </summary>
    internal void UseDevice(Func<IAudioDevice?> open)
    {
        _openDevice = open;
        _isDeviceSettled = false;
    }

    private static IAudioDevice? OpenRaylibDevice() => RaylibAudioDevice.Open(MaxVoices);

    public void Dispose()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsActive) EndVoice(i, cut: true);
        }
        _device?.Dispose();
        _device = null;
    }

    private struct Voice
    {
        public AudioSource? Owner;
        public AudioClip? Clip;
        public double StartTime;
        public float VolumeScale;
        public float DeviceGain;
        public int Generation;
        public bool IsActive;
        public bool IsLooping;
        public bool IsOnDevice;
        public bool IsWaitingForSamples;
    }
}
