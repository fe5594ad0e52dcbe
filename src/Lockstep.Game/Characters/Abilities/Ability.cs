using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// An ability pick-up lying in the level. Its collider child carries the tag "ability"; a character that
/// touches it gives the level that ability (0 freeze, 1 speed, 2 reverse) unless the level owns it already.
/// While it lies there its animator plays the idle bob and turn.
/// </summary>
public sealed class Ability : Component
{
    public const string PickUpTag = "ability";
    public const string AnimateParameter = "animate";

    [LevelField("The ability this pick-up gives: 0 freeze, 1 speed, 2 reverse.", Min = 0, Max = 2)]
    public int abilityNumber;

    public Animator? anim { get; private set; }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        anim?.SetBool(AnimateParameter, true);
    }
}
