namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>
/// A small stereo room (parallel damped combs into series all-passes, after the classic Schroeder-Moorer design)
/// that gives plucks and pads their space.
/// </summary>
public sealed class Reverb
{
    // Delay lengths at 44.1 kHz, mutually prime so the echoes do not pile up into a metallic ring.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 441, 341];
    private const int StereoSpread = 23;

    private readonly Channel _left;
    private readonly Channel _right;

    /// <param name="sampleRate">Frames per second of the buffers it will process.</param>
    /// <param name="roomSize">Comb feedback, 0.7 (small) … 0.9 (hall).</param>
    /// <param name="damping">High-frequency loss per echo, 0 … 1.</param>
    public Reverb(int sampleRate, float roomSize = 0.82f, float damping = 0.4f)
    {
        var scale = sampleRate / 44100.0;
        _left = new Channel(scale, 0, roomSize, damping);
        _right = new Channel(scale, StereoSpread, roomSize, damping);
    }

    // The room's echoes die away by more than 100 dB within this time, so hearing this much of the loop's end
    // first leaves it ringing exactly as it would on the second time round.
    private const double WarmUpSeconds = 5.0;

    /// <summary>
    /// Adds the room's sound of <paramref name="buffer"/> to it at <paramref name="wet"/>. For a looping buffer the
    /// room first hears the end of the loop, so the echoes of the last bar already ring at the start.
    /// </summary>
    public void ApplyTo(SampleBuffer buffer, float wet)
    {
        var frames = buffer.FrameCount;
        var channels = buffer.Channels;
        var input = buffer.Data.ToArray();
        var warmUpFrom = buffer.IsLoop ? Math.Max(0, frames - (int)(WarmUpSeconds * buffer.SampleRate)) : frames;
        var left = new float[frames];
        var right = new float[frames];
        // PERF: the two sides of the room are independent, so they run side by side; the result is the same.
        Parallel.Invoke(
            () => _left.Run(input, channels, warmUpFrom, left),
            () => _right.Run(input, channels, warmUpFrom, right));
        for (var f = 0; f < frames; f++)
        {
            if (channels == 1) buffer.Add(f, 0, (left[f] + right[f]) * 0.5f * wet);
            else buffer.AddFrame(f, left[f] * wet, right[f] * wet);
        }
    }

    private sealed class Channel
    {
        private readonly float[][] _combs;
        private readonly float[] _combFilter;
        private readonly int[] _combIndex;
        private readonly float[][] _allPasses;
        private readonly int[] _allPassIndex;
        private readonly float _feedback;
        private readonly float _damping;

        public Channel(double scale, int spread, float roomSize, float damping)
        {
            _feedback = roomSize;
            _damping = damping;
            _combs = new float[CombLengths.Length][];
            for (var i = 0; i < _combs.Length; i++) _combs[i] = new float[(int)((CombLengths[i] + spread) * scale)];
            _combFilter = new float[CombLengths.Length];
            _combIndex = new int[CombLengths.Length];
            _allPasses = new float[AllPassLengths.Length][];
            for (var i = 0; i < _allPasses.Length; i++) _allPasses[i] = new float[(int)((AllPassLengths[i] + spread) * scale)];
            _allPassIndex = new int[AllPassLengths.Length];
        }

        /// <summary>Hears the loop's end from <paramref name="warmUpFrom"/> first (nothing if it is the end), then the whole input.</summary>
        public void Run(float[] input, int channels, int warmUpFrom, float[] output)
        {
            var frames = output.Length;
            for (var f = warmUpFrom; f < frames; f++) Process(Mono(input, channels, f));
            for (var f = 0; f < frames; f++) output[f] = Process(Mono(input, channels, f));
        }

        private static float Mono(float[] input, int channels, int frame) =>
            channels == 2 ? (input[frame * 2] + input[frame * 2 + 1]) * 0.05f : input[frame] * 0.1f;

        public float Process(float input)
        {
            var sum = 0f;
            for (var i = 0; i < _combs.Length; i++)
            {
                var line = _combs[i];
                var index = _combIndex[i];
                var delayed = line[index];
                _combFilter[i] = delayed * (1f - _damping) + _combFilter[i] * _damping;
                line[index] = input + _combFilter[i] * _feedback;
                _combIndex[i] = index + 1 == line.Length ? 0 : index + 1;
                sum += delayed;
            }
            for (var i = 0; i < _allPasses.Length; i++)
            {
                var line = _allPasses[i];
                var index = _allPassIndex[i];
                var delayed = line[index];
                line[index] = sum + delayed * 0.5f;
                sum = delayed - sum;
                _allPassIndex[i] = index + 1 == line.Length ? 0 : index + 1;
            }
            return sum;
        }
    }
}
