using System.Globalization;
using Lockstep.Engine.Core;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.FrontEnd.MainMenu;

/// <summary>
/// The main menu's continue button: it opens the furthest unlocked level that exists and says which; with no such
/// level it is not shown. It follows the unlocked count while the menu shows, so a reset of the progress in the
/// settings over the menu does not leave it offering a level that is locked again.
/// </summary>
public sealed class ContinueButton : Component
{
    public Button? button;

    /// <summary>Whether a level's file exists; set per scene.</summary>
    public Func<int, bool> levelExists = static _ => true;

    /// <summary>The level the button opens, 0 for none.</summary>
    public int level;

    /// <summary>The button's text in the chosen language, "Continue · Level {0}".</summary>
    public LanguageHandler? text;

    private int _unlocked;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (Progress.UnlockedLevels(Store) != _unlocked) Refresh();
    }

    private void Refresh()
    {
        _unlocked = Progress.UnlockedLevels(Store);
        level = FurthestLevel(Store, levelExists);
        if (button is null) return;
        button.GameObject.SetActive(level > 0);
        if (text is not null) text.SetArgument(level.ToString(CultureInfo.InvariantCulture));
        else button.Text = FrontEndTexts.Continue + "  ·  " + string.Format(CultureInfo.InvariantCulture, FrontEndTexts.ContinueLevel, level);
    }

    public void ContinueLevel()
    {
        if (level > 0) Scenes.Load(BuildTable.SceneOfLevel(level));
    }

    /// <summary>The highest level number up to the unlocked one (1 on a fresh store) whose file exists; 0 when none does.</summary>
    public static int FurthestLevel(IKeyValueStore store, Func<int, bool> exists)
    {
        var unlocked = Math.Min(Progress.UnlockedLevels(store), BuildTable.LevelCount);
        for (var candidate = unlocked; candidate >= 1; candidate--)
        {
            if (exists(candidate)) return candidate;
        }
        return 0;
    }
}
