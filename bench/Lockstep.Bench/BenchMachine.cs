namespace Lockstep.Bench;

/// <summary>What the benches print about the machine, and the median they take over rounds.</summary>
public static class BenchMachine
{
    /// <summary>The load averages over 1, 5 and 15 minutes and the processor count, as uptime shows them.</summary>
    public static string Load()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {parts[0]}, {parts[1]}, {parts[2]} on {Environment.ProcessorCount} processors";
        }
        catch (IOException)
        {
            return $"load unknown, {Environment.ProcessorCount} processors";
        }
        catch (UnauthorizedAccessException)
        {
            return $"load unknown, {Environment.ProcessorCount} processors";
        }
    }

    public static double Median<T>(IReadOnlyList<T> rounds, Func<T, double> value)
    {
        var values = new double[rounds.Count];
        for (var i = 0; i < values.Length; i++) values[i] = value(rounds[i]);
        Array.Sort(values);
        var middle = values.Length / 2;
        return values.Length % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) * 0.5;
    }
}
