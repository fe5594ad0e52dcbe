using System.Text.Json;
using Json.Schema;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// Checks a level file against the schema written from the prefabs and turns the first failure into one
/// message in the level's own terms: the object by name, the field by its code name, and its JSON pointer.
/// </summary>
public sealed class LevelValidator
{
    private static readonly string[] s_objectProperties = ["prefab", "name", "position", "rotation", "scale", "parent", "active", "fields", "parts"];
    private static readonly string[] s_partProperties = ["position", "rotation", "scale", "active", "fields"];
    private static readonly EvaluationOptions s_quick = new() { OutputFormat = OutputFormat.Flag };
    private readonly JsonSchema _schema;
    private readonly Func<IReadOnlyList<PrefabShape>> _survey;
    private Dictionary<string, PrefabShape>? _shapes;

    public LevelValidator(IReadOnlyList<PrefabShape> shapes)
        : this(() => shapes, null)
    {
    }

    /// <summary>
    /// A validator that checks with <paramref name="schemaText"/> (the schema that <paramref name="survey"/> would
    /// write, kept from an earlier run) and surveys the prefabs only when a failure is to be explained.
    /// </summary>
    public LevelValidator(Func<IReadOnlyList<PrefabShape>> survey, string? schemaText)
    {
        _survey = survey;
        SchemaText = schemaText ?? LevelSchema.Generate(survey());
        // A registry of its own, so that many validators (one per prefab set in tests) never clash.
        _schema = JsonSchema.FromText(SchemaText, new BuildOptions { SchemaRegistry = new SchemaRegistry() });
    }

    /// <summary>The schema this validator checks with, as the committed file holds it.</summary>
    public string SchemaText { get; }

    public IReadOnlyDictionary<string, PrefabShape> Shapes => _shapes ??= _survey().ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>Throws a <see cref="LevelLoadException"/> for the first place where <paramref name="root"/> breaks the schema.</summary>
    public void Validate(string file, JsonElement root)
    {
        // PERF: a pass/fail answer is several times cheaper; the full list is gathered only to explain a failure.
        if (_schema.Evaluate(root, s_quick).IsValid) return;
        var results = _schema.Evaluate(root, new EvaluationOptions { OutputFormat = OutputFormat.List });
        // The deepest failing place is the culprit; the places above it fail only because it does. Some keywords
        // ("not") fail without a message of their own, so a failing place counts even without one.
        EvaluationResults? worst = null;
        var worstDepth = -1;
        foreach (var detail in results.Details ?? [])
        {
            if (detail.IsValid || IsConditionTest(detail)) continue;
            var depth = detail.InstanceLocation.SegmentCount;
            var hasMessage = detail.Errors is { Count: > 0 };
            if (depth > worstDepth || (depth == worstDepth && hasMessage && worst!.Errors is not { Count: > 0 })) { worst = detail; worstDepth = depth; }
        }
        worst ??= results;
        throw Describe(file, root, worst, Shapes);
    }

    // The "if" of each prefab's branch fails for every object of another prefab; that is a choice, not an error.
    private static bool IsConditionTest(EvaluationResults detail)
    {
        var path = detail.EvaluationPath;
        for (var i = 0; i < path.SegmentCount; i++)
        {
            if (path[i].ToString() == "if") return true;
        }
        return false;
    }

    private static LevelLoadException Describe(string file, JsonElement root, EvaluationResults failure, IReadOnlyDictionary<string, PrefabShape> shapes)
    {
        var pointer = failure.InstanceLocation.ToString();
        var segments = new string[failure.InstanceLocation.SegmentCount];
        // Segments come escaped as in the pointer's text ("leafLeft~1handle"); the level's keys are plain.
        for (var i = 0; i < segments.Length; i++) segments[i] = failure.InstanceLocation[i].ToString().Replace("~1", "/").Replace("~0", "~");
        var keyword = failure.Errors is { Count: > 0 } errors ? errors.Keys.First() : "";
        var libraryMessage = keyword.Length > 0 ? failure.Errors![keyword] : "the value does not fit the level format.";
        var value = JsonPointerValue(root, segments);

        if (segments.Length == 0)
        {
            var unknown = Unknown(root, s_levelProperties, "the level");
            return new LevelLoadException(file, unknown.Length > 0 ? unknown : libraryMessage);
        }
        if (segments[0] != "objects") return new LevelLoadException(file, $"unknown property '{segments[0]}'; a level has: {string.Join(", ", s_levelProperties)}.", jsonPath: pointer);
        if (segments.Length == 1) return new LevelLoadException(file, "\"objects\" must be a list of objects.", jsonPath: pointer);

        var objectElement = JsonPointerValue(root, segments[..2]);
        var objectName = StringProperty(objectElement, "name") ?? "#" + segments[1];
        var prefabName = StringProperty(objectElement, "prefab");
        var shape = prefabName is null ? null : shapes.GetValueOrDefault(prefabName);

        if (segments.Length == 2)
        {
            if (objectElement is not { ValueKind: JsonValueKind.Object }) return new LevelLoadException(file, "each entry of \"objects\" must be an object.", objectName, jsonPath: pointer);
            var missing = keyword == "required" ? (prefabName is null ? "prefab" : "name") : null;
            return missing is not null
                ? new LevelLoadException(file, $"the object has no \"{missing}\".", objectName, jsonPath: pointer)
                : new LevelLoadException(file, libraryMessage, objectName, jsonPath: pointer);
        }
        var property = segments[2];
        if (!s_objectProperties.Contains(property))
            return new LevelLoadException(file, $"unknown property '{property}'; an object has: {string.Join(", ", s_objectProperties)}.", objectName, jsonPath: pointer);
        if (property == "prefab")
            return new LevelLoadException(file, $"unknown prefab {Quote(value)}; the prefabs are: {Names(shapes.Keys)}.", objectName, "prefab", pointer);
        if (property == "fields" && segments.Length >= 4 && shape is not null)
            return FieldProblem(file, objectName, shape.Name, shape.Fields, segments[3..], value, pointer);
        if (property == "parts" && segments.Length >= 4 && shape is not null)
        {
            var partPath = segments[3];
            var part = shape.Parts.FirstOrDefault(x => x.Path == partPath);
            if (part is null)
                return new LevelLoadException(file, $"prefab '{shape.Name}' has no part '{partPath}'; its parts are: {Names(shape.Parts.Select(x => x.Path))}.", objectName, jsonPath: pointer);
            if (segments.Length == 4) return new LevelLoadException(file, $"part '{partPath}': {libraryMessage}", objectName, jsonPath: pointer);
            var partProperty = segments[4];
            if (!s_partProperties.Contains(partProperty))
                return new LevelLoadException(file, $"part '{partPath}' has no property '{partProperty}'; a part has: {string.Join(", ", s_partProperties)}.", objectName, jsonPath: pointer);
            if (partProperty == "fields" && segments.Length >= 6)
                return FieldProblem(file, objectName, $"{shape.Name}/{partPath}", part.Fields, segments[5..], value, pointer);
            var axis = segments.Length == 6 && int.TryParse(segments[5], out var partAxis) ? partAxis : -1;
            return new LevelLoadException(file, $"part '{partPath}': {PlacementProblem(partProperty, axis, value, libraryMessage)}", objectName, partProperty, pointer);
        }
        var item = segments.Length == 4 && int.TryParse(segments[3], out var objectAxis) ? objectAxis : -1;
        return new LevelLoadException(file, PlacementProblem(property, item, value, libraryMessage), objectName, property, pointer);
    }

    private static readonly string[] s_levelProperties = ["$schema", "objects"];

    private static string Unknown(JsonElement root, string[] known, string what)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"{what} must be a JSON object with \"objects\".";
        foreach (var property in root.EnumerateObject())
        {
            if (!known.Contains(property.Name)) return $"unknown property '{property.Name}' in {what}; it has: {string.Join(", ", known)}.";
        }
        return "";
    }

    /// <param name="field">The field's key, then any item index inside it.</param>
    private static LevelLoadException FieldProblem(string file, string objectName, string owner, IReadOnlyList<FieldSlot> slots, string[] field, JsonElement? value, string pointer)
    {
        var key = field[0];
        var slot = slots.FirstOrDefault(s => s.Key == key);
        if (slot is null)
        {
            var known = slots.Count == 0 ? "it has none" : "its fields are: " + Names(slots.Select(s => s.Key));
            return new LevelLoadException(file, $"'{owner}' has no field '{key}'; {known}.", objectName, key, pointer);
        }
        var name = $"{slot.Component}.{slot.Field()}";
        if (field.Length == 2 && slot.Shape.Element is { } element)
            return new LevelLoadException(file, $"{name}: item {field[1]} expects {element.Describe()}, not {Quote(value)}.", objectName, key, pointer);
        return new LevelLoadException(file, $"{name}: expects {slot.Shape.Describe()}, not {Quote(value)}.", objectName, key, pointer);
    }

    /// <param name="axis">The item of a placement that is out of range, or -1 when the placement as a whole is wrong.</param>
    private static string PlacementProblem(string property, int axis, JsonElement? value, string libraryMessage) => property switch
    {
        "position" or "rotation" or "scale" when axis >= 0 => RangeProblem(property, axis, Quote(value)),
        "position" or "rotation" or "scale" => $"\"{property}\" expects three numbers [x, y, z], not {Quote(value)}.",
        "active" => $"\"active\" expects true or false, not {Quote(value)}.",
        "name" => $"\"name\" expects a name without '/', not {Quote(value)}.",
        "parent" => $"\"parent\" expects an object's name or path, not {Quote(value)}.",
        "fields" or "parts" => $"\"{property}\" expects a JSON object, not {Quote(value)}.",
        _ => libraryMessage,
    };

    /// <summary>What is wrong with item <paramref name="axis"/> of a placement that reads <paramref name="raw"/>.</summary>
    private static string RangeProblem(string property, int axis, string raw)
    {
        var (min, max, unit) = RangeOf(property);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"\"{property}\" {"xyz"[Math.Min(axis, 2)]} must be a number from {min:0.##} to {max:0.##}{unit}, not {raw}.");
    }

    private static (double Min, double Max, string Unit) RangeOf(string property) => property switch
    {
        "position" => (-LevelReader.MaxPosition, LevelReader.MaxPosition, " units"),
        "rotation" => (-LevelReader.MaxRotation, LevelReader.MaxRotation, " degrees"),
        _ => (LevelReader.MinScale, LevelReader.MaxScale, ""),
    };

    private static string? StringProperty(JsonElement? element, string name) =>
        element is { ValueKind: JsonValueKind.Object } e && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static JsonElement? JsonPointerValue(JsonElement root, string[] segments)
    {
        var current = root;
        foreach (var segment in segments)
        {
            if (current.ValueKind == JsonValueKind.Object && current.TryGetProperty(segment, out var child)) current = child;
            else if (current.ValueKind == JsonValueKind.Array && int.TryParse(segment, out var index) && index < current.GetArrayLength()) current = current[index];
            else return null;
        }
        return current;
    }

    private static string Quote(JsonElement? value)
    {
        if (value is null) return "nothing";
        return LevelLoadException.Short(value.Value.GetRawText());
    }

    private static string Names(IEnumerable<string> names)
    {
        var list = string.Join(", ", names);
        return list.Length == 0 ? "(none)" : list;
    }
}
