using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// The JSON schema of level files, written from the prefabs: every prefab, its parts and the fields each may set.
/// The game validates every level file against it; editors complete level files from the committed copy.
/// </summary>
public static class LevelSchema
{
    public const string FileName = "level.schema.json";

    public static string Generate(IReadOnlyList<PrefabShape> prefabs)
    {
        var placement = new Func<JsonObject>(static () => new JsonObject
        {
            ["position"] = Ref("position", "[x, y, z] in units, relative to the parent; replaces the prefab's own."),
            ["rotation"] = Ref("rotation", "Euler angles in degrees [x, y, z], applied Z, then X, then Y."),
            ["scale"] = Ref("scale", "[x, y, z] scale factors."),
            ["active"] = new JsonObject { ["type"] = "boolean", ["description"] = "False to start hidden." },
        });

        var objectProperties = placement();
        var prefabProperty = new JsonObject { ["description"] = "The kind of object.", ["type"] = "string" };
        // A schema may not list an empty choice: with no prefabs yet, no value is accepted.
        if (prefabs.Count > 0) prefabProperty["enum"] = new JsonArray(prefabs.Select(p => (JsonNode)JsonValue.Create(p.Name)).ToArray());
        else prefabProperty["not"] = new JsonObject();
        objectProperties.Insert(0, "prefab", prefabProperty);
        objectProperties.Insert(1, "name", new JsonObject
        {
            ["description"] = "Unique name of the object; other objects refer to it and its parts by it (\"door1\", \"door1/openPoint\").",
            ["type"] = "string",
            ["pattern"] = "^[^/]+$",
        });
        objectProperties["parent"] = new JsonObject
        {
            ["description"] = "Name or path of the object this one hangs under; position, rotation and scale are then relative to it.",
            ["type"] = "string",
            ["pattern"] = "^[^/]+(/[^/]+)*$",
        };
        objectProperties["fields"] = new JsonObject { ["type"] = "object", ["description"] = "Component fields by their code names." };
        objectProperties["parts"] = new JsonObject { ["type"] = "object", ["description"] = "Changes to parts of the instance, by their path below it." };

        var objectSchema = new JsonObject
        {
            ["type"] = "object",
            ["required"] = new JsonArray("prefab", "name"),
            ["additionalProperties"] = false,
            ["properties"] = objectProperties,
        };
        // Each prefab's own fields and parts apply to the objects made from it.
        if (prefabs.Count > 0)
        {
            objectSchema["allOf"] = new JsonArray(prefabs.Select(p => (JsonNode)new JsonObject
            {
                ["if"] = new JsonObject { ["properties"] = new JsonObject { ["prefab"] = new JsonObject { ["const"] = p.Name } } },
                ["then"] = new JsonObject { ["$ref"] = "#/$defs/prefab-" + p.Name },
            }).ToArray());
        }
        var defs = new JsonObject
        {
            ["vector2"] = Vector(2),
            ["vector3"] = Vector(3),
            ["position"] = Placement(-LevelReader.MaxPosition, LevelReader.MaxPosition),
            ["rotation"] = Placement(-LevelReader.MaxRotation, LevelReader.MaxRotation),
            ["scale"] = Placement(LevelReader.MinScale, LevelReader.MaxScale),
            ["reference"] = new JsonObject
            {
                ["description"] = "An object's name, or the path of a part of one (\"door1/leafLeft\"); null for none.",
                ["type"] = new JsonArray("string", "null"),
                ["pattern"] = "^[^/]+(/[^/]+)*$",
            },
            ["object"] = objectSchema,
        };
        foreach (var prefab in prefabs)
        {
            var parts = new JsonObject();
            foreach (var part in prefab.Parts)
            {
                var partProperties = placement();
                partProperties["fields"] = FieldsSchema(part.Fields);
                parts[part.Path] = new JsonObject { ["type"] = "object", ["additionalProperties"] = false, ["properties"] = partProperties };
            }
            defs["prefab-" + prefab.Name] = new JsonObject
            {
                ["properties"] = new JsonObject
                {
                    ["fields"] = FieldsSchema(prefab.Fields),
                    ["parts"] = new JsonObject { ["type"] = "object", ["additionalProperties"] = false, ["properties"] = parts },
                },
            };
        }

        var schema = new JsonObject
        {
            ["$schema"] = "https://json-schema.org/draft/2020-12/schema",
            ["title"] = "Lockstep level",
            ["description"] = "A level of Lockstep: its objects, each an instance of a prefab. Written from the game's prefabs; do not edit by hand.",
            ["type"] = "object",
            ["required"] = new JsonArray("objects"),
            ["additionalProperties"] = false,
            ["properties"] = new JsonObject
            {
                ["$schema"] = new JsonObject { ["type"] = "string" },
                ["objects"] = new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["$ref"] = "#/$defs/object" } },
            },
            ["$defs"] = defs,
        };
        return schema.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }).ReplaceLineEndings("\n") + "\n";
    }

    private static JsonObject FieldsSchema(IReadOnlyList<FieldSlot> fields)
    {
        var properties = new JsonObject();
        foreach (var field in fields)
        {
            var schema = field.Shape.ToSchema();
            schema["description"] = Describe(field);
            properties[field.Key] = schema;
        }
        return new JsonObject { ["type"] = "object", ["additionalProperties"] = false, ["properties"] = properties };
    }

    /// <summary>"GlobalController: approach rate of the doors, lift and pusher, per second. A number from 0.1 to 60."</summary>
    private static string Describe(FieldSlot field)
    {
        var expects = field.Shape.Describe();
        if (field.Shape.Description is not { } description) return $"{field.Component}: {expects}.";
        return $"{field.Component}: {description.TrimEnd('.')}. {char.ToUpperInvariant(expects[0])}{expects[1..]}.";
    }

    /// <summary>A placement's three numbers, each in the range the loader allows.</summary>
    private static JsonObject Placement(double min, double max)
    {
        var vector = Vector(3);
        vector["items"] = new JsonObject { ["type"] = "number", ["minimum"] = min, ["maximum"] = max };
        return vector;
    }

    private static JsonObject Ref(string name, string description) => new() { ["$ref"] = "#/$defs/" + name, ["description"] = description };

    private static JsonObject Vector(int count) => new()
    {
        ["type"] = "array",
        ["items"] = new JsonObject { ["type"] = "number" },
        ["minItems"] = count,
        ["maxItems"] = count,
    };
}
