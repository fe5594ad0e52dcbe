using Lockstep.Engine.Core;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// An ability pick-up lying in the level. Its collider child carries the tag "ability"; a character that
/// touches it gives the level that ability (0 freeze, 1 speed, 2 reverse) unless the level owns it already.
/// </summary>
public sealed class Ability : Component
{
    public const string PickUpTag = "ability";

    public int abilityNumber;
}
