using Lockstep.Game.Characters.Abilities;

namespace Lockstep.Game.Level;

/// <summary>
/// The level's abilities: which of them the level owns (either character may have collected it, and either
/// may use it), how long each lasts once applied, and the one that runs. Only one ability runs at a time: an
/// activation first cancels the running one, whatever character or ability it was, and the countdown then
/// belongs to the new one.
/// </summary>
public sealed partial class LevelHandler
{
    public const int Freeze = 0;
    public const int Speed = 1;
    public const int Reverse = 2;

    public float speedAbilityTime = 5f;
    public float freezeAbilityTime = 5f;
    public float reverseAbilityTime = 5f;

    public bool hasSpeedAbility;
    public bool hasFreezeAbility;
    public bool hasReverseAbility;

    // The last activation, kept here from the moment it happens: cancellation acts on it, never on the saved
    // keys, which only tell the next run what was last used.
    private int _runningAbility = -1;
    private int _runningCharacter = -1;

    /// <summary>The ability that runs (0 freeze, 1 speed, 2 reverse), or -1 when none does.</summary>
    public int RunningAbility => _runningAbility;

    /// <summary>The character the running ability acts on (0 girl, 1 boy), or -1 when none runs.</summary>
    public int RunningCharacter => _runningCharacter;

    /// <summary>Whether the level owns ability <paramref name="number"/> (0 freeze, 1 speed, 2 reverse).</summary>
    public bool OwnsAbility(int number) => number switch
    {
        Freeze => hasFreezeAbility,
        Speed => hasSpeedAbility,
        Reverse => hasReverseAbility,
        _ => false,
    };

    /// <summary>Marks ability <paramref name="number"/> as owned; another number changes nothing.</summary>
    public void SetHasAbility(int number) => SetOwned(number, true);

    /// <summary>The duration of ability <paramref name="number"/> in seconds; 0 for another number.</summary>
    public float DurationOf(int number) => number switch
    {
        Freeze => freezeAbilityTime,
        Speed => speedAbilityTime,
        Reverse => reverseAbilityTime,
        _ => 0f,
    };

    /// <summary>
    /// Applies owned ability <paramref name="abilityNumber"/> to character <paramref name="characterNumber"/> (0 girl,
    /// 1 boy) for its duration and uses it up. An ability not owned, or a character that is neither, changes nothing.
    /// </summary>
    public void ActivateAbility(int abilityNumber, int characterNumber)
    {
        if (!OwnsAbility(abilityNumber) || Character(characterNumber) is not { } character) return;
        CancelCurrentAbility();
        switch (abilityNumber)
        {
            case Freeze: character.UseFreezAbility(); break;
            case Speed: character.UseSpeedAbility(); break;
            default: character.UseReverseAbility(); break;
        }
        _runningAbility = abilityNumber;
        _runningCharacter = characterNumber;
        Store.SetInt(SaveKeys.CharacterWithAbility, characterNumber);
        Store.SetInt(SaveKeys.CurrentAbility, abilityNumber);
        if (Countdown is { } countdown)
        {
            countdown.ResetTimer();
            countdown.StarTimer(DurationOf(abilityNumber));
        }
        SetOwned(abilityNumber, false);
    }

    /// <summary>Cancels the running ability on its character; with none running nothing changes.</summary>
    public void CancelCurrentAbility()
    {
        if (_runningAbility < 0) return;
        Character(_runningCharacter)?.CancelAbility(_runningAbility);
        _runningAbility = -1;
        _runningCharacter = -1;
    }

    private bool _isChooserShown;
    private bool _isWheelShown;
    private long _choosingEndedFrame = -1;

    /// <summary>
    /// The ability wheel or the chooser shows, or the last of them closed during this frame: the characters' device
    /// keys, the pad's jump and the pause leave their keys (Q, E, LB, RB, A, Escape, B) to them, so the press that
    /// closes one does nothing else.
    /// </summary>
    public bool IsChoosingAbility => _isChooserShown || _isWheelShown || _choosingEndedFrame == Time.FrameCount;

    /// <summary>The ability wheel shows.</summary>
    public bool IsWheelShown => _isWheelShown;

    /// <summary>The chooser reports that it shows (true) or closed (false).</summary>
    public void SetChooserShown(bool isShown) => Report(ref _isChooserShown, isShown);

    /// <summary>The ability wheel reports that it shows (true) or closed (false).</summary>
    public void SetWheelShown(bool isShown) => Report(ref _isWheelShown, isShown);

    private void Report(ref bool shown, bool isShown)
    {
        if (shown && !isShown) _choosingEndedFrame = Time.FrameCount;
        shown = isShown;
    }

    private IAbilityCountdown? Countdown => _timer?.GetComponent<IAbilityCountdown>();

    private void SetOwned(int number, bool isOwned)
    {
        switch (number)
        {
            case Freeze: hasFreezeAbility = isOwned; break;
            case Speed: hasSpeedAbility = isOwned; break;
            case Reverse: hasReverseAbility = isOwned; break;
        }
    }
}
