using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lockstep.Engine.Audio;

/// <summary>
/// The audio device through Raylib. Each clip is loaded once as a sound; a slot plays one alias of it (aliases share
/// the samples), so one clip can sound several times at once. A looping slot streams the clip as music, which
/// Raylib loops without a gap.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, LoadedClip> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly Slot[] _slots;
    private readonly List<Sound> _finishing = new();

    // One WAV image per looping clip, kept while the device is open: its samples as floats are then let go.
    private readonly Dictionary<AudioClip, WavImage> _wavs = new(ReferenceEqualityComparer.Instance);

    private RaylibAudioDevice(int slots) => _slots = new Slot[slots];

    /// <summary>
    /// Opens the default output; null when there is none. On Linux a machine with no sound card and no sound
    /// server is told apart first: opening a device there makes the sound library print a page of errors.
    /// </summary>
    public static RaylibAudioDevice? Open(int slots)
    {
        if (OperatingSystem.IsLinux() && !HasSoundOutput("/", Environment.GetEnvironmentVariable)) return null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        return new RaylibAudioDevice(slots);
    }

    /// <summary>
    /// Whether a Linux machine under <paramref name="root"/> has anything to play sound on: a sound server
    /// (PulseAudio or PipeWire, named by PULSE_SERVER or by its socket in the runtime folder) or a sound card with
    /// a playback device (listed in /proc/asound/cards or as /dev/snd/pcmC*p).
    /// </summary>
    internal static bool HasSoundOutput(string root, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtimeFolders = new List<string>();
        if (environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtimeDir) runtimeFolders.Add(Under(root, runtimeDir));
        runtimeFolders.Add(Under(root, "/var/run"));
        runtimeFolders.AddRange(Folders(Under(root, "/run/user")));
        foreach (var folder in runtimeFolders)
        {
            if (Exists(Path.Combine(folder, "pulse", "native")) || Exists(Path.Combine(folder, "pipewire-0"))) return true;
        }
        foreach (var device in Files(Under(root, "/dev/snd")))
        {
            var name = Path.GetFileName(device);
            if (name.StartsWith("pcmC", StringComparison.Ordinal) && name.EndsWith('p')) return true;
        }
        return ListsACard(Under(root, "/proc/asound/cards"));
    }

    /// <summary>The card list shows " 0 [PCH            ]: HDA-Intel - ..." for each card, "--- no soundcards ---" for none.</summary>
    private static bool ListsACard(string cards)
    {
        try
        {
            foreach (var line in File.ReadLines(cards))
            {
                var trimmed = line.TrimStart();
                if (trimmed.Length > 0 && char.IsAsciiDigit(trimmed[0])) return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return false;
    }

    private static string Under(string root, string path) => Path.Combine(root, path.TrimStart('/'));

    /// <summary>A file of any kind (a server's socket is one) or a folder.</summary>
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static string[] Folders(string path)
    {
        try
        {
            return Directory.Exists(path) ? Directory.GetDirectories(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static string[] Files(string path)
    {
        try
        {
            return Directory.Exists(path) ? Directory.GetFileSystemEntries(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public void Play(int slot, AudioClip clip, bool loop, float gain, double offset)
    {
        Stop(slot);
        ref var s = ref _slots[slot];
        if (loop)
        {
            s.Stream = LoopStream.Start(WavOf(clip), gain, offset % clip.LengthAsDouble);
            return;
        }
        var skip = (int)Math.Round(offset * clip.SampleRate);
        if (skip > 0)
        {
            // Joining late (music that was still being made): a sound of the rest of the clip, freed once it ends.
            if (skip >= clip.FrameCount) return;
            s.Late = LoadSound(clip, skip);
            s.HasLate = true;
            Raylib.SetSoundVolume(s.Late, gain);
            Raylib.PlaySound(s.Late);
            return;
        }
        var loaded = Load(clip);
        s.Clip = loaded;
        s.Alias = loaded.TakeAlias();
        var sound = loaded.Sounds[s.Alias];
        Raylib.SetSoundVolume(sound, gain);
        Raylib.PlaySound(sound);
    }

    public bool Holds(AudioClip clip, bool loop) => loop && _wavs.ContainsKey(clip);

    private WavImage WavOf(AudioClip clip)
    {
        if (_wavs.TryGetValue(clip, out var wav)) return wav;
        var length = Synthesis.WavWriter.ByteCount(clip);
        var bytes = (byte*)NativeMemory.Alloc((nuint)length);
        using (var stream = new UnmanagedMemoryStream(bytes, 0, length, FileAccess.Write)) Synthesis.WavWriter.Write(clip, stream);
        wav = new WavImage(bytes, length);
        _wavs.Add(clip, wav);
        // PERF: the stream reads the image from now on; a piece of music's floats are twice its size.
        clip.ReleaseSamples();
        return wav;
    }

    public void SetGain(int slot, float gain)
    {
        ref var s = ref _slots[slot];
        if (s.Stream is not null) Raylib.SetMusicVolume(s.Stream.Music, gain);
        else if (s.HasLate) Raylib.SetSoundVolume(s.Late, gain);
        else if (s.Clip is not null) Raylib.SetSoundVolume(s.Clip.Sounds[s.Alias], gain);
    }

    public void Stop(int slot)
    {
        ref var s = ref _slots[slot];
        if (s.Clip is not null) Raylib.StopSound(s.Clip.Sounds[s.Alias]);
        if (s.HasLate) Raylib.StopSound(s.Late);
        Release(slot);
    }

    public void Release(int slot)
    {
        ref var s = ref _slots[slot];
        s.Clip?.ReturnAlias(s.Alias);
        s.Clip = null;
        s.Stream?.Dispose();
        s.Stream = null;
        if (s.HasLate) _finishing.Add(s.Late);
        s.HasLate = false;
    }

    public void Update()
    {
        for (var i = 0; i < _slots.Length; i++) _slots[i].Stream?.Feed();
        for (var i = _finishing.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_finishing[i])) continue;
            Raylib.UnloadSound(_finishing[i]);
            _finishing.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < _slots.Length; i++) Stop(i);
        Update();
        foreach (var sound in _finishing) Raylib.UnloadSound(sound);
        _finishing.Clear();
        foreach (var loaded in _loaded.Values) loaded.Unload();
        _loaded.Clear();
        foreach (var wav in _wavs.Values) NativeMemory.Free(wav.Bytes);
        _wavs.Clear();
        Raylib.CloseAudioDevice();
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (_loaded.TryGetValue(clip, out var loaded)) return loaded;
        loaded = new LoadedClip(clip);
        _loaded.Add(clip, loaded);
        return loaded;
    }

    /// <summary>A sound of <paramref name="clip"/> from frame <paramref name="skipFrames"/> on.</summary>
    private static Sound LoadSound(AudioClip clip, int skipFrames)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.FrameCount - skipFrames),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples + (long)skipFrames * clip.Channels,
            };
            // The sound copies the samples into the device's format, so the pin can end here.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private struct Slot
    {
        public LoadedClip? Clip;
        public int Alias;
        public LoopStream? Stream;
        public Sound Late;
        public bool HasLate;
    }

    /// <summary>A clip's sound and its aliases; an alias is free when no slot holds it and it has finished.</summary>
    private sealed class LoadedClip
    {
        private readonly List<bool> _held = new();

        public LoadedClip(AudioClip clip)
        {
            Sounds.Add(LoadSound(clip, 0));
            _held.Add(false);
        }

        public List<Sound> Sounds { get; } = new();

        public int TakeAlias()
        {
            for (var i = 0; i < Sounds.Count; i++)
            {
                if (_held[i] || Raylib.IsSoundPlaying(Sounds[i])) continue;
                _held[i] = true;
                return i;
            }
            Sounds.Add(Raylib.LoadSoundAlias(Sounds[0]));
            _held.Add(true);
            return Sounds.Count - 1;
        }

        public void ReturnAlias(int alias) => _held[alias] = false;

        public void Unload()
        {
            for (var i = Sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(Sounds[i]);
            Raylib.UnloadSound(Sounds[0]);
            Sounds.Clear();
        }
    }

    /// <summary>A looping clip streamed as music from a WAV image in native memory (the stream reads it while playing).</summary>
    private sealed class LoopStream : IDisposable
    {
        private bool _isStopped;

        private LoopStream(Music music) => Music = music;

        public Music Music { get; }

        /// <summary>Streams <paramref name="wav"/>, which must outlive the stream.</summary>
        public static LoopStream? Start(WavImage wav, float gain, double offset)
        {
            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = Raylib.LoadMusicStreamFromMemory(fileType, wav.Bytes, (int)wav.Length);
            if (!Raylib.IsMusicValid(music)) return null;
            // Music is passed by value: this copy carries the flag into every later call.
            music.Looping = true;
            var stream = new LoopStream(music);
            Raylib.SetMusicVolume(music, gain);
            Raylib.PlayMusicStream(music);
            if (offset > 0) Raylib.SeekMusicStream(music, (float)offset);
            return stream;
        }

        public void Feed() => Raylib.UpdateMusicStream(Music);

        public void Dispose()
        {
            if (_isStopped) return;
            _isStopped = true;
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
        }
    }

    /// <summary>A clip as a WAV file in native memory, which a music stream reads while it plays.</summary>
    private readonly struct WavImage(byte* bytes, long length)
    {
        public byte* Bytes { get; } = bytes;
        public long Length { get; } = length;
    }
}
