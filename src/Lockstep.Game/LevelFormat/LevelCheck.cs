namespace Lockstep.Game.LevelFormat;

/// <summary>
/// The checks behind the command line: <c>--level N</c> refuses a level that cannot be played before a window
/// opens, and <c>--check-levels</c> reports every warning and error of every level file, for level authors.
/// </summary>
public static class LevelCheck
{
    /// <summary>Null when level <paramref name="level"/> can be played; otherwise the exit code, after writing why.</summary>
    public static int? Run(int level, TextWriter error, LevelLoader? loader = null)
    {
        loader ??= LevelLoader.Game();
        if (!loader.Files.Exists(level))
        {
            error.WriteLine($"level {level} is not made yet");
            return CommandLine.BadArguments;
        }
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

    /// <summary>
    /// Checks every level file in the loader's folder, writing each warning and error on a line of its own and
    /// a summary last. Returns 0 when no file has an error (warnings allowed), else <see cref="CommandLine.BadArguments"/>.
    /// </summary>
    public static int RunAll(TextWriter output, LevelLoader? loader = null)
    {
        loader ??= LevelLoader.Game();
        var files = Directory.Exists(loader.Files.Folder)
            ? Directory.GetFiles(loader.Files.Folder, "level*.json").Where(path => LevelFiles.NumberOf(path) is not null).Order(StringComparer.Ordinal).ToList()
            : [];
        int errors = 0, warnings = 0;
        foreach (var path in files)
        {
            try
            {
                foreach (var warning in loader.CheckFile(path))
                {
                    output.WriteLine($"warning: {warning}");
                    warnings++;
                }
            }
            catch (LevelLoadException e)
            {
                output.WriteLine($"error: {e.Message}");
                errors++;
            }
        }
        output.WriteLine($"{Count(files.Count, "level file")} checked in {loader.Files.Folder}: {Count(errors, "error")}, {Count(warnings, "warning")}.");
        return errors == 0 ? 0 : CommandLine.BadArguments;
    }

    private static string Count(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}
