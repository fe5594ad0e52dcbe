using Lockstep.Engine.Core;
using Lockstep.Game.Level;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// One character's button on the ability chooser: it applies the ability the chooser was opened for to that
/// character. Freeze and speed are refused to a character sitting in a cannon (the chooser closes and the level
/// keeps the ability); reverse is given there too.
/// </summary>
public sealed class WhichCharacterToApplyAbilityTo : Component
{
    public LevelHandler? lh;

    /// <summary>The characters, found when the scene starts.</summary>
    [NonSerialized] public GameObject[] players = [];

    /// <summary>0 the girl, 1 the boy.</summary>
    public int characterNum;

    /// <summary>The ability to apply, written by whatever opened the chooser.</summary>
    [NonSerialized] public int abilityNum;

    /// <summary>The chooser this button sits on.</summary>
    public GameObject? charactersMenu;

    protected override void Start()
    {
        lh ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        players = FindAllWithTag(PlayerMovement.PlayerTag);
    }

    public void SetAbility(int num) => abilityNum = num;

    /// <summary>The button: applies the ability, or closes the chooser where it may not be applied.</summary>
    public void ApplyAbility()
    {
        foreach (var player in players)
        {
            if (player.GetComponent<PlayerMovement>() is not { } character || character.characterNum != characterNum) continue;
            if (character.isUsingCannon && abilityNum is LevelHandler.Freeze or LevelHandler.Speed)
            {
                CancelButton();
                return;
            }
        }
        lh?.ActivateAbility(abilityNum, characterNum);
        charactersMenu?.SetActive(false);
    }

    /// <summary>The chooser's cancel: it closes and the level keeps the ability.</summary>
    public void CancelButton() => charactersMenu?.SetActive(false);
}
