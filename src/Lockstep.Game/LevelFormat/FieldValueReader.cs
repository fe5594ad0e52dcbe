/*
 * Converts one JSON value of a level file into the boxed object that reflection can store in a
 * component field. Read picks a branch by the shape's kind and returns from it when the value
 * fits; a value that does not fit falls through to one shared exception. Lists recurse through
 * ReadItem back into Read, and references go through the lookup function given to the constructor.
 * LevelBuilder catches the InvalidDataException and adds the file, object and field to it.
 */
using System.Numerics;
using System.Text.Json;
using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>Turns a field's JSON value into the value the component field holds, finding referenced objects by name.</summary>
public sealed class FieldValueReader
{
    private readonly Func<string, GameObject?> _find;

    /// <param name="find">Finds an object by its name or path ("door1", "door1/openPoint").</param>
    public FieldValueReader(Func<string, GameObject?> find) => _find = find;

    /// <summary>
    /// The value; throws <see cref="InvalidDataException"/> with what is wrong in the level's words. A number must
    /// be finite as the field holds it (a float), and inside the field's range.
    /// </summary>
    public object? Read(JsonElement value, FieldShape shape)
    {
        switch (shape.Kind)
        {
            case FieldKind.Bool:
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
                break;
            case FieldKind.Int:
                // TryGetInt32 fails on fractions and on numbers outside 32 bits, so 2.5 and
                // 3000000000 are refused rather than rounded or wrapped.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var whole) && shape.Accepts(whole)) return whole;
                break;
            case FieldKind.Float:
                // The range is tested on the double, before the cast: with a maximum of 0.1,
                // casting first would turn 0.1 into about 0.1000000015, just above the bound. The
                // cast result must be boxed as a float, because reflection does not narrow a boxed
                // double into a float field.
                if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var single) && AcceptsAsFloat(shape, single)) return (float)single;
                break;
            case FieldKind.Double:
                if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && shape.Accepts(number)) return number;
                break;
            case FieldKind.String:
                if (value.ValueKind == JsonValueKind.String) return value.GetString();
                break;
            case FieldKind.Vector2:
                if (Numbers(value, 2, shape) is { } xy) return new Vector2(xy[0], xy[1]);
                break;
            case FieldKind.Vector3:
                if (Numbers(value, 3, shape) is { } xyz) return new Vector3(xyz[0], xyz[1], xyz[2]);
                break;
            case FieldKind.Enum:
                // Enum.Parse alone would also take digits such as "2" and names joined by commas,
                // so the text must first equal a declared name, case included.
                if (value.ValueKind == JsonValueKind.String && Enum.GetNames(shape.Type).Contains(value.GetString()))
                    return Enum.Parse(shape.Type, value.GetString()!);
                break;
            case FieldKind.Reference:
                // JSON null is a value only for references, where it clears the field; for the
                // other kinds it ends in the exception below.
                if (value.ValueKind == JsonValueKind.Null) return null;
                if (value.ValueKind == JsonValueKind.String) return Resolve(value.GetString()!, shape.Type);
                break;
            case FieldKind.List:
                if (value.ValueKind == JsonValueKind.Array) return ReadList(value, shape);
                break;
        }
        // Reached by each case that breaks out. The raw JSON is quoted so that the author sees
        // exactly what was written.
        throw new InvalidDataException($"expects {shape.Describe()}, not {value.GetRawText()}.");
    }

    private object ReadList(JsonElement value, FieldShape shape)
    {
        // A list shape must carry an element shape; it decides how each item is read.
        var element = shape.Element!;
        var count = value.GetArrayLength();
        if (shape.IsArray)
        {
            var array = Array.CreateInstance(element.Type, count);
            for (var i = 0; i < count; i++) array.SetValue(ReadItem(value[i], element, i), i);
            return array;
        }
        // The count goes to the constructor as an argument, so the type needs a constructor taking
        // one int and must implement the non-generic IList. For List<T> that is only the capacity:
        // the list starts empty and is filled with Add, where the array above is filled by index.
        var list = (System.Collections.IList)Activator.CreateInstance(shape.Type, count)!;
        for (var i = 0; i < count; i++) list.Add(ReadItem(value[i], element, i));
        return list;
    }

    private object? ReadItem(JsonElement item, FieldShape element, int index)
    {
        try
        {
            return Read(item, element);
        }
        catch (InvalidDataException e)
        {
            // Adds the zero-based position at each level of nesting, so a bad value in a list of
            // lists reads "item 2: item 0: expects …".
            throw new InvalidDataException($"item {index}: {e.Message}", e);
        }
    }

    private object Resolve(string path, Type type)
    {
        var target = _find(path) ?? throw new InvalidDataException($"there is no object '{path}' in the level.");
        if (type == typeof(GameObject)) return target;
        if (type == typeof(Transform)) return target.Transform;
        // The first component assignable to the field's type wins, in component order, so a field
        // typed as a base class or interface also finds its implementers.
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (type.IsInstanceOfType(component)) return component;
        }
        throw new InvalidDataException($"'{path}' has no {type.Name}.");
    }

    /// <summary>The vector's components, each finite and inside the shape's range, or null.</summary>
    private static float[]? Numbers(JsonElement value, int count, FieldShape shape)
    {
        // The length must match exactly: [1, 2] for a Vector3 gives null, which Read turns into
        // its "expects" message.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count) return null;
        var numbers = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (value[i].ValueKind != JsonValueKind.Number || !value[i].TryGetDouble(out var number) || !AcceptsAsFloat(shape, number)) return null;
            numbers[i] = (float)number;
        }
        return numbers;
    }

    /// <summary>The range is held to as the level wrote the number; the float the field keeps must be finite too.</summary>
    private static bool AcceptsAsFloat(FieldShape shape, double number) => shape.Accepts(number) && float.IsFinite((float)number);
}
