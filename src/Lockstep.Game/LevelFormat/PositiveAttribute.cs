namespace Lockstep.Game.LevelFormat;

/// <summary>
/// A number field that a level file must set above zero: the level is refused with a message naming the field,
/// where a zero or a negative value would make its component misbehave.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PositiveAttribute : Attribute;
