namespace Lockstep.Game.LevelFormat;

/// <summary>The kinds of component field a level file can set.</summary>
public enum FieldKind
{
    Bool,
    Int,
    Float,
    Double,
    String,
    Vector2,
    Vector3,
    Enum,

    /// <summary>A <c>GameObject</c>, <c>Transform</c> or component, named by object name or path.</summary>
    Reference,

    /// <summary>An array or <c>List&lt;T&gt;</c> of one of the other kinds.</summary>
    List,
}
