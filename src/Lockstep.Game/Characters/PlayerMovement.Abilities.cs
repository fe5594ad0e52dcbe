using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Characters;

/// <summary>
/// An ability put on the character: its effect switches on, its sign shows (ice, trail, arrow) and its badge
/// floats over the head, and cancelling takes all off again. The effect itself is read in the character's frame
/// step.
/// </summary>
public sealed partial class PlayerMovement
{
    // The badges face the level camera (50° down, looking along +Z) whichever way the character turns.
    private static readonly Quaternion s_badgeFacing = MathUtil.Euler(50f, 0f, 0f);

    /// <summary>The small badges over the head, by ability (0 freeze, 1 speed, 2 reverse): who has what.</summary>
    internal GameObject?[] badges = [];

    public void UseFreezAbility() => PutOn(AbilityEffects.Frozen, ice);

    public void UseSpeedAbility() => PutOn(AbilityEffects.Speed, trail);

    public void UseReverseAbility() => PutOn(AbilityEffects.Reversed, arrow);

    /// <summary>Whether the badge of ability <paramref name="abilityNumber"/> floats over the head.</summary>
    public bool ShowsBadge(int abilityNumber) => Badge(abilityNumber) is { ActiveSelf: true };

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

    private void PutOn(AbilityEffects effect, GameObject? sign)
    {
        _effects |= effect;
        sign?.SetActive(true);
        if (Badge(NumberOf(effect)) is { } badge)
        {
            badge.SetActive(true);
            badge.Transform.Rotation = s_badgeFacing;
        }
    }

    private void TakeOff(AbilityEffects effect, GameObject? sign)
    {
        _effects &= ~effect;
        sign?.SetActive(false);
        Badge(NumberOf(effect))?.SetActive(false);
    }

    private static int NumberOf(AbilityEffects effect) => effect switch
    {
        AbilityEffects.Frozen => 0,
        AbilityEffects.Speed => 1,
        _ => 2,
    };

    private GameObject? Badge(int abilityNumber) => abilityNumber >= 0 && abilityNumber < badges.Length ? badges[abilityNumber] : null;

    /// <summary>Turns the shown badges back to face the camera after the character turned.</summary>
    private void HoldBadgesToTheCamera()
    {
        if (_effects == AbilityEffects.None) return;
        for (var n = 0; n < badges.Length; n++)
        {
            if (badges[n] is { ActiveSelf: true } badge && badge.Transform.Rotation != s_badgeFacing) badge.Transform.Rotation = s_badgeFacing;
        }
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
