using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// Builds each prefab once, off stage, to learn its parts and settable fields: the schema and the error
/// messages come from what the prefabs really build.
/// </summary>
public static class PrefabSurvey
{
    public static IReadOnlyList<PrefabShape> Of(PrefabRegistry registry)
    {
        var shapes = new List<PrefabShape>();
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Engine.Diagnostics.Log { WritesToStandardError = false } });
        // Templates never run, so a prefab built among them gets no callbacks.
        var anchor = runtime.CreateTemplate("survey");
        foreach (var prefab in registry.All)
        {
            GameObject root;
            try
            {
                root = prefab.Build(anchor.Scene, prefab.Name);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"Prefab '{prefab.Name}' ({prefab.GetType().Name}) failed to build: {e.Message}", e);
            }
            var parts = new List<PartShape>();
            for (var i = 0; i < root.Transform.ChildCount; i++) AddParts(root.Transform.GetChild(i), "", parts);
            parts.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
            shapes.Add(new PrefabShape(prefab.Name, SlotsOf(root), parts));
        }
        return shapes;
    }

    private static void AddParts(Transform transform, string prefix, List<PartShape> parts)
    {
        var path = prefix + transform.GameObject.Name;
        // Two children with one name cannot be told apart by path; the first is the one a path finds.
        if (!parts.Exists(p => p.Path == path)) parts.Add(new PartShape(path, SlotsOf(transform.GameObject)));
        for (var i = 0; i < transform.ChildCount; i++) AddParts(transform.GetChild(i), path + "/", parts);
    }

    private static IReadOnlyList<FieldSlot> SlotsOf(GameObject gameObject)
    {
        var fields = FieldCatalog.Of(gameObject);
        var slots = new FieldSlot[fields.Count];
        for (var i = 0; i < fields.Count; i++) slots[i] = new FieldSlot(fields[i].Key, fields[i].ComponentName, fields[i].Shape);
        return slots;
    }
}
