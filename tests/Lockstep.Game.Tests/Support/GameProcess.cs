using System.Diagnostics;

namespace Lockstep.Game.Tests.Support;

/// <summary>Starts the built game (Lockstep.Game.dll next to the tests) as a child process and collects its output.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Lockstep.Game.dll");

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with <paramref name="environment"/> changed for it (a null value removes the variable).</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var process = Start(args, environment);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/>, waits until its log in <paramref name="dataDir"/> shows it
    /// running and <paramref name="settle"/> more, then asks it to stop as a terminal's kill does (SIGTERM).
    /// </summary>
    public static Result RunThenStop(string dataDir, TimeSpan settle, params string[] args)
    {
        using var process = Start([.. args, "--data-dir", dataDir]);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        var log = Path.Combine(dataDir, "lockstep.log");
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!File.Exists(log) && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Thread.Sleep(settle);
        if (!process.HasExited) Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not stop on SIGTERM: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private static Process Start(string[] args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(GameDll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <summary>A fresh data folder for one run, so runs never share saved settings.</summary>
    public static string TempDataDir()
    {
        var path = Path.Combine(Path.GetTempPath(), "lockstep-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
