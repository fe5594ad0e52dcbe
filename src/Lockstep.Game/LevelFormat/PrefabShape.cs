namespace Lockstep.Game.LevelFormat;

/// <summary>What a level file may write on instances of one prefab: the root's fields and each part's.</summary>
public sealed record PrefabShape(string Name, IReadOnlyList<FieldSlot> Fields, IReadOnlyList<PartShape> Parts);

/// <summary>A part of a prefab by its path below the root ("leafLeft", "frame/openPoint") and its fields.</summary>
public sealed record PartShape(string Path, IReadOnlyList<FieldSlot> Fields);

/// <summary>A settable field by its key in "fields", the component it belongs to and its shape.</summary>
public sealed record FieldSlot(string Key, string Component, FieldShape Shape);

internal static class FieldSlotText
{
    /// <summary>The field's own code name, without the component prefix a shared name gets.</summary>
    public static string Field(this FieldSlot slot)
    {
        var dot = slot.Key.IndexOf('.');
        return dot < 0 ? slot.Key : slot.Key[(dot + 1)..];
    }
}
