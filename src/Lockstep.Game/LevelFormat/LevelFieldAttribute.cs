namespace Lockstep.Game.LevelFormat;

/// <summary>
/// Marks a component field that a level file may set, with the one line an editor shows beside it. A component
/// that marks any of its fields offers only those to level files; its other fields are run-time state.
/// </summary>
/// <remarks>Numbers may carry an inclusive range (<see cref="Min"/>, <see cref="Max"/>) that the schema and the loader check.</remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LevelFieldAttribute(string description) : Attribute
{
    public string Description { get; } = description;

    /// <summary>The smallest value a level may set; NaN for no lower bound.</summary>
    public double Min { get; init; } = double.NaN;

    /// <summary>The largest value a level may set; NaN for no upper bound.</summary>
    public double Max { get; init; } = double.NaN;
}
