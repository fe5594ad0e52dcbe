using System.Reflection;
using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// The fields a level file may set on one object: the fields its components mark with
/// <see cref="LevelFieldAttribute"/>, by their own code names. A name that two components share is written
/// "Component.field".
/// </summary>
/// <remarks>Every other field, public or not, is the component's own: run-time state or wiring done by its prefab.</remarks>
public static class FieldCatalog
{
    private static readonly Dictionary<Type, (FieldInfo Field, FieldShape Shape)[]> s_byType = new();

    /// <summary>The settable fields of <paramref name="gameObject"/>'s components, in component order.</summary>
    public static IReadOnlyList<OverridableField> Of(GameObject gameObject)
    {
        var found = new List<(Component Component, FieldInfo Field, FieldShape Shape)>();
        var seenTypes = new HashSet<Type>();
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            var component = gameObject.GetComponentAt(i);
            // A second component of the same type cannot be told apart by name; the first one is the one set.
            if (!seenTypes.Add(component.GetType())) continue;
            foreach (var (field, shape) in FieldsOf(component.GetType())) found.Add((component, field, shape));
        }
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var f in found) counts[f.Field.Name] = counts.GetValueOrDefault(f.Field.Name) + 1;
        var result = new List<OverridableField>(found.Count);
        foreach (var (component, field, shape) in found)
        {
            var key = counts[field.Name] > 1 ? component.GetType().Name + "." + field.Name : field.Name;
            result.Add(new OverridableField(key, component, field, shape));
        }
        return result;
    }

    private static (FieldInfo Field, FieldShape Shape)[] FieldsOf(Type type)
    {
        lock (s_byType)
        {
            if (s_byType.TryGetValue(type, out var cached)) return cached;
            var fields = new List<(FieldInfo, FieldShape)>();
            var all = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            foreach (var field in all)
            {
                var declared = field.GetCustomAttribute<LevelFieldAttribute>();
                var shape = FieldShape.Of(field.FieldType);
                if (declared is not null)
                {
                    if (!field.IsPublic || field.IsInitOnly || shape is null)
                        throw new InvalidOperationException($"{type.Name}.{field.Name} is marked as a level field but a level cannot set it: it must be a public, writable field of a kind a level file writes.");
                    try
                    {
                        fields.Add((field, shape.Declared(declared)));
                    }
                    catch (InvalidOperationException e)
                    {
                        throw new InvalidOperationException($"{type.Name}.{field.Name}: {e.Message}", e);
                    }
                }
            }
            cached = fields.ToArray();
            s_byType[type] = cached;
            return cached;
        }
    }
}
