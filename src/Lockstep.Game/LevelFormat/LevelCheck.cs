namespace Lockstep.Game.LevelFormat;

/// <summary>The check behind <c>--level N</c>: a bad level file is printed and the game exits before opening a window.</summary>
public static class LevelCheck
{
    /// <summary>Null when level <paramref name="level"/> can be played (or has no file yet); otherwise the exit code, after writing why.</summary>
    public static int? Run(int level, TextWriter error, LevelLoader? loader = null)
    {
        loader ??= LevelLoader.Game();
        if (!loader.Files.Exists(level)) return null;
        try
        {
            loader.Check(level);
            return null;
        }
        catch (LevelLoadException e)
        {
            error.WriteLine(e.Message);
            return CommandLine.BadArguments;
        }
    }
}
