using System.Diagnostics;

namespace Lockstep.Engine.Diagnostics;

/// <summary>
/// With <c>LOCKSTEP_STARTUP_TRACE=1</c> in the environment, prints to stderr how long after the process started each
/// step of the start-up was reached (the runtime's own start, the store, the level's check, the window, the first
/// frame), and on which thread. Otherwise every mark is one test of a flag.
/// </summary>
public static class StartupTrace
{
    /// <summary>The environment variable that turns the trace on.</summary>
    public const string Variable = "LOCKSTEP_STARTUP_TRACE";

    private static readonly bool IsOn = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly long Origin = IsOn ? ProcessStartTimestamp() : 0;

    public static bool IsEnabled => IsOn;

    /// <summary>Prints the time since the process started, and <paramref name="step"/>.</summary>
    public static void Mark(string step)
    {
        if (!IsOn) return;
        var milliseconds = (Stopwatch.GetTimestamp() - Origin) * 1000.0 / Stopwatch.Frequency;
        Console.Error.WriteLine(FormattableString.Invariant($"[start-up] {milliseconds,7:F1} ms  t{Environment.CurrentManagedThreadId,-2} {step}"));
    }

    // The process's start in Stopwatch time: now, less how long the process has run by the system's account.
    private static long ProcessStartTimestamp()
    {
        using var self = Process.GetCurrentProcess();
#pragma warning disable RS0030 // The trace compares against the system's clock of the process's start, not game time.
        var age = DateTime.Now - self.StartTime;
#pragma warning restore RS0030
        return Stopwatch.GetTimestamp() - (long)(age.TotalSeconds * Stopwatch.Frequency);
    }
}
