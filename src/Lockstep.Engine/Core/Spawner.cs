/*
 * Spawn clones a template in two passes that share one map from original to copy. CopyTree first
 * builds a hidden tree and records its objects, transforms and components; Remap then rewrites the
 * cloned components' fields through that map. The second pass must wait for the whole tree, since
 * a parent may refer to a child copied later. Placement and OnSpawned follow, and the root is
 * shown last. FieldsOf caches the reflected fields per type.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Lockstep.Engine.Core;

/// <summary>
/// Copies a template object (a prefab) with its components and children. Fields that refer to objects or
/// components inside the template are pointed at their copies; lists and arrays are copied, never shared.
/// </summary>
public static class Spawner
{
    /// <summary>
    /// Static, so runtimes in one process share it; FieldsOf touches it only under its lock.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = template.Runtime;
        var scene = parent?.GameObject.Scene ?? runtime.Scenes.ActiveScene;
        // Keys compare by identity, so a type that overrides Equals cannot make two originals
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, scene, null, map);
        // The copy stays hidden while it is wired up, so its creation callbacks see the finished object.
        var shown = template.ActiveSelf;
        root.SetActive(false);
        foreach (var pair in map)
        {
            if (pair.Value is Component copy) Remap(copy, map);
        }
        // Parenting comes before placement, so the position and rotation passed in have the last
        // word.
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPlacement: false);
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        foreach (var copy in map.Values)
        {
            if (copy is Component component) component.OnSpawned();
        }
        // Creation callbacks can run from here on; a template that is itself hidden gives a copy
        // that stays hidden.
        root.SetActive(shown);
        return root;
    }

    private static GameObject CopyTree(GameObject source, Scenes.Scene scene, Transform? parent, Dictionary<object, object> map)
    {
        var copy = scene.CreateObject(source.Name, parent);
        // Only the root is forced hidden. Children keep their own flag, yet stay inactive in the
        // hierarchy beneath it, so attaching components wakes nothing.
        if (parent is null) copy.SetActive(false);
        else copy.SetActive(source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        for (var i = 0; i < source.ComponentCount; i++)
        {
            var original = source.GetComponentAt(i);
            var clone = original.CloneShallow();
            clone.AttachClone(copy);
            map[original] = clone;
        }
        // Components are attached only after the map holds them, but before the children exist, as authored.
        for (var i = 0; i < source.ComponentCount; i++) copy.AddClonedComponent((Component)map[source.GetComponentAt(i)]);
        for (var i = 0; i < source.Transform.ChildCount; i++) CopyTree(source.Transform.GetChild(i).GameObject, scene, copy.Transform, map);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            var replaced = RemapValue(value, field.FieldType, map);
            if (!ReferenceEquals(replaced, value)) field.SetValue(copy, replaced);
        }
    }

    private static object RemapValue(object value, Type declaredType, Dictionary<object, object> map)
    {
        // A reference leading outside the template is not in the map and stays as it is: a list of
        // [own child, null, other object] becomes [child's copy, null, same other object].
        if (value is GameObject or Transform or Component) return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Array array)
        {
            var copyArray = (Array)array.Clone();
            for (var i = 0; i < copyArray.Length; i++)
            {
                var element = copyArray.GetValue(i);
                if (element is not null) copyArray.SetValue(RemapValue(element, element.GetType(), map), i);
            }
            return copyArray;
        }
        var type = value.GetType();
        // Only an exact List<> is rebuilt, nested ones through the recursion. Other reference
        // types, such as a dictionary, fall through and remain the instance the clone already
        // holds.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copyList = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var element in source) copyList.Add(element is null ? null : RemapValue(element, element.GetType(), map));
            return copyList;
        }
        return value;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Reflection on a derived type omits its base classes' private fields, so the walk
            // reads them level by level. It stops before Component, whose own fields are left
            // alone.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Struct fields are skipped too, so a reference held inside one is not
                    // remapped.
                    if (!field.FieldType.IsValueType && field.FieldType != typeof(string)) fields.Add(field);
                }
            }
            cached = fields.ToArray();
            s_fields[type] = cached;
            return cached;
        }
    }
}
