using System.Text.Json.Serialization;

namespace Lockstep.Game.LevelFormat;

/// <summary>A level as its file holds it: the puzzle's objects, each an instance of a prefab.</summary>
/// <remarks>
/// <code>
/// {
///   "$schema": "level.schema.json",
///   "objects": [
///     { "prefab": "girl", "name": "girl", "position": [-2, 0, 0] },
///     { "prefab": "boy", "name": "boy", "position": [2, 0, 0], "rotation": [0, 180, 0] },
///     { "prefab": "slidingDoor", "name": "door1", "position": [0, 0, 6], "fields": { "smoothTime": 2 },
///       "parts": { "leafLeft": { "position": [-0.75, 0, 0] } } },
///     { "prefab": "floorButton", "name": "button1", "position": [-2, 0, 3],
///       "fields": { "openDoor": true, "_object": "door1" } }
///   ]
/// }
/// </code>
/// Names are unique; a reference is an object's name or a path into one ("door1/openPoint") and becomes the
/// GameObject, Transform or component the field is typed as. Placement is local to "parent" when given.
/// The standard rig is added by the loader and is never written in the file.
/// </remarks>
public sealed class LevelFile
{
    /// <summary>The schema editors complete the file from ("level.schema.json"); not used by the game.</summary>
    [JsonPropertyName("$schema")]
    public string? Schema { get; set; }

    public List<LevelObject> Objects { get; set; } = new();
}

/// <summary>One object of a level: which prefab, its unique name, where it stands and what it changes.</summary>
public sealed class LevelObject
{
    public string Prefab { get; set; } = "";
    public string Name { get; set; } = "";

    /// <summary>[x, y, z], relative to the parent when there is one; replaces the prefab's own.</summary>
    public float[]? Position { get; set; }

    /// <summary>Euler angles in degrees [x, y, z], applied Z, then X, then Y.</summary>
    public float[]? Rotation { get; set; }

    public float[]? Scale { get; set; }

    /// <summary>Name or path ("door1/leafLeft") of the object this one hangs under.</summary>
    public string? Parent { get; set; }

    /// <summary>False to start hidden.</summary>
    public bool? Active { get; set; }

    /// <summary>Component fields by their code names ("openDoor", "_object"), raw until the prefab is built.</summary>
    public Dictionary<string, System.Text.Json.JsonElement>? Fields { get; set; }

    /// <summary>Changes to parts of the instance, by their path below it ("leafLeft").</summary>
    public Dictionary<string, LevelPart>? Parts { get; set; }
}

/// <summary>Changes to one part of a prefab instance: its local placement, visibility and fields.</summary>
public sealed class LevelPart
{
    public float[]? Position { get; set; }
    public float[]? Rotation { get; set; }
    public float[]? Scale { get; set; }
    public bool? Active { get; set; }
    public Dictionary<string, System.Text.Json.JsonElement>? Fields { get; set; }
}
