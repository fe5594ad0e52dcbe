/*
 * Plays the whole game on an in-memory store and checks what the settings' display, controls and
 * progress pages save, read back and show. OnPage seeds the store before the game starts, then
 * opens the settings from the main menu and picks a tab; Reopen closes and opens them again, so
 * that a page has to take its state from the store. Input goes in as clicks and key taps, and
 * results are read from the store as well as from the elements on screen. A test that needs a game
 * builds and disposes its own, so nothing carries over between tests.
 */
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Input;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>The settings' display, controls and progress pages, in the whole game from its main menu.</summary>
public sealed class SettingsPagesTests
{
    /// <summary>
    /// Leaves the game on the named settings page with its main menu beneath. The caller owns the
    /// returned game and must dispose it.
    /// </summary>
    private static FrontEndGame OnPage(string page, Action<MemoryStore>? prepare = null)
    {
        var game = new FrontEndGame(store =>
        {
            // Without this mark the main menu opens with the first-run language panel, which would
            // stand before the settings button.
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            // Runs after the line above, so a test can also overwrite the first-run mark.
            prepare?.Invoke(store);
        });
        game.Click(MainMenuScene.SettingsName);
        game.Click(SettingsScene.TabName(page));
        return game;
    }

    /// <summary>
    /// Expects the settings open with no question showing: Escape answers an open question first
    /// and would then leave the settings loaded.
    /// </summary>
    private static void Reopen(FrontEndGame game, string page)
    {
        game.Tap(Key.Escape);
        Assert.False(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        // The menu's settings button opens nothing for 3 s after a press.
        game.Frames(200);
        // The 200 frames outlast those 3 s as long as a frame is at least 15 ms; at 60 frames a
        // second they come to about 3.3 s.
        game.Click(MainMenuScene.SettingsName);
        game.Click(SettingsScene.TabName(page));
    }

    /// <summary>
    /// A choice button shows that it is selected by its check icon alone, so the icon is what gets
    /// compared. The cast throws if the name belongs to another kind of element.
    /// </summary>
    private static bool IsChosen(FrontEndGame game, string button) => ((Button)game.Element(button)).Icon == IconShape.Check;

    /// <summary>
    /// Seeds progress keys, which must go, next to settings keys, which must stay, then answers the
    /// question once with no and once with yes.
    /// </summary>
    [Fact]
    public void Reset_progress_asks_first_then_clears_the_progress_and_keeps_the_settings()
    {
        using var game = OnPage(ProgressPage.Name, store =>
        {
            store.SetInt(SaveKeys.UnlockedLevels, 12);
            store.SetInt(SaveKeys.StarsOfLevel(1), 3);
            // A high level besides level 1, so that a reset which clears only the first levels is
            // noticed.
            store.SetInt(SaveKeys.StarsOfLevel(40), 2);
            store.SetInt(SaveKeys.FirstTimeLevel(BuildTable.SceneOfLevel(9)), 1);
            store.SetInt(SaveKeys.FirstTimeAbility(BuildTable.SceneOfLevel(21)), 1);
            store.SetInt(SaveKeys.CurrentAbility, 2);
            store.SetInt(SaveKeys.CharacterWithAbility, 1);
            // From here on the keys are settings, with values chosen so that the checks after the
            // reset can tell a kept key from a removed one.
            store.SetFloat(SaveKeys.Music, 0.2f);
            store.SetFloat(SaveKeys.ValueBeforeDisable(SaveKeys.Sfx), 0.7f);
            store.SetInt(SaveKeys.Language, 3);
            store.SetInt(SaveKeys.MuteInBackground, 0);
            store.SetFloat(SaveKeys.ControlX(MovementControlsRigPart.JumpObjectName), 123f);
            // Zero is also what a missing number reads as, so this key is later checked by its
            // presence and not by its value.
            store.SetFloat(SaveKeys.ControlY(MovementControlsRigPart.JumpObjectName), 0f);
            store.SetInt(SaveKeys.FullScreen, 1);
            store.SetInt(SaveKeys.GraphicsQuality, 1);
            store.SetInt(SaveKeys.OnScreenControls, 2);
            store.SetInt(SaveKeys.ReduceMotion, 1);
        });
        var store = game.Store;

        // Asked, then kept with the back key: nothing changes and the settings stay open.
        game.Click(ProgressPage.ResetName);
        Assert.True(game.IsShown(ProgressPage.QuestionName));
        // Focus starts on the refusing button, so pressing Enter straight away would not erase
        // anything.
        Assert.Equal(ProgressPage.CancelName, game.Focused);
        game.Tap(Key.Escape);
        Assert.False(game.IsShown(ProgressPage.QuestionName));
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.Equal(12, Progress.UnlockedLevels(store));
        Assert.Equal(3, Progress.StarsOf(store, 1));

        game.Click(ProgressPage.ResetName);
        game.Click(ProgressPage.AcceptName);
        Assert.False(game.IsShown(ProgressPage.QuestionName));
        Assert.True(game.IsShown(ProgressPage.DoneName));

        // The count falls back to 1 and not to 0, as the first level stays open to a new player.
        Assert.Equal(1, Progress.UnlockedLevels(store));
        for (var level = 1; level <= BuildTable.LevelCount; level++)
        {
            Assert.Equal(0, Progress.StarsOf(store, level));
            // Presence is checked, not value: a key left behind holding 0 would fail here.
            Assert.False(store.HasKey(SaveKeys.FirstTimeLevel(BuildTable.SceneOfLevel(level))));
            Assert.False(store.HasKey(SaveKeys.FirstTimeAbility(BuildTable.SceneOfLevel(level))));
        }
        Assert.False(store.HasKey(SaveKeys.CurrentAbility));
        Assert.False(store.HasKey(SaveKeys.CharacterWithAbility));

        Assert.Equal(1, store.GetInt(SaveKeys.FirstTimeInGame));
        Assert.Equal(0.2f, store.GetFloat(SaveKeys.Music));
        Assert.Equal(0.7f, store.GetFloat(SaveKeys.ValueBeforeDisable(SaveKeys.Sfx)));
        Assert.Equal(3, store.GetInt(SaveKeys.Language));
        // The fallback of 1 differs from the stored 0, so a removed key would read 1 and fail.
        Assert.Equal(0, store.GetInt(SaveKeys.MuteInBackground, 1));
        Assert.Equal(123f, store.GetFloat(SaveKeys.ControlX(MovementControlsRigPart.JumpObjectName)));
        Assert.True(store.HasKey(SaveKeys.ControlY(MovementControlsRigPart.JumpObjectName)));
        Assert.Equal(1, store.GetInt(SaveKeys.FullScreen));
        Assert.Equal(1, store.GetInt(SaveKeys.GraphicsQuality));
        Assert.Equal(2, store.GetInt(SaveKeys.OnScreenControls));
        Assert.Equal(1, store.GetInt(SaveKeys.ReduceMotion));

        // The menu beneath no longer offers to continue at level 12.
        game.Tap(Key.Escape);
        Assert.Equal(1, game.Find(MainMenuScene.RootName)!.GetComponent<ContinueButton>()!.level);
        // In French, the language the reset kept.
        Assert.Contains("Niveau 1", ((Button)game.Element(MainMenuScene.ContinueName)).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_display_page_saves_each_choice_and_shows_it_again_when_the_settings_open_next()
    {
        using var game = OnPage(DisplayPage.Name);
        // Nothing is stored for this page yet, so these four checks fix the defaults: the first
        // choice of each list, and both switches off.
        Assert.True(IsChosen(game, DisplayPage.QualityName(0)));
        Assert.True(IsChosen(game, DisplayPage.OnScreenName(0)));
        Assert.False(((Toggle)game.Element(DisplayPage.FullScreenName)).IsOn);
        Assert.False(((Toggle)game.Element(DisplayPage.ReduceMotionName)).IsOn);

        game.Click(DisplayPage.FullScreenName);
        game.Click(DisplayPage.QualityName(2));
        game.Click(DisplayPage.OnScreenName(2));
        game.Click(DisplayPage.ReduceMotionName);
        // Full screen has to reach the running application at once; the other three choices are
        // checked through the store.
        Assert.True(game.Runtime.Application.IsFullScreen);
        Assert.Equal(GraphicsQuality.High, GraphicsQualitySetting.Read(game.Store));
        Assert.Equal(OnScreenControlsMode.Hidden, DisplaySettings.OnScreenControls(game.Store));
        Assert.True(DisplaySettings.IsMotionReduced(game.Store));

        Reopen(game, DisplayPage.Name);
        Assert.True(((Toggle)game.Element(DisplayPage.FullScreenName)).IsOn);
        Assert.True(IsChosen(game, DisplayPage.QualityName(2)));
        // The choices of one list exclude each other, so the earlier one must have lost its check
        // mark.
        Assert.False(IsChosen(game, DisplayPage.QualityName(0)));
        Assert.True(IsChosen(game, DisplayPage.OnScreenName(2)));
        Assert.True(((Toggle)game.Element(DisplayPage.ReduceMotionName)).IsOn);

        game.Click(DisplayPage.FullScreenName);
        Assert.False(game.Runtime.Application.IsFullScreen);
        Assert.False(DisplaySettings.IsFullScreen(game.Store));
    }

    /// <summary>What a hand-edited store may hold under a display key: (integer or float, value).</summary>
    public static TheoryData<bool, float, int> StoredValues => new()
    {
        { true, 1f, 1 },
        { true, 2f, 2 },
        { true, 3f, 0 },
        { true, -1f, 0 },
        { true, int.MaxValue, 0 },
        { false, 1f, 0 },
        { false, float.NaN, 0 },
    };

    /// <summary>
    /// One expected number serves four settings. The two lists accept 0 to 2, so a stored 2 reads
    /// as 2; the two switches are on only for 1, so the same 2 reads as off. A float is refused
    /// even when its value is 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_display_value_that_is_not_one_of_the_choices_reads_as_the_default(bool isInteger, float value, int reads)
    {
        var store = new MemoryStore();
        foreach (var key in new[] { SaveKeys.OnScreenControls, SaveKeys.GraphicsQuality, SaveKeys.ReduceMotion, SaveKeys.FullScreen })
        {
            // The value travels as a float so that one column feeds both kinds; small whole
            // numbers such as 3 and -1 survive the cast exactly.
            if (isInteger) store.SetInt(key, (int)value);
            else store.SetFloat(key, value);
        }
        Assert.Equal((OnScreenControlsMode)reads, DisplaySettings.OnScreenControls(store));
        Assert.Equal((GraphicsQuality)reads, GraphicsQualitySetting.Read(store));
        Assert.Equal(reads == 1, DisplaySettings.IsMotionReduced(store));
        Assert.Equal(reads == 1, DisplaySettings.IsFullScreen(store));

        // The page shows the default too, and its buttons still choose.
        using var game = OnPage(DisplayPage.Name, prepared =>
        {
            if (isInteger) prepared.SetInt(SaveKeys.OnScreenControls, (int)value);
            else prepared.SetFloat(SaveKeys.OnScreenControls, value);
        });
        Assert.True(IsChosen(game, DisplayPage.OnScreenName(reads)));
        game.Click(DisplayPage.OnScreenName(1));
        // In the float rows the click must also replace the float with an integer, or this would
        // still read as the default.
        Assert.Equal(OnScreenControlsMode.Shown, DisplaySettings.OnScreenControls(game.Store));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_stills_the_menu_trains_smoke_and_the_train_still_runs(bool reduced)
    {
        using var game = new FrontEndGame(store =>
        {
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            // In the other case the key stays absent, so that run also shows that motion is not
            // reduced by default.
            if (reduced) store.SetInt(SaveKeys.ReduceMotion, 1);
        });
        var train = game.Find("menuTrain")!.GetComponent<MainMenuTrain>()!;
        var smoke = train.smoke!;
        var start = train.Transform.Position;
        var puffs = 0;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Frames(1);
            // Counts frames with living smoke, not puffs, so a single puff can add many.
            if (smoke.AliveCount > 0) puffs++;
        }
        // Checked in both cases, so that missing smoke cannot be put down to a train that never
        // ran.
        Assert.NotEqual(start, train.Transform.Position);
        // Works both ways: reduced motion allows no frame with smoke in 180, and full motion needs
        // at least one.
        Assert.Equal(reduced, puffs == 0);
    }

    [Fact]
    public void The_pause_panels_controls_button_opens_the_controls_page_over_the_paused_level()
    {
        // OnPage does not fit here, as the settings must be opened from a paused level and not
        // from the main menu.
        using var game = new FrontEndGame(store => store.SetInt(SaveKeys.FirstTimeInGame, 1));
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(2));
        game.Frames(3);
        game.Tap(Key.Escape);
        Assert.True(game.IsShown(PauseRigPart.PanelName));

        game.Click(PauseRigPart.ControlsName);

        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.True(game.IsShown(ControlsPage.Name));
        // Opened from the pause panel, the settings go straight to the controls and leave the
        // sound page hidden.
        Assert.False(game.IsShown(Game.FrontEnd.Settings.SoundPage.Name));
        Assert.Equal(ControlsPage.GroupButtonName(0), game.Focused);
        // The level's time must stay stopped while the settings lie over it.
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);

        // Its groups go round by key too; back closes onto the pause panel.
        game.Tap(Key.Right);
        game.Tap(Key.Enter);
        Assert.True(game.IsShown(ControlsPage.GroupName(1)));
        Assert.False(game.IsShown(ControlsPage.GroupName(0)));
        game.Tap(Key.Escape);
        Assert.False(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.True(game.IsShown(PauseRigPart.PanelName));
    }

    [Fact]
    public void Every_control_of_the_table_has_one_row_on_the_controls_page()
    {
        var rows = new List<Control>();
        foreach (var (_, controls) in ControlsPage.Groups)
        {
            // A group may be neither empty nor longer than the rows the page has for it.
            Assert.InRange(controls.Length, 1, ControlsPage.RowsPerGroup);
            rows.AddRange(controls);
        }
        // Sorting both sides leaves the order of the groups out of the comparison, while a control
        // left out or listed twice still fails it.
        Assert.Equal(ControlsTable.All.OrderBy(c => c.Does), rows.OrderBy(c => c.Does));
        // A control new to the table shows under "More" until it is given a place among the others.
        Assert.DoesNotContain(ControlsPage.Groups, group => group.TitleKey == ControlsPage.MoreTitleKey);
    }
}
