using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.FrontEnd.LevelSelect;

/// <summary>
/// The level-select screen (tag "lmh"): every frame it locks and unlocks the level buttons from the saved
/// unlocked count, so a level unlocked while the screen shows opens at once; it owns the hidden panel, which the
/// back key closes before it leaves the screen for the main menu.
/// </summary>
public sealed class LevelsMenu : Component
{
    public const string MenuTag = "lmh";
    public const string LevelButtonTag = "levelButton";

    /// <summary>Every shown level button, found anew every frame (into the same list).</summary>
    public readonly List<GameObject> levelButtons = new();

    public GameObject? hiddenmenu;

    /// <summary>The panel on a level that could not be opened, while it shows; the back key closes it first.</summary>
    public GameObject? refusal;
    public int unlockedLevels;

    protected override void Start()
    {
        if (!Store.HasKey(SaveKeys.UnlockedLevels)) Store.SetInt(SaveKeys.UnlockedLevels, 1);
        if (hiddenmenu is { ActiveSelf: true }) hiddenmenu.SetActive(false);
    }

    protected override void Update()
    {
        unlockedLevels = Store.GetInt(SaveKeys.UnlockedLevels);
        levelButtons.Clear();
        Runtime.FindAllWithTag(LevelButtonTag, levelButtons);
        for (var i = 0; i < levelButtons.Count; i++)
        {
            var gameObject = levelButtons[i];
            var level = gameObject.GetComponent<LevelButton>();
            if (level is null) continue;
            var locked = level.index > unlockedLevels;
            if (gameObject.GetComponent<Button>() is { } button) button.Interactable = !locked && level.isAvailable;
            var lockButton = gameObject.GetComponent<LockButton>();
            if (locked) lockButton?.LockLock();
            else lockButton?.UnlockLock();
        }
        if (ControlsTable.Back.WasPressed(Runtime.Input, this)) BackButton();
    }

    /// <summary>Closes the refusal panel or the hidden panel if one is open; otherwise goes back to the main menu.</summary>
    public void BackButton()
    {
        if (refusal is { ActiveSelf: true })
        {
            CloseRefusal();
            return;
        }
        if (hiddenmenu is { ActiveSelf: true })
        {
            hiddenmenu.SetActive(false);
            return;
        }
        Scenes.Load(BuildTable.MainMenu);
    }

    /// <summary>Closes the panel on a level that could not be opened; the levels are there again beneath it.</summary>
    public void CloseRefusal()
    {
        if (refusal is { ActiveSelf: true }) refusal.SetActive(false);
    }

    /// <summary>Opens the hidden panel; an open one stays open.</summary>
    public void ShowHiddenMenu()
    {
        if (hiddenmenu is { ActiveSelf: false }) hiddenmenu.SetActive(true);
    }

    public void CancelButton()
    {
        if (hiddenmenu is { ActiveSelf: true }) hiddenmenu.SetActive(false);
    }
}
