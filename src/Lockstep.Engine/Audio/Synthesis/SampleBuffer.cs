namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>
/// A canvas of interleaved float samples that sounds are mixed into before they become a clip. A looping buffer
/// wraps writes past its end round to its start, so a note that rings over the loop point carries on into the
/// first bar and the loop has no seam.
/// </summary>
public sealed class SampleBuffer
{
    private readonly float[] _data;

    public SampleBuffer(int sampleRate, int channels, int frameCount, bool isLoop = false)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A buffer is mono or stereo.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameCount);
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        IsLoop = isLoop;
        _data = new float[frameCount * channels];
    }

    /// <summary>A mono buffer of <paramref name="seconds"/> (rounded to whole frames).</summary>
    public static SampleBuffer Mono(int sampleRate, double seconds) => new(sampleRate, 1, (int)Math.Round(seconds * sampleRate));

    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount { get; }
    public bool IsLoop { get; }
    public double Length => FrameCount / (double)SampleRate;

    /// <summary>Interleaved samples, left first when stereo.</summary>
    public Span<float> Data => _data;

    /// <summary>Frame index of <paramref name="seconds"/>.</summary>
    public int FrameAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    public float Get(int frame, int channel) => _data[frame * Channels + channel];

    /// <summary>Adds to one channel of a frame; past the ends it wraps (looping) or is dropped.</summary>
    public void Add(int frame, int channel, float value)
    {
        if ((uint)frame >= (uint)FrameCount)
        {
            if (!IsLoop) return;
            frame = ((frame % FrameCount) + FrameCount) % FrameCount;
        }
        _data[frame * Channels + channel] += value;
    }

    /// <summary>
    /// Adds a mono value at <paramref name="pan"/> (−1 left … 1 right) with equal-power panning; a mono buffer
    /// takes it whole.
    /// </summary>
    public void AddPanned(int frame, float value, float pan)
    {
        var (left, right) = PanGains(pan);
        AddFrame(frame, value * left, value * right);
    }

    /// <summary>
    /// Channel gains of an equal-power pan, scaled so that the centre keeps the mono level in each channel. Work
    /// them out once per note and pass them to <see cref="AddFrame"/>.
    /// </summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle) * MathF.Sqrt(2f), MathF.Sin(angle) * MathF.Sqrt(2f));
    }

    /// <summary>Adds a left and a right value to one frame; a mono buffer takes their mean.</summary>
    public void AddFrame(int frame, float left, float right)
    {
        if ((uint)frame >= (uint)FrameCount)
        {
            // PERF: the wrap's division only for the few frames that ring past the loop's end.
            if (!IsLoop) return;
            frame = ((frame % FrameCount) + FrameCount) % FrameCount;
        }
        if (Channels == 1)
        {
            _data[frame] += (left + right) * 0.5f;
            return;
        }
        _data[frame * 2] += left;
        _data[frame * 2 + 1] += right;
    }

    /// <summary>Adds <paramref name="other"/> (same rate and channels) times <paramref name="gain"/>, starting at <paramref name="atFrame"/>.</summary>
    public void Mix(SampleBuffer other, float gain, int atFrame = 0)
    {
        if (other.SampleRate != SampleRate || other.Channels != Channels) throw new ArgumentException("The buffers differ in rate or channels.", nameof(other));
        for (var f = 0; f < other.FrameCount; f++)
        {
            for (var c = 0; c < Channels; c++) Add(atFrame + f, c, other._data[f * Channels + c] * gain);
        }
    }

    public void Scale(float gain)
    {
        for (var i = 0; i < _data.Length; i++) _data[i] *= gain;
    }

    /// <summary>The largest absolute sample.</summary>
    public float Peak() => SampleMeasure.Peak(_data);

    /// <summary>Root mean square over every sample.</summary>
    public float Rms() => SampleMeasure.Rms(_data);

    /// <summary>Scales the buffer so that its peak lies at <paramref name="decibelsFullScale"/> (−3 gives a peak of 0.708).</summary>
    public void NormalizePeak(float decibelsFullScale)
    {
        var peak = Peak();
        if (peak > 0f) Scale(Decibels.ToGain(decibelsFullScale) / peak);
    }

    /// <summary>Scales the buffer to an RMS level of <paramref name="decibelsFullScale"/>, but never above a peak of <paramref name="peakCeiling"/> dBFS.</summary>
    public void NormalizeRms(float decibelsFullScale, float peakCeiling)
    {
        var rms = Rms();
        if (rms <= 0f) return;
        var gain = Decibels.ToGain(decibelsFullScale) / rms;
        gain = MathF.Min(gain, Decibels.ToGain(peakCeiling) / Peak());
        Scale(gain);
    }

    /// <summary>Smooth fades at both ends (a one-shot sound then starts and stops without a click).</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        var fadeIn = Math.Min(FrameAt(fadeInSeconds), FrameCount);
        var fadeOut = Math.Min(FrameAt(fadeOutSeconds), FrameCount);
        for (var f = 0; f < fadeIn; f++) ScaleFrame(f, Envelope.Rise(f, fadeIn));
        for (var f = 0; f < fadeOut; f++) ScaleFrame(FrameCount - 1 - f, Envelope.Rise(f, fadeOut));
    }

    /// <summary>The finished clip; the buffer must not be written afterwards (the clip shares its samples).</summary>
    public AudioClip ToClip(string name) => new(name, SampleRate, Channels, _data);

    private void ScaleFrame(int frame, float gain)
    {
        for (var c = 0; c < Channels; c++) _data[frame * Channels + c] *= gain;
    }
}
