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
/// Each shipped level played headless by its solution: game-logic and physics time per frame, and bytes
/// allocated per frame once the level has settled (the first second is left out: it starts everything), and how
/// many frames allocated at all.
/// </summary>
public static class PlayBench
{
    private const int SettleFrames = 60;

    public static void Run()
    {
        Console.WriteLine($"play: {"level",5} {"frames",7} {"µs/frame",9} {"B/frame",8} {"allocating",11}");
        var files = LevelFiles.Shipped();
        for (var level = 1; level <= BuildTable.LevelCount; level++)
        {
            if (!files.Exists(level) || SolutionFiles.Load(level, TextWriter.Null) is not { } script) continue;
            using var runtime = new GameRuntime(new RuntimeOptions { Store = new MemoryStore(), Log = new Log { WritesToStandardError = false }, IsHeadless = true });
            BuildTable.Register(runtime, LevelLoader.Game());
            runtime.Scenes.LoadNow(BuildTable.SceneOfLevel(level));
            using var playback = new SolutionPlayback(runtime, script);
            var host = new HeadlessHost(runtime);
            host.Run(SettleFrames);
            var frames = script.EndFrame - SettleFrames;
            // Frame by frame: steady play allocates nothing; a press, a climb or the end screen may, once.
            var allocating = 0;
            var total = 0L;
            var ticks = 0L;
            for (var f = 0; f < frames; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Run(1);
                ticks += Stopwatch.GetTimestamp() - start;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                if (bytes > 0) allocating++;
            }
            var micros = ticks * 1e6 / Stopwatch.Frequency / frames;
            Console.WriteLine($"play: {level,5} {frames,7} {micros,9:F1} {(double)total / frames,8:F1} {allocating,11}");
        }
    }
}
