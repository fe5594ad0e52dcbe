using System.Diagnostics;

namespace Lockstep.Bench;

/// <summary>
/// Runs a frame step for a couple of seconds to warm the JIT past its tiers, then times a number of steps and
/// counts the bytes they allocate on this thread.
/// </summary>
public static class FrameMeasure
{
    public readonly record struct Figures(double MicrosPerFrame, double BytesPerFrame);

    /// <param name="step">One frame; it is given a running frame number that carries on from the warm-up.</param>
    public static Figures Run(Action<int> step, int frames, double warmUpSeconds = 2)
    {
        var frame = 0;
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < warmUpSeconds) step(frame++);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) step(frame++);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Figures(watch.Elapsed.TotalMicroseconds / frames, allocated / (double)frames);
    }
}
