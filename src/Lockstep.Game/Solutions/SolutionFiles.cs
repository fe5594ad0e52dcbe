using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Solutions;

/// <summary>The shipped solution scripts, each beside its level file (content/levels/levelNN.solution).</summary>
public static class SolutionFiles
{
    public static string PathOf(int level, LevelFiles? files = null) =>
        Path.Combine((files ?? LevelFiles.Shipped()).Folder, SolutionScript.FileNameOf(level));

    /// <summary>Level <paramref name="level"/>'s script, or null after one clear message on <paramref name="error"/>.</summary>
    public static SolutionScript? Load(int level, TextWriter error, LevelFiles? files = null)
    {
        var path = PathOf(level, files);
        if (!File.Exists(path))
        {
            error.WriteLine($"Level {level} has no solution script: {path} does not exist.");
            return null;
        }
        try
        {
            return SolutionScriptParser.ParseFile(path);
        }
        catch (SolutionScriptException e)
        {
            error.WriteLine(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="recording"/> of level <paramref name="level"/> to <paramref name="path"/>, noting the
    /// state hash the play ended in, which a headless replay of the script must print again.
    /// </summary>
    public static void Save(SolutionRecording recording, string path, int level, string endStateHash)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        var heading = $"Level {level}, recorded in the window: every input as the game read it.\nThe play ended in state {endStateHash} (--state-hash).";
        File.WriteAllText(full, recording.Write(Path.GetFileName(full), heading));
    }
}
