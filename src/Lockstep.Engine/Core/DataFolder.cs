namespace Lockstep.Engine.Core;

/// <summary>Where the saved settings and logs live: <c>$XDG_DATA_HOME/lockstep</c>, else <c>~/.local/share/lockstep</c>.</summary>
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "lockstep");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "lockstep");
    }
}
