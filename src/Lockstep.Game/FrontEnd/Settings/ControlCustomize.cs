using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The layout page's editor: opens the panel of draggable copies over the whole screen (the settings' card steps
/// aside, so every copy stands where its control stands in a level), closes it, and after a confirmation puts every
/// control back at its default place.
/// </summary>
public sealed class ControlCustomize : Component
{
    /// <summary>Every draggable copy, each carrying a <see cref="ControlPanelItem"/>.</summary>
    public GameObject[] buttons = [];

    /// <summary>The panel of copies.</summary>
    public GameObject? controlPanel;

    /// <summary>The settings' card, hidden while the panel shows.</summary>
    public GameObject? card;

    /// <summary>The question before the default, "Put every control back?".</summary>
    public GameObject? confirmation;

    /// <summary>Where the focus goes back to when the panel closes (the page's button that opened it).</summary>
    public UiElement? opener;

    public VFX? vfx;

    /// <summary>Whether the panel of copies shows.</summary>
    public bool IsEditing => controlPanel is { ActiveSelf: true };

    protected override void Start()
    {
        controlPanel?.SetActive(false);
        confirmation?.SetActive(false);
    }

    public void OnControlsButtonClick()
    {
        vfx?.PlaySound();
        card?.SetActive(false);
        controlPanel?.SetActive(true);
    }

    public void OnExitButtonClick()
    {
        vfx?.PlaySound();
        confirmation?.SetActive(false);
        controlPanel?.SetActive(false);
        card?.SetActive(true);
        if (opener is not null) Runtime.Ui.Focus.Focus(opener);
    }

    /// <summary>Asks before the default: nothing moves until the player says so.</summary>
    public void AskDefault()
    {
        vfx?.PlaySound();
        confirmation?.SetActive(true);
    }

    public void CancelDefault()
    {
        vfx?.PlaySound();
        confirmation?.SetActive(false);
    }

    /// <summary>The confirmation's yes: every copy back at its default, in order, and saved.</summary>
    public void OnDefaultButtonClick()
    {
        vfx?.PlaySound();
        confirmation?.SetActive(false);
        for (var i = 0; i < buttons.Length; i++) buttons[i].GetComponent<ControlPanelItem>()?.DefaultPosition();
    }
}
