namespace Lockstep.Game;

/// <summary>Writes <c>crash-&lt;time&gt;.log</c> in the data folder for an error nothing else caught.</summary>
public static class CrashLog
{
    public static string? Write(string folder, Exception exception)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // A crash log is named and stamped by the wall-clock time, for the player to find; the game has stopped.
#pragma warning disable RS0030
            var path = Path.Combine(folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.log");
            File.WriteAllText(path, $"Lockstep {typeof(CrashLog).Assembly.GetName().Version} on {Environment.OSVersion}\n{DateTime.Now:O}\n\n{exception}\n");
#pragma warning restore RS0030
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
