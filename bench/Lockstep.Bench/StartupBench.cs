using System.Diagnostics;
using System.Globalization;

namespace Lockstep.Bench;

/// <summary>
/// Start to first frame of <c>--level 7</c> and of the main menu in a window (a <c>--frames 1 --screenshot</c> run,
/// whole process), and resident memory after five seconds of play, each beside the bare Raylib-cs window of
/// <see cref="BareWindow"/> in the same run, rounds alternating. Needs a display: run under xvfb-run.
/// </summary>
public static class StartupBench
{
    private const int Rounds = 5;
    private const string Level = "7";

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup: no display (run under xvfb-run -a)");
            return;
        }
        Console.WriteLine($"startup: the game from {Path.GetDirectoryName(GameDll)}");
        var folder = Path.Combine(Path.GetTempPath(), "lockstep-startup-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            string[] game = [GameDll, "--level", Level, "--frames", "1", "--screenshot", shot, "--data-dir", folder];
            string[] menu = [GameDll, "--frames", "1", "--screenshot", shot, "--data-dir", folder];
            string[] bare = [BenchDll, "bare-window", shot];
            // One of each first, uncounted: the disk cache, the game's kept schema and the level checks it keeps.
            Time(game);
            Time(menu);
            Time(bare);
            var ours = new List<double>();
            var menus = new List<double>();
            var theirs = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                ours.Add(Time(game));
                theirs.Add(Time(bare));
                menus.Add(Time(menu));
            }
            Console.WriteLine($"startup: start to first frame of level {Level} in a window, median of {Rounds}: game {Median(ours):F3} s, bare window {Median(theirs):F3} s, ratio {Median(ours) / Median(theirs):F2}");
            // The runs above end after the picture is written, which takes the game's fuller picture longer to encode;
            // these stop the watch as each process says its first frame is on screen.
            var oursShown = new List<double>();
            var theirsShown = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                oursShown.Add(TimeToFirstFrameShown(game));
                theirsShown.Add(TimeToFirstFrameShown(bare));
            }
            Console.WriteLine($"startup: start until the first frame of level {Level} is shown (not counting the picture's writing), median of {Rounds}: game {Median(oursShown):F3} s, bare window {Median(theirsShown):F3} s, ratio {Median(oursShown) / Median(theirsShown):F2}");
            Console.WriteLine($"startup: start to first frame of the main menu, median of {Rounds}: game {Median(menus):F3} s, ratio to the bare window {Median(menus) / Median(theirs):F2}");
            var gameRss = ResidentAfter([GameDll, "--level", Level, "--data-dir", folder], TimeSpan.FromSeconds(5));
            var bareRss = ResidentAfter([BenchDll, "bare-window", shot, "--hold", "30"], TimeSpan.FromSeconds(5));
            Console.WriteLine($"startup: resident memory after 5 s: game {gameRss:F0} MiB, bare window {bareRss:F0} MiB, ratio {gameRss / bareRss:F2}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The game's own build output, as `dotnet run --project src/Lockstep.Game` runs it (compiled ahead of time
    // where the compiler is at hand); the copy beside the bench when that folder is not found.
    private static string GameDll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var (framework, configuration) = (here.Name, here.Parent?.Name ?? "");
            for (var folder = here; folder is not null; folder = folder.Parent)
            {
                var game = Path.Combine(folder.FullName, "src", "Lockstep.Game", "bin", configuration, framework, "Lockstep.Game.dll");
                if (File.Exists(Path.Combine(folder.FullName, "Lockstep.slnx")) && File.Exists(game)) return game;
            }
            return Path.Combine(AppContext.BaseDirectory, "Lockstep.Game.dll");
        }
    }

    private static string BenchDll => typeof(StartupBench).Assembly.Location;

    private static double Time(string[] args)
    {
        var watch = Stopwatch.StartNew();
        using var process = Start(args);
        process.WaitForExit();
        return watch.Elapsed.TotalSeconds;
    }

    /// <summary>Seconds from starting the process until it prints that its first frame is shown (its start-up trace on).</summary>
    private static double TimeToFirstFrameShown(string[] args)
    {
        using var shown = new ManualResetEventSlim();
        var seconds = double.NaN;
        var watch = Stopwatch.StartNew();
        using var process = Start(args, traced: true, line =>
        {
            if (shown.IsSet || !line.Contains("first frame shown", StringComparison.Ordinal)) return;
            seconds = watch.Elapsed.TotalSeconds;
            shown.Set();
        });
        process.WaitForExit();
        shown.Wait(TimeSpan.FromSeconds(5));
        return seconds;
    }

    private static double ResidentAfter(string[] args, TimeSpan after)
    {
        using var process = Start(args);
        Thread.Sleep(after);
        var kib = 0.0;
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            kib = double.Parse(line["VmRSS:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
        }
        // Asked to stop as a terminal's kill does, so the game closes its window and store as usual.
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill(entireProcessTree: true);
        return kib / 1024.0;
    }

    /// <summary>Starts <c>dotnet</c> with <paramref name="args"/>; with <paramref name="traced"/> its start-up trace is on and each line it writes to stderr goes to <paramref name="onErrorLine"/>.</summary>
    private static Process Start(string[] args, bool traced = false, Action<string>? onErrorLine = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (traced) start.Environment["LOCKSTEP_STARTUP_TRACE"] = "1";
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // What the processes print is not wanted (but for the trace's lines), and the pipes must not fill up.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not null) onErrorLine?.Invoke(line.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
