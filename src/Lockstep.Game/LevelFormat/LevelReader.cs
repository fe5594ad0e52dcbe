using System.Text.Json;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// Reads a level file and checks everything that does not need the objects built: JSON, the schema, unique
/// names, one girl and one boy. What it returns a builder can build; what it rejects it names.
/// </summary>
public sealed class LevelReader
{
    public const string GirlPrefab = "girl";
    public const string BoyPrefab = "boy";

    // The schema holds placements to these ranges (so a float never overflows to infinity), and its
    // validator explains a number outside them.

    /// <summary>Farthest a position may lie from its parent along any axis, in units.</summary>
    public const double MaxPosition = 1000;

    /// <summary>Largest turn about one axis, in degrees either way.</summary>
    public const double MaxRotation = 360;

    /// <summary>Smallest and largest scale factor along an axis.</summary>
    public const double MinScale = 0.01, MaxScale = 100;

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private readonly Func<LevelValidator> _validator;
    private readonly ValidatedLevels? _passed;

    public LevelReader(LevelValidator validator)
        : this(() => validator, null)
    {
    }

    /// <param name="validator">The schema's checker, asked for only when a text is checked.</param>
    /// <param name="passed">The texts that passed before, which are not checked again; null checks every text.</param>
    public LevelReader(Func<LevelValidator> validator, ValidatedLevels? passed)
    {
        _validator = validator;
        _passed = passed;
    }

    /// <summary>Whether a file must hold exactly one girl and one boy; a show-case scene may hold neither.</summary>
    public bool RequiresCharacters { get; init; } = true;

    public LevelFile ReadFile(string path)
    {
        var file = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException(file, $"the file cannot be read: {e.Message}", inner: e);
        }
        return Read(file, text);
    }

    /// <summary>Reads level <paramref name="text"/>; <paramref name="file"/> names it in messages.</summary>
    public LevelFile Read(string file, string text)
    {
        using var document = Parse(file, text);
        if (_passed is null || !_passed.Passed(text))
        {
            _validator().Validate(file, document.RootElement);
            _passed?.Add(text);
        }
        LevelFile? level;
        try
        {
            level = document.RootElement.Deserialize(LevelJsonContext.Default.LevelFile);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new LevelLoadException(file, $"the file does not read as a level: {e.Message}", inner: e);
        }
        if (level is null) throw new LevelLoadException(file, "the file holds no level.");
        CheckNames(file, level);
        if (RequiresCharacters) CheckCharacters(file, level);
        return level;
    }

    private static JsonDocument Parse(string file, string text)
    {
        try
        {
            return JsonDocument.Parse(text, s_documentOptions);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            var near = Excerpt(text, e.LineNumber ?? 0, e.BytePositionInLine ?? 0);
            throw new LevelLoadException(file, $"the file is not valid JSON at line {line}, column {column}{near}: {FirstSentences(e.Message)}", jsonPath: e.Path, inner: e);
        }
    }

    // A few characters either side of the fault, enough to find it in an editor; never the rest of the file.
    private static string Excerpt(string text, long lineNumber, long position)
    {
        var start = 0;
        for (long n = 0; n < lineNumber && start >= 0; n++)
        {
            start = text.IndexOf('\n', start);
            if (start >= 0) start++;
        }
        if (start < 0 || start >= text.Length) return "";
        var end = text.IndexOf('\n', start);
        var line = text.AsSpan(start, (end < 0 ? text.Length : end) - start).TrimEnd('\r');
        var at = (int)Math.Clamp(position, 0, line.Length);
        var from = Math.Max(0, at - 20);
        var to = Math.Min(line.Length, at + 20);
        var excerpt = line[from..to].ToString().Trim();
        if (excerpt.Length == 0) return "";
        return $" near \"{(from > 0 ? "…" : "")}{excerpt}{(to < line.Length ? "…" : "")}\"";
    }


    // System.Text.Json appends "LineNumber: … | BytePositionInLine: …" to its message; the line is said once, up front.
    private static string FirstSentences(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).Trim();
    }

    private static void CheckNames(string file, LevelFile level)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.Objects.Count; i++)
        {
            var name = level.Objects[i].Name;
            if (!first.TryAdd(name, i))
                throw new LevelLoadException(file, $"the name is already taken by object #{first[name]} (/objects/{first[name]}); names must be unique.", name, "name", $"/objects/{i}/name");
        }
    }

    private static void CheckCharacters(string file, LevelFile level)
    {
        foreach (var character in (ReadOnlySpan<string>)[GirlPrefab, BoyPrefab])
        {
            var found = -1;
            for (var i = 0; i < level.Objects.Count; i++)
            {
                if (level.Objects[i].Prefab != character) continue;
                if (found >= 0)
                    throw new LevelLoadException(file, $"the level has a second {character} besides '{level.Objects[found].Name}'; it needs exactly one girl and one boy.", level.Objects[i].Name, "prefab", $"/objects/{i}/prefab");
                found = i;
            }
            if (found < 0)
                throw new LevelLoadException(file, $"the level has no {character} (an object with \"prefab\": \"{character}\"); it needs both characters.", jsonPath: "/objects");
        }
    }
}
