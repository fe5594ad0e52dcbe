using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>What a component field holds, as a level file writes it: its JSON form and how to read it back.</summary>
public sealed class FieldShape
{
    private FieldShape(FieldKind kind, Type type, FieldShape? element)
    {
        Kind = kind;
        Type = type;
        Element = element;
    }

    private FieldShape(FieldShape shape, LevelFieldAttribute field)
        : this(shape.Kind, shape.Type, shape.Element)
    {
        Description = field.Description;
        Min = field.Min;
        Max = field.Max;
    }

    /// <summary>The line an editor shows beside the field, or null for a field that does not declare one.</summary>
    public string? Description { get; }

    /// <summary>The smallest number a level may set (each component of a vector); NaN for no lower bound.</summary>
    public double Min { get; } = double.NaN;

    /// <summary>The largest number a level may set (each component of a vector); NaN for no upper bound.</summary>
    public double Max { get; } = double.NaN;

    private bool IsNumber => Kind is FieldKind.Int or FieldKind.Float or FieldKind.Double;

    private bool HasRange => !double.IsNaN(Min) || !double.IsNaN(Max);

    /// <summary>This shape as <paramref name="field"/> declares it: its description and, for numbers and vectors, its range.</summary>
    public FieldShape Declared(LevelFieldAttribute field)
    {
        var ranged = !double.IsNaN(field.Min) || !double.IsNaN(field.Max);
        if (ranged && !IsNumber && Kind is not (FieldKind.Vector2 or FieldKind.Vector3))
            throw new InvalidOperationException($"Only a number or a vector can have a range, not {Type.Name}.");
        if (field.Min > field.Max) throw new InvalidOperationException($"The range {field.Min} to {field.Max} is empty.");
        return new FieldShape(this, field);
    }

    /// <summary>Whether <paramref name="number"/> (a value, or one component of a vector) is finite and inside the range.</summary>
    public bool Accepts(double number) =>
        double.IsFinite(number) && !(number < Min) && !(number > Max);

    public FieldKind Kind { get; }

    /// <summary>The field's declared type.</summary>
    public Type Type { get; }

    /// <summary>The element of a list or array.</summary>
    public FieldShape? Element { get; }

    public bool IsArray => Kind == FieldKind.List && Type.IsArray;

    /// <summary>The shape of <paramref name="type"/>, or null when a level file cannot write it.</summary>
    public static FieldShape? Of(Type type)
    {
        if (type == typeof(bool)) return new FieldShape(FieldKind.Bool, type, null);
        if (type == typeof(int)) return new FieldShape(FieldKind.Int, type, null);
        if (type == typeof(float)) return new FieldShape(FieldKind.Float, type, null);
        if (type == typeof(double)) return new FieldShape(FieldKind.Double, type, null);
        if (type == typeof(string)) return new FieldShape(FieldKind.String, type, null);
        if (type == typeof(Vector2)) return new FieldShape(FieldKind.Vector2, type, null);
        if (type == typeof(Vector3)) return new FieldShape(FieldKind.Vector3, type, null);
        if (type.IsEnum) return new FieldShape(FieldKind.Enum, type, null);
        if (type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type))
            return new FieldShape(FieldKind.Reference, type, null);
        var elementType = type.IsArray && type.GetArrayRank() == 1 ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
            : null;
        if (elementType is null) return null;
        var element = Of(elementType);
        // Lists of lists are not something a level needs; keep the format flat.
        return element is null || element.Kind == FieldKind.List ? null : new FieldShape(FieldKind.List, type, element);
    }

    /// <summary>What the field expects, in words, for error messages.</summary>
    public string Describe() => Kind switch
    {
        FieldKind.Bool => "true or false",
        FieldKind.Int => "a whole number" + RangeText(),
        FieldKind.Float or FieldKind.Double => "a number" + RangeText(),
        FieldKind.String => "a string",
        FieldKind.Vector2 => "two numbers [x, y]" + (HasRange ? ", each" + RangeText() : ""),
        FieldKind.Vector3 => "three numbers [x, y, z]" + (HasRange ? ", each" + RangeText() : ""),
        FieldKind.Enum => "one of " + string.Join(", ", Enum.GetNames(Type).Select(n => '"' + n + '"')),
        FieldKind.Reference => $"the name or path of an object{ReferenceSuffix()}, or null",
        FieldKind.List => "a list of " + Element!.DescribePlural(),
        _ => Kind.ToString(),
    };

    private string DescribePlural() => Kind switch
    {
        FieldKind.Bool => "true or false values",
        FieldKind.Int => "whole numbers",
        FieldKind.Float or FieldKind.Double => "numbers",
        FieldKind.String => "strings",
        FieldKind.Vector2 => "[x, y] pairs",
        FieldKind.Vector3 => "[x, y, z] triples",
        FieldKind.Enum => "names (" + string.Join(", ", Enum.GetNames(Type)) + ")",
        FieldKind.Reference => $"names or paths of objects{ReferenceSuffix()}",
        _ => Describe(),
    };

    private string RangeText() => (double.IsNaN(Min), double.IsNaN(Max)) switch
    {
        (false, false) => $" from {Number(Min)} to {Number(Max)}",
        (false, true) => $" of at least {Number(Min)}",
        (true, false) => $" of at most {Number(Max)}",
        _ => "",
    };

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    private string ReferenceSuffix() => Type == typeof(GameObject) || Type == typeof(Transform) ? ""
        : $" with {("AEIOU".Contains(Type.Name[0]) ? "an" : "a")} {Type.Name}";

    /// <summary>The JSON schema of a value of this shape.</summary>
    public JsonObject ToSchema() => Kind switch
    {
        FieldKind.Bool => new JsonObject { ["type"] = "boolean" },
        // A whole number is an int of the game: without a range of its own, the int's.
        FieldKind.Int => Ranged(new JsonObject { ["type"] = "integer" }, double.IsNaN(Min) ? int.MinValue : Min, double.IsNaN(Max) ? int.MaxValue : Max),
        FieldKind.Float or FieldKind.Double => Ranged(new JsonObject { ["type"] = "number" }, Min, Max),
        FieldKind.String => new JsonObject { ["type"] = "string" },
        FieldKind.Vector2 => Vector(2),
        FieldKind.Vector3 => Vector(3),
        FieldKind.Enum => new JsonObject { ["enum"] = new JsonArray(Enum.GetNames(Type).Select(n => (JsonNode)JsonValue.Create(n)).ToArray()) },
        FieldKind.Reference => new JsonObject { ["$ref"] = "#/$defs/reference" },
        FieldKind.List => new JsonObject { ["type"] = "array", ["items"] = Element!.ToSchema() },
        _ => throw new InvalidOperationException(Kind.ToString()),
    };

    private JsonObject Vector(int count) => HasRange
        ? new JsonObject
        {
            ["type"] = "array",
            ["items"] = Ranged(new JsonObject { ["type"] = "number" }, Min, Max),
            ["minItems"] = count,
            ["maxItems"] = count,
        }
        : new JsonObject { ["$ref"] = count == 2 ? "#/$defs/vector2" : "#/$defs/vector3" };

    private static JsonObject Ranged(JsonObject schema, double min, double max)
    {
        if (!double.IsNaN(min)) schema["minimum"] = Bound(min);
        if (!double.IsNaN(max)) schema["maximum"] = Bound(max);
        return schema;
    }

    // Whole bounds are written as integers, so the schema reads 1, not 1.0.
    private static JsonNode Bound(double value) =>
        value == Math.Floor(value) && Math.Abs(value) <= long.MaxValue ? JsonValue.Create((long)value) : JsonValue.Create(value);
}
