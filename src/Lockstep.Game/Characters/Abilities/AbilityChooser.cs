using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// The ability chooser's keys: 4, 5 and 6 open it for freeze, speed or reverse when the level owns that ability
/// (one not owned opens nothing; while the wheel shows, nothing), the ability's name and picture show on it, and while it shows it tells the level handler,
/// so that Q, E and Escape go to it alone.
/// </summary>
public sealed class AbilityChooser : Component
{
    /// <summary>The abilities' names in the text tables, by ability number.</summary>
    public static readonly string[] AbilityKeys = ["ability.freeze", "ability.speed", "ability.reverse"];

    public LevelHandler? lh;

    /// <summary>The chooser, hidden when the scene starts.</summary>
    public GameObject? whichCharacterMenu;

    /// <summary>Shows which ability the chooser gives.</summary>
    public Label? title;

    /// <summary>Puts the ability's name into <see cref="title"/> in the chosen language; optional.</summary>
    public LanguageHandler? titleLanguage;

    /// <summary>Shows the picture of the ability the chooser gives.</summary>
    public AbilityIcon? icon;

    /// <summary>The chooser's character buttons.</summary>
    public WhichCharacterToApplyAbilityTo[] buttons = [];

    private bool _wasShown;

    protected override void Start()
    {
        lh ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        whichCharacterMenu?.SetActive(false);
    }

    /// <summary>Opens the chooser for ability <paramref name="abilityNum"/> when the level owns it; true when it opened.</summary>
    public bool Open(int abilityNum)
    {
        if (lh is null || !lh.OwnsAbility(abilityNum) || whichCharacterMenu is null) return false;
        foreach (var button in buttons) button.SetAbility(abilityNum);
        if (titleLanguage is not null) titleLanguage.SetKey(AbilityKeys[abilityNum]);
        else if (title is not null) title.Text = GameTexts.Shipped.Get(GameTexts.English, AbilityKeys[abilityNum]);
        if (icon is not null) icon.AbilityNumber = abilityNum;
        whichCharacterMenu.SetActive(true);
        Report();
        return true;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        // While the wheel shows, its pick opens the chooser; under a panel that holds the focus, nothing does.
        var isOpenable = lh is not { IsWheelShown: true } && !Runtime.Ui.Focus.Blocks(this);
        for (var n = 0; n < ControlsTable.Abilities.Length && isOpenable; n++)
        {
            if (ControlsTable.Abilities[n].WasPressed(input, this)) Open(n);
        }
        Report();
    }

    // The chooser closes from its buttons and its keys; the handler learns of it in the same frame.
    private void Report()
    {
        var shown = whichCharacterMenu is { ActiveSelf: true };
        if (shown == _wasShown) return;
        _wasShown = shown;
        lh?.SetChooserShown(shown);
    }

    /// <summary>Called by the chooser's buttons after they closed it.</summary>
    public void Closed() => Report();
}
