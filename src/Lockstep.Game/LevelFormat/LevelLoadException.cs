namespace Lockstep.Game.LevelFormat;

/// <summary>
/// A level file that cannot be played, with one message naming the file, the object, the field and the place
/// in the JSON ("level03.json: object 'button1', field 'openDoor' (/objects/2/fields/openDoor): …").
/// </summary>
public sealed class LevelLoadException : Exception
{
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

    private static string Compose(string file, string problem, string? objectName, string? field, string? jsonPath)
    {
        var where = new List<string>(3);
        if (objectName is not null) where.Add($"object '{objectName}'");
        if (field is not null) where.Add($"field '{field}'");
        var place = string.Join(", ", where);
        if (!string.IsNullOrEmpty(jsonPath)) place = place.Length == 0 ? $"at {jsonPath}" : $"{place} ({jsonPath})";
        return place.Length == 0 ? $"{file}: {problem}" : $"{file}: {place}: {problem}";
    }
}
