/*
 * Turns a parsed level into scene objects in passes whose order matters: create and place the
 * objects, hang them under their parents, build the rig, then set fields and visibility. The
 * passes share a dictionary from name to object, read through one finder, and an array holding the
 * objects in file order. Rig roots join the dictionary before fields are read, so references can
 * reach them. Errors found in an entry become a LevelLoadException with the object's name and a
 * JSON pointer to the place.
 */
using System.Numerics;
using System.Text.Json;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// Builds a read level into a scene: each object from its prefab, placed and parented, then the standard rig,
/// then the field overrides with their references. A failure throws <see cref="LevelLoadException"/>; the scene
/// manager then discards the half-built scene.
/// </summary>
public sealed class LevelBuilder
{
    private readonly PrefabRegistry _prefabs;
    private readonly LevelRig _rig;

    public LevelBuilder(PrefabRegistry prefabs, LevelRig rig)
    {
        _prefabs = prefabs;
        _rig = rig;
    }

    /// <summary>
    /// Expects unique object names, since a repeated one would replace the earlier object in the
    /// lookup, and three numbers in each placement array that is given.
    /// </summary>
    public void Build(string file, LevelFile level, Scene scene)
    {
        // Ordinal comparison makes names case-sensitive: "Door1" does not find "door1".
        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var built = new GameObject[level.Objects.Count];
        // Every object exists before the parent pass starts, so an entry may name a parent that
        // comes later in the file.
        for (var i = 0; i < level.Objects.Count; i++) built[i] = Instantiate(file, level.Objects[i], i, scene, objects);

        // The finder reads the live dictionary, so names added after the rig is built are found
        // without making a new one.
        var finder = new Func<string, GameObject?>(path => Find(objects, path));
        for (var i = 0; i < level.Objects.Count; i++) Parent(file, level.Objects[i], i, built[i], finder);

        // The roots as they stand just before the rig is built; a root missing from this set
        // afterwards is taken to be the rig's.
        var before = new HashSet<GameObject>();
        for (var i = 0; i < scene.RootCount; i++) before.Add(scene.GetRoot(i));
        _rig.Build(new LevelRigContext(scene, file, level, objects));
        AddRigObjects(file, scene, objects, before);

        var values = new FieldValueReader(finder);
        // Runs last because a field may refer to any level object, part or rig root, and those
        // must all be findable by now. Visibility is set after the fields, and an absent "active"
        // leaves the state as it was.
        for (var i = 0; i < level.Objects.Count; i++)
        {
            var entry = level.Objects[i];
            var root = built[i];
            SetFields(file, entry.Name, root, root.Name, entry.Fields, $"/objects/{i}/fields", values);
            foreach (var (path, part) in entry.Parts ?? [])
            {
                // Instantiate has already refused a part path that it could not find, hence no
                // null check here.
                var partObject = root.Transform.Find(path)!.GameObject;
                SetFields(file, entry.Name, partObject, $"{entry.Name}/{path}", part.Fields, $"/objects/{i}/parts/{Escape(path)}/fields", values);
                if (part.Active is { } partShown) partObject.SetActive(partShown);
            }
            if (entry.Active is { } shown) root.SetActive(shown);
        }
    }

    private GameObject Instantiate(string file, LevelObject entry, int index, Scene scene, Dictionary<string, GameObject> objects)
    {
        var prefab = _prefabs.Find(entry.Prefab)
            ?? throw new LevelLoadException(file, $"unknown prefab \"{entry.Prefab}\"; the prefabs are: {_prefabs.Names}.", entry.Name, "prefab", $"/objects/{index}/prefab");
        GameObject root;
        try
        {
            root = prefab.Build(scene, entry.Name);
        }
        catch (Exception e) when (e is not LevelLoadException)
        {
            // Any other exception from a prefab is wrapped so that the message names the entry; a
            // LevelLoadException passes through unchanged.
            throw new LevelLoadException(file, $"prefab '{entry.Prefab}' failed to build: {e.Message}", entry.Name, jsonPath: $"/objects/{index}", inner: e);
        }
        // The later passes depend on this: the object must belong to this scene and have no parent
        // until the parent pass gives it one.
        if (root.Scene != scene || root.Transform.Parent is not null)
            throw new LevelLoadException(file, $"prefab '{entry.Prefab}' built its object outside the level; a prefab builds a root object of the scene it is given.", entry.Name, jsonPath: $"/objects/{index}");
        // Set again in case the prefab chose another name, so that the object's name and its
        // dictionary key agree.
        root.Name = entry.Name;
        objects[entry.Name] = root;
        Place(root.Transform, entry.Position, entry.Rotation, entry.Scale);
        // Parts are looked up before any other level object can be hung below this one, so the
        // paths match only what the prefab built.
        foreach (var (path, part) in entry.Parts ?? [])
        {
            var partTransform = root.Transform.Find(path)
                ?? throw new LevelLoadException(file, $"prefab '{entry.Prefab}' has no part '{path}'.", entry.Name, jsonPath: $"/objects/{index}/parts/{Escape(path)}");
            Place(partTransform, part.Position, part.Rotation, part.Scale);
        }
        return root;
    }

    /// <summary>
    /// Hangs the object under its parent, which may also be a part, as in "door1/leafLeft". The rig
    /// is not built yet, so its objects cannot serve as parents. Without a parent the object stays
    /// a root.
    /// </summary>
    private static void Parent(string file, LevelObject entry, int index, GameObject root, Func<string, GameObject?> find)
    {
        if (entry.Parent is null) return;
        var pointer = $"/objects/{index}/parent";
        var parent = find(entry.Parent)
            ?? throw new LevelLoadException(file, $"there is no object '{entry.Parent}' to hang it under.", entry.Name, "parent", pointer);
        try
        {
            // The file's placement is relative to the parent, so local values stay as written.
            root.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }
        catch (InvalidOperationException)
        {
            // If a names b as its parent and b names a, the first link succeeds and the second
            // throws, so the error is reported on the later entry.
            throw new LevelLoadException(file, $"hanging it under '{entry.Parent}' would make it its own ancestor.", entry.Name, "parent", pointer);
        }
    }

    /// <summary>Makes the roots the rig added (those not in <paramref name="before"/>) findable by name.</summary>
    private static void AddRigObjects(string file, Scene scene, Dictionary<string, GameObject> objects, HashSet<GameObject> before)
    {
        // Taken before the loop adds names, so that a clash with a level object can be told from
        // two rig roots sharing a name. The first is an error; in the second case TryAdd keeps the
        // earlier root and the later one is not findable by that name.
        var levelObjects = new HashSet<GameObject>(objects.Values);
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (before.Contains(root)) continue;
            if (objects.TryGetValue(root.Name, out var taken) && levelObjects.Contains(taken))
                throw new LevelLoadException(file, $"the name '{root.Name}' belongs to an object of the standard rig; choose another.", root.Name, "name");
            objects.TryAdd(root.Name, root);
        }
    }

    /// <summary>
    /// Matches each JSON key to a slot in the target's field catalog, converts the value by the
    /// slot's shape and writes it by reflection. Fields are written one by one, so those before a
    /// failing one are already set when it throws.
    /// </summary>
    private static void SetFields(string file, string objectName, GameObject target, string owner, Dictionary<string, JsonElement>? fields, string pointer, FieldValueReader values)
    {
        if (fields is null || fields.Count == 0) return;
        var catalog = FieldCatalog.Of(target);
        foreach (var (key, json) in fields)
        {
            // Keys are escaped for the pointer: a part path "a/b" becomes "a~1b", which keeps its
            // slash from reading as another level.
            var fieldPointer = pointer + "/" + Escape(key);
            OverridableField? slot = null;
            for (var i = 0; i < catalog.Count; i++)
            {
                // The first slot with the key wins, in catalog order.
                if (catalog[i].Key == key) { slot = catalog[i]; break; }
            }
            if (slot is null)
                throw new LevelLoadException(file, $"'{owner}' has no field '{key}'; its fields are: {string.Join(", ", catalog.Select(c => c.Key))}.", objectName, key, fieldPointer);
            object? value;
            try
            {
                value = values.Read(json, slot.Shape);
            }
            catch (InvalidDataException e)
            {
                throw new LevelLoadException(file, $"{slot.ComponentName}.{slot.Field.Name}: {e.Message}", objectName, key, fieldPointer, e);
            }
            slot.Field.SetValue(slot.Component, value);
        }
    }

    /// <summary>
    /// A null array leaves the value the prefab gave; one that is present replaces all three
    /// numbers.
    /// </summary>
    private static void Place(Transform transform, float[]? position, float[]? rotation, float[]? scale)
    {
        if (position is not null) transform.LocalPosition = new Vector3(position[0], position[1], position[2]);
        if (rotation is not null) transform.LocalRotation = MathUtil.Euler(rotation[0], rotation[1], rotation[2]);
        if (scale is not null) transform.LocalScale = new Vector3(scale[0], scale[1], scale[2]);
    }

    /// <summary>An object by name, or a part of one by path ("door1/leafLeft").</summary>
    private static GameObject? Find(Dictionary<string, GameObject> objects, string path)
    {
        // Only the first slash splits: "door1/leafLeft/knob" looks up "door1" and then searches
        // below it for "leafLeft/knob". An object whose own name holds a slash therefore cannot be
        // found here.
        var slash = path.IndexOf('/');
        if (!objects.TryGetValue(slash < 0 ? path : path[..slash], out var root)) return null;
        return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject;
    }

    /// <summary>A JSON pointer segment (RFC 6901): '~' and '/' are escaped.</summary>
    internal static string Escape(string segment) => segment.Replace("~", "~0").Replace("/", "~1");
}
