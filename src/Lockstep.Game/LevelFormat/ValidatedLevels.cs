namespace Lockstep.Game.LevelFormat;

/// <summary>
/// The level texts that passed this build's schema, kept in a file beside the schema (see <see cref="SchemaCache"/>):
/// reading the schema and checking a file against it takes about a sixth of a start, and for the same text under the
/// same build the answer is the same. A text is known by its length and a 64-bit hash of its characters, one a line
/// after the line of the builds; a file of other builds counts for nothing. Only what passed is kept: a text that
/// breaks the schema is checked, and refused, every time. Safe to use from several threads.
/// </summary>
public sealed class ValidatedLevels
{
    public const string FileName = "level-checks.cache";

    private readonly string _folder;
    private readonly object _gate = new();
    private HashSet<string>? _passed;

    public ValidatedLevels(string folder) => _folder = folder;

    /// <summary>Whether <paramref name="text"/> passed the schema of this build before.</summary>
    public bool Passed(string text)
    {
        var key = KeyOf(text);
        lock (_gate) return Load().Contains(key);
    }

    /// <summary>Keeps <paramref name="text"/> as passing this build's schema; a folder that cannot be written keeps nothing.</summary>
    public void Add(string text)
    {
        var key = KeyOf(text);
        lock (_gate)
        {
            if (!Load().Add(key)) return;
            SchemaCache.WriteKept(_folder, FileName, string.Join('\n', _passed!));
        }
    }

    /// <summary>The line that stands for <paramref name="text"/>: its length and the FNV-1a hash of its characters.</summary>
    internal static string KeyOf(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash = (hash ^ (byte)c) * 1099511628211UL;
            hash = (hash ^ (byte)(c >> 8)) * 1099511628211UL;
        }
        return FormattableString.Invariant($"{text.Length} {hash:x16}");
    }

    private HashSet<string> Load()
    {
        if (_passed is not null) return _passed;
        _passed = new HashSet<string>(StringComparer.Ordinal);
        if (SchemaCache.ReadKept(_folder, FileName) is { } kept)
        {
            foreach (var line in kept.Split('\n', StringSplitOptions.RemoveEmptyEntries)) _passed.Add(line);
        }
        return _passed;
    }
}
