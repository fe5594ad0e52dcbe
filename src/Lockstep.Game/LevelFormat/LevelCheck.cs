using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;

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
        if (Missing(level, error, loader) is { } missing) return missing;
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

    /// <summary>Null when level <paramref name="level"/> has a file; otherwise the exit code, after saying it is not made yet.</summary>
    public static int? Missing(int level, TextWriter error, LevelLoader loader) => Missing(level, error, loader.Files);

    /// <inheritdoc cref="Missing(int, TextWriter, LevelLoader)"/>
    public static int? Missing(int level, TextWriter error, LevelFiles files)
    {
        if (files.Exists(level)) return null;
        error.WriteLine($"level {level} is not made yet");
        return CommandLine.BadArguments;
    }

    /// <summary>
    /// The check of <see cref="Run"/> made in the runtime that plays: level <paramref name="level"/> is built and its
    /// first frame run there, so the build that was checked is the one that plays, and the run goes on from that
    /// frame. Null when it can be played; otherwise the exit code, after writing why in one line (the details go to
    /// the log's file only).
    /// </summary>
    /// <param name="beforeFirstFrame">Called between the build and the first frame.</param>
    public static int? RunInPlace(GameRuntime runtime, int level, TextWriter error, LevelLoader loader, Action? beforeFirstFrame = null)
    {
        if (Missing(level, error, loader) is { } missing) return missing;
        // What the level logs as it starts reaches the terminal only once it is known to play: a refused level
        // says one line there.
        var log = runtime.Log;
        var writesToTerminal = log.WritesToStandardError;
        var held = new HeldLines(log.MinimumLevel);
        log.WritesToStandardError = false;
        log.AddSink(held);
        try
        {
            loader.LoadAndRunFirstFrame(runtime, level, beforeFirstFrame);
        }
        catch (LevelLoadException e)
        {
            error.WriteLine(e.Message);
            return CommandLine.BadArguments;
        }
        finally
        {
            log.RemoveSink(held);
            log.WritesToStandardError = writesToTerminal;
        }
        if (writesToTerminal) held.WriteTo(error);
        return null;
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

    private sealed class HeldLines(LogLevel minimum) : ILogSink
    {
        private readonly List<string> _lines = [];

        public void Write(LogLevel level, string message)
        {
            if (level >= minimum) _lines.Add(Log.Line(level, message));
        }

        public void WriteTo(TextWriter writer)
        {
            foreach (var line in _lines) writer.WriteLine(line);
        }
    }
}
