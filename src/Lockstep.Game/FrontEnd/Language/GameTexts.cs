using System.Text.Json;
using Lockstep.Engine.Diagnostics;

namespace Lockstep.Game.FrontEnd.Language;

/// <summary>
/// Every text a player reads, by key, one table per language under <c>content/texts</c> (en, ar, es, fr: the
/// order of the language numbers), read once per process. A key a table lacks shows its English text, and the
/// first time it is asked for the log says so; a key no table has shows the key itself.
/// </summary>
public sealed class GameTexts
{
    /// <summary>The table files, by language number: 0 English, 1 Arabic, 2 Spanish, 3 French.</summary>
    public static readonly string[] Files = ["en", "ar", "es", "fr"];

    public const int English = 0;
    public const int Arabic = 1;
    public const int LanguageCount = 4;

    private static readonly Lazy<GameTexts> s_shipped = new(() => Load(Path.Combine(AppContext.BaseDirectory, "content", "texts")));

    private readonly Dictionary<string, string>[] _tables;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    private GameTexts(Dictionary<string, string>[] tables) => _tables = tables;

    /// <summary>The tables that ship with the game.</summary>
    public static GameTexts Shipped => s_shipped.Value;

    /// <summary>The keys of language <paramref name="language"/>'s table.</summary>
    public IReadOnlyCollection<string> KeysOf(int language) => _tables[language].Keys;

    /// <summary>Whether <paramref name="key"/> is a key of the tables (the English one has them all).</summary>
    public bool Has(string key) => _tables[English].ContainsKey(key);

    /// <summary>Reads the four tables from <paramref name="folder"/>; a table that is missing or unreadable throws, naming it.</summary>
    public static GameTexts Load(string folder)
    {
        var tables = new Dictionary<string, string>[Files.Length];
        for (var i = 0; i < Files.Length; i++)
        {
            var path = Path.Combine(folder, Files[i] + ".json");
            tables[i] = Read(path);
        }
        return new GameTexts(tables);
    }

    /// <summary>One table: a JSON object of key to text.</summary>
    public static Dictionary<string, string> Read(string path)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException($"{path}: '{entry.Name}' is not a text.");
                table[entry.Name] = entry.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        return table;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in <paramref name="language"/> (outside 0..3 reads English). Missing, it is the
    /// English text, logged once to <paramref name="log"/>.
    /// </summary>
    public string Get(int language, string key, Log? log = null)
    {
        if ((uint)language >= LanguageCount) language = English;
        if (_tables[language].TryGetValue(key, out var text)) return text;
        lock (_gate)
        {
            if (_reported.Add(Files[language] + "/" + key)) log?.Warning($"Text '{key}' is missing in {Files[language]}.json; showing the English one.");
        }
        return _tables[English].TryGetValue(key, out var english) ? english : key;
    }
}
