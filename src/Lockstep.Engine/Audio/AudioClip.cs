namespace Lockstep.Engine.Audio;

/// <summary>
/// A sound in memory: interleaved 32-bit float samples in −1…1, mono or stereo, at one sample rate. Immutable once
/// made, so a clip can be shared by any number of sources and voices.
/// </summary>
/// <remarks>
/// A long clip (music) may be made on demand: its length is known at once, and its samples are made the first
/// time they are read or on a worker after <see cref="BeginMaking"/>. Game logic needs only the length, so it
/// never waits; the recipe must depend on nothing but itself, so the samples are the same whichever thread made them.
/// </remarks>
public sealed class AudioClip
{
    private readonly Func<float[]>? _make;
    private Lazy<float[]> _samples;
    private readonly int _frameCount;
    private Task? _making;

    /// <param name="name">Name for logs and for the WAV file it renders to.</param>
    /// <param name="sampleRate">Frames per second.</param>
    /// <param name="channels">1 (mono) or 2 (stereo, left first).</param>
    /// <param name="samples">Interleaved samples; the clip keeps this array, so the caller must not change it afterwards.</param>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels, samples.Length / Math.Max(1, channels), null, samples) { }

    /// <summary>A clip of <paramref name="frameCount"/> frames whose samples <paramref name="make"/> makes when first needed.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frameCount, Func<float[]> make)
        : this(name, sampleRate, channels, frameCount, make, null) { }

    private AudioClip(string name, int sampleRate, int channels, int frameCount, Func<float[]>? make, float[]? samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (samples is not null && samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _frameCount = frameCount;
        _make = make;
        _samples = samples is not null ? new Lazy<float[]>(samples) : Recipe();
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => _frameCount;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)LengthAsDouble;

    public double LengthAsDouble => _frameCount / (double)SampleRate;

    /// <summary>True once the samples exist (reading them then costs nothing).</summary>
    public bool IsReady => _samples.IsValueCreated;

    /// <summary>Interleaved samples, left first when stereo; made now (waiting for a worker that is at it) if need be.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    /// <summary>Starts making the samples on a worker thread, once; does nothing if they exist or are on their way.</summary>
    public void BeginMaking()
    {
        if (_samples.IsValueCreated || _making is not null) return;
        _making = Task.Run(() => _samples.Value);
    }

    /// <summary>
    /// Forgets the samples of a clip made on demand, once a device holds its own copy (a long piece of music is
    /// tens of MiB as floats); they are made again, the same, if they are read later. A clip given its samples
    /// keeps them, and samples still being made are kept.
    /// </summary>
    public void ReleaseSamples()
    {
        if (_make is null || !_samples.IsValueCreated || _making is { IsCompleted: false }) return;
        _making = null;
        _samples = Recipe();
    }

    private Lazy<float[]> Recipe() => new(() => Checked(_make!()), LazyThreadSafetyMode.ExecutionAndPublication);

    private float[] Checked(float[] samples)
    {
        if (samples.Length != _frameCount * Channels)
            throw new InvalidOperationException($"The recipe of clip '{Name}' made {samples.Length} samples, not the {_frameCount * Channels} it promised.");
        return samples;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
