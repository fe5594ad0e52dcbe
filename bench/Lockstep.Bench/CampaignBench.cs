/*
 * Collects the levels that have both a file and a solution script, then plays the list twice
 * through the same code, printing only the second time. Each level gets its own runtime with an
 * in-memory store, so nothing saved in one level carries over to the next. Load and play are timed
 * with separate timestamps, and the totals are summed as raw ticks and bytes before any division.
 */
using System.Diagnostics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Storage;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;
using Lockstep.Game.Solutions;

namespace Lockstep.Bench;

/// <summary>
/// The whole campaign as its solution scripts play it, one level after another in one process, headless: how
/// many times faster than real time the frames run (a frame is 1/60 s of play), and the bytes allocated per
/// frame of play, over the whole script and past its first second (which starts everything); loading a level is
/// timed apart. The first pass warms the JIT; the second is measured.
/// </summary>
public static class CampaignBench
{
    public static void Run()
    {
        var levels = new List<(int Level, SolutionScript Script)>();
        var files = LevelFiles.Shipped();
        for (var level = 1; level <= BuildTable.LevelCount; level++)
        {
            // A level with no file or no loadable script is left out of the list, and the loader's
            // messages go to a null writer.
            if (files.Exists(level) && SolutionFiles.Load(level, TextWriter.Null) is { } script) levels.Add((level, script));
        }
        var loader = LevelLoader.Game();
        PlayAll(levels, loader, print: false);
        PlayAll(levels, loader, print: true);
    }

    private static void PlayAll(List<(int Level, SolutionScript Script)> levels, LevelLoader loader, bool print)
    {
        if (print) Console.WriteLine($"campaign: {"level",5} {"frames",7} {"load ms",8} {"play ms",8} {"× real time",12} {"B/frame",9} {"after 1 s",10}");
        const int StartFrames = 60;
        // Sums over the levels, so the last row weighs each level by its frames instead of
        // averaging the rows' rates.
        long allFrames = 0, allPlayTicks = 0, allLoadTicks = 0, allBytes = 0, allSteadyBytes = 0;
        foreach (var (level, script) in levels)
        {
            // Load time covers creating the runtime, registering the scenes, loading the level and
            // attaching the playback.
            var loadStart = Stopwatch.GetTimestamp();
            using var runtime = new GameRuntime(new RuntimeOptions { Store = new MemoryStore(), Log = new Log { WritesToStandardError = false }, IsHeadless = true });
            BuildTable.Register(runtime, loader);
            runtime.Scenes.LoadNow(BuildTable.SceneOfLevel(level));
            using var playback = new SolutionPlayback(runtime, script);
            var loadTicks = Stopwatch.GetTimestamp() - loadStart;

            var host = new HeadlessHost(runtime);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var playStart = Stopwatch.GetTimestamp();
            var frames = 0;
            var steadyFrom = bytesBefore;
            // The end and failure checks come before each frame, and a frame counts only when the
            // host reports having run it.
            while (!playback.IsFinished && playback.Failure is null && host.Run(1) == 1)
            {
                // Moves the steady mark to the end of frame 60, so later subtraction leaves out
                // what the first second allocated.
                if (++frames == StartFrames) steadyFrom = GC.GetAllocatedBytesForCurrentThread();
            }
            var playTicks = Stopwatch.GetTimestamp() - playStart;
            var bytesAfter = GC.GetAllocatedBytesForCurrentThread();
            var bytes = bytesAfter - bytesBefore;
            var steadyBytes = bytesAfter - steadyFrom;
            // Checked after the clocks are read and before the totals are touched, so a failed
            // script ends the bench without printing a row for that level.
            if (playback.Failure is not null) throw new InvalidOperationException(playback.Failure.Message);

            allFrames += frames;
            allPlayTicks += playTicks;
            allLoadTicks += loadTicks;
            allBytes += bytes;
            allSteadyBytes += steadyBytes;
            // The steady bytes are shared among the frames after the first 60: a level of 600
            // frames divides by 540.
            if (print) Print(level.ToString(System.Globalization.CultureInfo.InvariantCulture), frames, loadTicks, playTicks, bytes, steadyBytes / (double)(frames - StartFrames));
        }
        // Each level left out its own first 60 frames, so the divisor drops 60 for every level
        // played.
        if (print) Print("all", allFrames, allLoadTicks, allPlayTicks, allBytes, allSteadyBytes / (double)(allFrames - levels.Count * StartFrames));
    }

    private static void Print(string level, long frames, long loadTicks, long playTicks, long bytes, double steadyBytesPerFrame)
    {
        var playSeconds = playTicks / (double)Stopwatch.Frequency;
        // Play time at 60 frames a second: 600 frames are 10 s, and if they ran in 50 ms the speed
        // printed is 200.
        var realSeconds = frames / 60.0;
        Console.WriteLine($"campaign: {level,5} {frames,7} {loadTicks * 1e3 / Stopwatch.Frequency,8:F1} {playSeconds * 1e3,8:F1} {realSeconds / playSeconds,12:F0} {(double)bytes / frames,9:F1} {steadyBytesPerFrame,10:F1}");
    }
}
