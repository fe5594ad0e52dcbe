namespace Lockstep.Game.Characters;

/// <summary>
/// An ability put on the character: its effect switches on and its sign shows (ice, trail, arrow). The effect
/// itself is read in the character's frame step.
/// </summary>
public sealed partial class PlayerMovement
{
    public void UseFreezAbility() => PutOn(AbilityEffects.Frozen, ice);

    public void UseSpeedAbility() => PutOn(AbilityEffects.Speed, trail);

    public void UseReverseAbility() => PutOn(AbilityEffects.Reversed, arrow);

    private void PutOn(AbilityEffects effect, Engine.Core.GameObject? sign)
    {
        _effects |= effect;
        sign?.SetActive(true);
    }
}
