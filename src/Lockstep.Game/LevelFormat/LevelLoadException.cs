namespace Lockstep.Game.LevelFormat;

/// <summary>
/// A level file that cannot be played, with one message naming the file, the object, the field and the place
/// in the JSON ("level03.json: object 'button1', field 'openDoor' (/objects/2/fields/openDoor): …").
/// </summary>
/// <remarks>
/// The message is one line of a readable length whatever the file holds: names longer than
/// <see cref="LongestName"/> characters are cut with "…", and so is any long unbroken run in the problem.
/// </remarks>
public sealed class LevelLoadException : Exception
{
    /// <summary>Longest name, field or unbroken run of text a message repeats from the file.</summary>
    public const int LongestName = 60;

    /// <summary>Longest description of the problem itself.</summary>
    public const int LongestProblem = 400;

    public LevelLoadException(string file, string problem, string? objectName = null, string? field = null, string? jsonPath = null, Exception? inner = null)
        : base(Compose(file, problem, objectName, field, jsonPath), inner)
    {
        File = file;
        Problem = problem;
        ObjectName = objectName;
        Field = field;
        JsonPath = jsonPath;
    }

    /// <summary>The file's name, as shown to the player ("level03.json").</summary>
    public string File { get; }

    public string Problem { get; }
    public string? ObjectName { get; }
    public string? Field { get; }

    /// <summary>JSON pointer of the bad value ("/objects/2/fields/openDoor").</summary>
    public string? JsonPath { get; }

    /// <summary><paramref name="name"/> as a message repeats it: whole up to <see cref="LongestName"/> characters, else cut with "…".</summary>
    public static string Short(string name) => name.Length <= LongestName ? name : string.Concat(name.AsSpan(0, LongestName), "…");

    /// <summary>The one line a problem at this place reads as; also the form of the loader's warnings.</summary>
    public static string Describe(string file, string problem, string? objectName = null, string? field = null, string? jsonPath = null) =>
        Compose(file, problem, objectName, field, jsonPath);

    private static string Compose(string file, string problem, string? objectName, string? field, string? jsonPath)
    {
        var where = new List<string>(3);
        if (objectName is not null) where.Add($"object '{OneLine(objectName, LongestName)}'");
        if (field is not null) where.Add($"field '{OneLine(field, LongestName)}'");
        var place = string.Join(", ", where);
        if (!string.IsNullOrEmpty(jsonPath))
        {
            var pointer = OneLine(jsonPath, 2 * LongestName);
            place = place.Length == 0 ? $"at {pointer}" : $"{place} ({pointer})";
        }
        var what = OneLine(problem, LongestProblem);
        var name = OneLine(file, LongestName);
        return place.Length == 0 ? $"{name}: {what}" : $"{name}: {place}: {what}";
    }

    /// <summary>
    /// <paramref name="text"/> on one line: line breaks and tabs become spaces, every unbroken run longer than
    /// <see cref="LongestName"/> is cut with "…", and the whole is cut at <paramref name="longest"/>.
    /// </summary>
    internal static string OneLine(string text, int longest)
    {
        var line = new System.Text.StringBuilder(Math.Min(text.Length, longest + 1));
        var run = 0;
        var i = 0;
        for (; i < text.Length && line.Length < longest; i++)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                if (line.Length > 0 && line[^1] != ' ') line.Append(' ');
                run = 0;
                continue;
            }
            run++;
            if (run <= LongestName) line.Append(c);
            else if (run == LongestName + 1) line.Append('…');
        }
        var cut = i < text.Length && !string.IsNullOrWhiteSpace(text[i..]);
        var result = line.ToString().TrimEnd();
        return cut && !result.EndsWith('…') ? result + "…" : result;
    }
}
