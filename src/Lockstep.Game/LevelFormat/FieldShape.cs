using System.Numerics;
using System.Text.Json.Nodes;
using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>What a component field holds, as a level file writes it: its JSON form and how to read it back.</summary>
public sealed class FieldShape
{
    private FieldShape(FieldKind kind, Type type, FieldShape? element, bool isPositive = false)
    {
        Kind = kind;
        Type = type;
        Element = element;
        IsPositive = isPositive;
    }

    /// <summary>A number that must be above zero (a field marked <see cref="PositiveAttribute"/>).</summary>
    public bool IsPositive { get; }

    /// <summary>This number shape, required to be above zero.</summary>
    public FieldShape Positive() => Kind is FieldKind.Int or FieldKind.Float or FieldKind.Double
        ? new FieldShape(Kind, Type, Element, isPositive: true)
        : throw new InvalidOperationException($"Only a number can be required positive, not {Type.Name}.");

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
        FieldKind.Int => IsPositive ? "a whole number above 0" : "a whole number",
        FieldKind.Float or FieldKind.Double => IsPositive ? "a number above 0" : "a number",
        FieldKind.String => "a string",
        FieldKind.Vector2 => "two numbers [x, y]",
        FieldKind.Vector3 => "three numbers [x, y, z]",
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

    private string ReferenceSuffix() => Type == typeof(GameObject) || Type == typeof(Transform) ? "" : $" with a {Type.Name}";

    /// <summary>The JSON schema of a value of this shape.</summary>
    public JsonObject ToSchema() => Kind switch
    {
        FieldKind.Bool => new JsonObject { ["type"] = "boolean" },
        FieldKind.Int => new JsonObject { ["type"] = "integer", ["minimum"] = IsPositive ? 1 : int.MinValue, ["maximum"] = int.MaxValue },
        FieldKind.Float or FieldKind.Double when IsPositive => new JsonObject { ["type"] = "number", ["exclusiveMinimum"] = 0 },
        FieldKind.Float or FieldKind.Double => new JsonObject { ["type"] = "number" },
        FieldKind.String => new JsonObject { ["type"] = "string" },
        FieldKind.Vector2 => new JsonObject { ["$ref"] = "#/$defs/vector2" },
        FieldKind.Vector3 => new JsonObject { ["$ref"] = "#/$defs/vector3" },
        FieldKind.Enum => new JsonObject { ["enum"] = new JsonArray(Enum.GetNames(Type).Select(n => (JsonNode)JsonValue.Create(n)).ToArray()) },
        FieldKind.Reference => new JsonObject { ["$ref"] = "#/$defs/reference" },
        FieldKind.List => new JsonObject { ["type"] = "array", ["items"] = Element!.ToSchema() },
        _ => throw new InvalidOperationException(Kind.ToString()),
    };
}
