namespace Lockstep.Engine.Core;

/// <summary>Where a program keeps its saved settings and logs: <c>$XDG_DATA_HOME/NAME</c>, else <c>~/.local/share/NAME</c>.</summary>
public static class DataFolder
{
    /// <summary>The data folder of the program that keeps its files under <paramref name="folderName"/>.</summary>
    public static string Default(string folderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, folderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", folderName);
    }
}
