/*
 * Checks the contract between the game's components and level files: which fields a level may set,
 * and the ranges of the numbers among them. The first tests build the prefabs of the game registry
 * and examine them through reflection and FieldCatalog, gathering problems in lists so that one
 * run names them together. The later ones use TestBeam and small misdeclared components to check
 * that reading keeps to a range and that a useless declaration is refused. A new prefab is covered
 * as soon as the registry returns it.
 */
using System.Reflection;
using System.Text.Json;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Tests.Levels;

public sealed class LevelFieldTests
{
    /// <summary>Every component type that the game's prefabs build, on the root or any part.</summary>
    private static List<Type> ComponentTypesOfGamePrefabs()
    {
        // The runtime is disposed on return; only types leave the method, so the caller holds none
        // of the built objects.
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        var anchor = runtime.CreateTemplate("prefabs");
        var types = new HashSet<Type>();
        foreach (var prefab in PrefabRegistry.Game().All) Collect(prefab.Build(anchor.Scene, prefab.Name).Transform, types);
        // A set has no fixed order, so sorting by name keeps failure lists the same from run to
        // run.
        return types.OrderBy(t => t.Name, StringComparer.Ordinal).ToList();
    }

    private static void Collect(Transform transform, HashSet<Type> types)
    {
        var gameObject = transform.GameObject;
        for (var i = 0; i < gameObject.ComponentCount; i++) types.Add(gameObject.GetComponentAt(i).GetType());
        for (var i = 0; i < transform.ChildCount; i++) Collect(transform.GetChild(i), types);
    }

    /// <summary>
    /// A field counts as writable when it is not readonly and its type has a shape a level can
    /// express. The attribute plays no part here, so the test below can compare what is possible
    /// with what is declared.
    /// </summary>
    private static bool LevelCouldWrite(FieldInfo field) => !field.IsInitOnly && FieldShape.Of(field.FieldType) is not null;

    [Fact]
    public void Every_game_component_declares_the_fields_a_level_may_set_and_keeps_its_run_time_state_out_of_reach()
    {
        var undeclared = new List<string>();
        var publicState = new List<string>();
        foreach (var type in ComponentTypesOfGamePrefabs())
        {
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
            var declared = Array.FindAll(fields, f => f.IsDefined(typeof(LevelFieldAttribute)));
            if (declared.Length == 0)
            {
                // A type with no declared field is reported once by name, and only if a level
                // could write one of its public fields. Its fields are then not listed one by one
                // as well.
                if (Array.Exists(fields, LevelCouldWrite)) undeclared.Add(type.Name);
                continue;
            }
            // A public field a level could write but may not is run-time state left in the open.
            foreach (var field in fields)
            {
                if (!field.IsDefined(typeof(LevelFieldAttribute)) && LevelCouldWrite(field)) publicState.Add($"{type.Name}.{field.Name}");
            }
        }
        Assert.True(undeclared.Count == 0, "Components whose level fields are not declared: " + string.Join(", ", undeclared));
        Assert.True(publicState.Count == 0, "Public fields that no level may set: " + string.Join(", ", publicState));
    }

    [Fact]
    public void Every_declared_number_has_a_range_and_the_code_and_the_prefabs_start_it_inside()
    {
        var problems = new List<string>();
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        // Each component on a bare object, as the code starts its fields...
        foreach (var type in ComponentTypesOfGamePrefabs())
        {
            // Activator needs a public constructor without parameters; types lacking one are
            // checked only through their prefabs below.
            if (type.GetConstructor(Type.EmptyTypes) is null) continue;
            var holder = runtime.CreateTemplate(type.Name);
            holder.AddComponent((Component)Activator.CreateInstance(type)!);
            CheckNumbers(holder, "", problems);
        }
        // ...and as each prefab sets them, so a level that writes a prefab's own value loads.
        var anchor = runtime.CreateTemplate("prefabs");
        // A prefab may replace the values set in code, so the finished objects are checked too,
        // children included.
        foreach (var prefab in PrefabRegistry.Game().All) CheckNumbers(prefab.Build(anchor.Scene, prefab.Name), prefab.Name + ": ", problems);
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    private static void CheckNumbers(GameObject gameObject, string where, List<string> problems)
    {
        foreach (var slot in FieldCatalog.Of(gameObject))
        {
            var shape = slot.Shape;
            if (shape.Kind is not (FieldKind.Int or FieldKind.Float or FieldKind.Double or FieldKind.Vector2 or FieldKind.Vector3)) continue;
            var name = $"{where}{gameObject.Name}: {slot.ComponentName}.{slot.Field.Name}";
            // NaN in either bound marks a number without a declared range. It is tested before the
            // value, which has nothing to be compared with until both bounds exist.
            if (double.IsNaN(shape.Min) || double.IsNaN(shape.Max)) problems.Add($"{name} has no range");
            else if (!Components(slot.Field.GetValue(slot.Component)!).All(shape.Accepts)) problems.Add($"{name} starts outside {shape.Describe()}");
        }
        for (var i = 0; i < gameObject.Transform.ChildCount; i++) CheckNumbers(gameObject.Transform.GetChild(i).GameObject, where, problems);
    }

    /// <summary>
    /// Splits a value into the numbers that the range applies to, so a vector is outside as soon as
    /// one component is. Int, float and double come in through IConvertible. A type that fits no
    /// arm throws, which shows that the kind filter above and this switch no longer agree.
    /// </summary>
    private static IEnumerable<double> Components(object value) => value switch
    {
        System.Numerics.Vector2 v => [v.X, v.Y],
        System.Numerics.Vector3 v => [v.X, v.Y, v.Z],
        IConvertible n => [n.ToDouble(null)],
        _ => throw new InvalidOperationException(value.GetType().Name),
    };

    /// <summary>
    /// Speed runs from 0.1 to 10, and each component of reach from 0 to 5, ends included. For rays,
    /// 9 is the last accepted count. 1e39 is too large for a float.
    /// </summary>
    public static TheoryData<string, string, bool> Values => new()
    {
        { "speed", "0.1", true },
        { "speed", "10", true },
        { "speed", "10.01", false },
        { "speed", "-3", false },
        { "speed", "1e39", false },
        { "rays", "9", true },
        { "rays", "10", false },
        { "reach", "[0, 5, 2.5]", true },
        { "reach", "[0, 5.5, 2.5]", false },
        { "reach", "[1e39, 0, 0]", false },
    };

    /// <summary>The reader holds to a field's range by itself, for values that reach it without the schema.</summary>
    [Theory]
    [MemberData(nameof(Values))]
    public void Reading_a_declared_number_holds_to_its_range(string field, string json, bool accepted)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        var beam = runtime.CreateTemplate("beam");
        beam.AddComponent<TestBeam>();
        var slot = FieldCatalog.Of(beam).Single(s => s.Key == field);
        // The callback finds nothing; these rows hold only numbers and vectors, so no object has
        // to be looked up.
        var reader = new FieldValueReader(_ => null);
        using var value = JsonDocument.Parse(json);

        if (accepted)
        {
            Assert.NotNull(reader.Read(value.RootElement, slot.Shape));
            return;
        }
        var error = Assert.Throws<InvalidDataException>(() => reader.Read(value.RootElement, slot.Shape));
        // The JSON text is repeated as written, so 1e39 is shown as 1e39 and not as infinity.
        Assert.Equal($"expects {slot.Shape.Describe()}, not {json}.", error.Message);
    }

#pragma warning disable CS0169, CS0649 // fields that only carry a mistaken declaration
    /// <summary>
    /// The attribute is present, but the field is private and so out of a level's reach.
    /// </summary>
    private sealed class HiddenField : Component
    {
        [LevelField("Hidden.")]
        private float speed;
    }

    /// <summary>
    /// The field is public, but a level has no way to express a plain object.
    /// </summary>
    private sealed class UnwritableField : Component
    {
        [LevelField("Nothing a level writes.")]
        public object? anything;
    }

    /// <summary>
    /// A level can set text, but text has no numeric value for a range to limit.
    /// </summary>
    private sealed class RangedText : Component
    {
        [LevelField("A name.", Min = 1, Max = 2)]
        public string name = "";
    }

    /// <summary>
    /// Min lies above Max, so no number could satisfy the range.
    /// </summary>
    private sealed class EmptyRange : Component
    {
        [LevelField("A speed.", Min = 5, Max = 1)]
        public float speed;
    }
#pragma warning restore CS0169, CS0649

    public static TheoryData<Component, string> Misdeclared => new()
    {
        { new HiddenField(), "HiddenField.speed is marked as a level field but a level cannot set it" },
        { new UnwritableField(), "UnwritableField.anything is marked as a level field but a level cannot set it" },
        { new RangedText(), "RangedText.name: Only a number or a vector can have a range, not String." },
        { new EmptyRange(), "EmptyRange.speed: The range 5 to 1 is empty." },
    };

    /// <summary>A declaration that no level could use is the developer's mistake, told at once, not a field quietly left out.</summary>
    [Theory]
    [MemberData(nameof(Misdeclared))]
    public void A_field_declared_in_a_way_no_level_can_use_is_refused_by_name(Component component, string message)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        var holder = runtime.CreateTemplate("holder");
        holder.AddComponent(component);

        // Adding the component passes; the declaration is refused when the catalog is asked for
        // the object's fields.
        var error = Assert.Throws<InvalidOperationException>(() => FieldCatalog.Of(holder));
        Assert.StartsWith(message, error.Message);
    }
}
