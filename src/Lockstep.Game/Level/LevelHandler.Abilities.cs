namespace Lockstep.Game.Level;

/// <summary>
/// The level's abilities: which of them the level owns (either character may have collected it, and either
/// may use it) and how long each lasts once applied.
/// </summary>
public sealed partial class LevelHandler
{
    public float speedAbilityTime = 5f;
    public float freezeAbilityTime = 5f;
    public float reverseAbilityTime = 5f;

    public bool hasSpeedAbility;
    public bool hasFreezeAbility;
    public bool hasReverseAbility;

    /// <summary>Whether the level owns ability <paramref name="number"/> (0 freeze, 1 speed, 2 reverse).</summary>
    public bool OwnsAbility(int number) => number switch
    {
        0 => hasFreezeAbility,
        1 => hasSpeedAbility,
        2 => hasReverseAbility,
        _ => false,
    };

    /// <summary>Marks ability <paramref name="number"/> as owned; another number changes nothing.</summary>
    public void TakeAbility(int number)
    {
        switch (number)
        {
            case 0: hasFreezeAbility = true; break;
            case 1: hasSpeedAbility = true; break;
            case 2: hasReverseAbility = true; break;
        }
    }
}
