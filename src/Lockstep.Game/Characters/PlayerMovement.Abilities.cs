using System.Numerics;

namespace Lockstep.Game.Characters;

/// <summary>
/// An ability put on the character: its effect switches on and its sign shows (ice, trail, arrow), and
/// cancelling takes both off again. The effect itself is read in the character's frame step.
/// </summary>
public sealed partial class PlayerMovement
{
    public void UseFreezAbility() => PutOn(AbilityEffects.Frozen, ice);

    public void UseSpeedAbility() => PutOn(AbilityEffects.Speed, trail);

    public void UseReverseAbility() => PutOn(AbilityEffects.Reversed, arrow);

    /// <summary>Takes ability <paramref name="abilityNumber"/> (0 freeze, 1 speed, 2 reverse) off; one not on, or another number, changes nothing.</summary>
    public void CancelAbility(int abilityNumber)
    {
        switch (abilityNumber)
        {
            case 0: CancelFreeze(); break;
            case 1: CancelSpeed(); break;
            case 2: CancelReverse(); break;
        }
    }

    private void CancelFreeze() => TakeOff(AbilityEffects.Frozen, ice);

    private void CancelSpeed()
    {
        if (!hasSpeed) return;
        TakeOff(AbilityEffects.Speed, trail);
        // The run stops where it is; a fall under way goes on.
        if (rb is { IsKinematic: false } body) body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
    }

    private void CancelReverse() => TakeOff(AbilityEffects.Reversed, arrow);

    private void PutOn(AbilityEffects effect, Engine.Core.GameObject? sign)
    {
        _effects |= effect;
        sign?.SetActive(true);
    }

    private void TakeOff(AbilityEffects effect, Engine.Core.GameObject? sign)
    {
        _effects &= ~effect;
        sign?.SetActive(false);
    }

    /// <summary>
    /// The speed ability's motion: a velocity along the facing at the bolt speed, set every frame, which also
    /// keeps the character from dropping (the vertical part is zeroed too). A frozen character only loses its
    /// run; a seated one is the device's to move.
    /// </summary>
    private void RunWithSpeed()
    {
        if (!isUsingSpeed || Seat != SeatState.None || rb is not { IsKinematic: false } body) return;
        body.Velocity = isFrozen ? new Vector3(0f, body.Velocity.Y, 0f) : newForward * (boltSpeed * move);
    }
}
