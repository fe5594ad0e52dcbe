using Lockstep.Engine.Core;
using Lockstep.Game.Level;

namespace Lockstep.Game.Characters.Abilities;

/// <summary>
/// One slot of the ability wheel: its highlight, and a black mask over it while the level does not own its
/// ability. Picking an owned slot closes the wheel and opens the character chooser for that ability; picking a
/// masked one only closes the wheel.
/// </summary>
public sealed class AbilitiesSlots : Component
{
    public GameObject? highlightMask;

    /// <summary>Shown while the slot's ability is not owned.</summary>
    public GameObject? blackMsk;

    public LevelHandler? lh;

    /// <summary>The wheel the slot sits on.</summary>
    public GameObject? abilitiesMenu;

    /// <summary>The chooser the slot opens.</summary>
    public AbilityChooser? chooser;

    /// <summary>0 freeze, 1 speed, 2 reverse.</summary>
    public int abilityNum;

    protected override void Start()
    {
        lh ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        ShowMask();
    }

    protected override void Update() => ShowMask();

    public void Activate() => highlightMask?.SetActive(true);

    public void Deactivate() => highlightMask?.SetActive(false);

    /// <summary>The release on this slot.</summary>
    public void UseAbility()
    {
        abilitiesMenu?.SetActive(false);
        if (lh is null || !lh.OwnsAbility(abilityNum)) return;
        chooser?.Open(abilityNum);
    }

    private void ShowMask()
    {
        var owned = lh is not null && lh.OwnsAbility(abilityNum);
        if (blackMsk is not null && blackMsk.ActiveSelf == owned) blackMsk.SetActive(!owned);
    }
}
