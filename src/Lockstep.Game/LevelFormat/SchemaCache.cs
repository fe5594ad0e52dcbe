using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// The level schema of this build of the game, kept in a file beside its assemblies: surveying every prefab and
/// writing the schema takes a good part of a start, and its result changes only when the game or the engine is
/// built again. The file's first line names the builds it was made from; a file of other builds is made again.
/// </summary>
public static class SchemaCache
{
    public const string FileName = "level-schema.cache";

    /// <summary>The builds of the game and the engine that made the prefabs (their modules' version ids).</summary>
    public static string BuildKey { get; } =
        $"{typeof(SchemaCache).Assembly.ManifestModule.ModuleVersionId:N} {typeof(GameObject).Assembly.ManifestModule.ModuleVersionId:N}";

    /// <summary>The schema kept in <paramref name="folder"/> for this build, or null when there is none.</summary>
    public static string? Read(string folder) => ReadKept(folder, FileName);

    /// <summary>What was kept in <paramref name="folder"/> as <paramref name="fileName"/> by this build, or null when there is none.</summary>
    internal static string? ReadKept(string folder, string fileName)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(folder, fileName));
            var end = text.IndexOf('\n');
            return end > 0 && text.AsSpan(0, end).SequenceEqual(BuildKey) ? text[(end + 1)..] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps <paramref name="schemaText"/> in <paramref name="folder"/>; a folder that cannot be written keeps nothing.</summary>
    public static void Write(string folder, string schemaText) => WriteKept(folder, FileName, schemaText);

    /// <summary>Keeps <paramref name="text"/> for this build in <paramref name="folder"/> as <paramref name="fileName"/>; a folder that cannot be written keeps nothing.</summary>
    internal static void WriteKept(string folder, string fileName, string text)
    {
        var path = Path.Combine(folder, fileName);
        // Written aside and moved into place, so that a game starting at the same moment (or another thread) never reads half a file.
        var partial = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.partial";
        try
        {
            File.WriteAllText(partial, BuildKey + "\n" + text);
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeletePartial(partial);
        }
    }

    private static void DeletePartial(string partial)
    {
        try
        {
            File.Delete(partial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was kept; a stray partial file is never read.
        }
    }
}
