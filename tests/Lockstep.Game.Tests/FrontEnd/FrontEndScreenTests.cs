/*
 * Checks the menu, settings, level select and end screen by running the whole game headless and
 * comparing what is shown, focused, stored or loaded. Each test builds its own FrontEndGame, whose
 * callback fills the store before the first scene loads, so saved state must be set there unless a
 * change during play is the point. Returning marks the first run as done, which keeps the language
 * menu from covering the main menu. Click and Tap already run frames; further Frames calls let
 * scene changes and timers finish. For the reachability test, Screens supplies names, Open walks
 * to the screen and Explore gathers what the focus reaches.
 */
using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

public sealed class FrontEndScreenTests
{
    /// <summary>The highest level whose file ships, and the first after it, which has none yet.</summary>
    private static readonly int s_lastShipped = Enumerable.Range(1, BuildTable.LevelCount).Last(Lockstep.Game.LevelFormat.LevelFiles.Shipped().Exists);
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// s_lastShipped; above it, it would read 0 and come out as 1.
    /// </summary>
    private static readonly int s_firstMissing = s_lastShipped + 1;

    /// <summary>A store past the first run.</summary>
    private static void Returning(MemoryStore store) => store.SetInt(SaveKeys.FirstTimeInGame, 1);

    [Fact]
    public void A_locked_level_and_one_not_there_yet_refuse_and_a_level_unlocked_while_the_screen_shows_opens_at_once()
    {
        using var game = new FrontEndGame(Returning);
        game.Click(MainMenuScene.StartName);
        game.Frames(1);
        Assert.Equal(BuildTable.LevelSelect, game.Scene);

        // The store holds nothing about unlocked levels here, so level 2 is still locked as level
        // select opens.
        var second = (Button)game.Element(LevelSelectScene.ButtonName(2));
        var secondLock = second.Transform.Find("lock")!.GameObject;
        Assert.False(second.Interactable);
        Assert.True(secondLock.ActiveInHierarchy);
        // Click asserts that the button is shown before it taps, so a locked level has to stay
        // visible and enabled as an element while it refuses the press.
        game.Click(LevelSelectScene.ButtonName(2));
        Assert.Equal(BuildTable.LevelSelect, game.Scene);
        // The focus must refuse a locked level as well, or the keyboard and pad could open what
        // the pointer cannot.
        Assert.False(game.Focus.Focus(second));

        // Unlocking three levels beyond the missing one means that level is refused for its absent
        // file and not for its lock. The store is written with the screen already open, and one
        // frame has to be enough for the buttons to follow.
        game.Store.SetInt(SaveKeys.UnlockedLevels, s_firstMissing + 3);
        game.Frames(1);
        Assert.True(second.Interactable);
        // ActiveSelf reads the lock's own flag, so this cannot pass merely because a parent was
        // hidden.
        Assert.False(secondLock.ActiveSelf);
        // The level after the last shipped one has no file yet: unlocked, it still cannot be opened and says it is coming.
        var missing = (Button)game.Element(LevelSelectScene.ButtonName(s_firstMissing));
        // With s_lastShipped at 12, for example, level 13 would be unlocked here, since the store
        // says 16, and still not be interactable.
        Assert.False(missing.Interactable);
        Assert.True(game.Find(LevelSelectScene.ButtonName(s_firstMissing))!.Transform.Find("notYet")!.GameObject.ActiveInHierarchy);
        game.Click(LevelSelectScene.ButtonName(s_firstMissing));
        Assert.Equal(BuildTable.LevelSelect, game.Scene);

        game.Click(LevelSelectScene.ButtonName(2));
        Assert.Equal(BuildTable.SceneOfLevel(2), game.Scene);
    }

    [Fact]
    public void Level_select_shows_the_saved_stars_and_their_total_and_reads_a_stored_count_out_of_range_as_the_nearest()
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetInt(SaveKeys.UnlockedLevels, 5);
            store.SetInt(SaveKeys.StarsOfLevel(1), 3);
            store.SetInt(SaveKeys.StarsOfLevel(2), 1);
            // Levels 3 and 5 get counts outside 0 to 3, one too high and one negative, to show
            // that both ends are limited on reading.
            store.SetInt(SaveKeys.StarsOfLevel(3), 7);
            store.SetInt(SaveKeys.StarsOfLevel(4), 2);
            store.SetInt(SaveKeys.StarsOfLevel(5), -4);
        });
        game.Click(MainMenuScene.StartName);
        game.Frames(1);

        // Counts the active objects among star0, star1 and star2 under each level's button, giving
        // one number per level from 1 to 5.
        int[] shown = [.. Enumerable.Range(1, 5).Select(level =>
            Enumerable.Range(0, 3).Count(i => game.Find(LevelSelectScene.ButtonName(level))!.Transform.Find("star" + i)!.GameObject.ActiveSelf))];
        // The 7 reads as three stars and the -4 as none, as the end screen and the scoring read them.
        Assert.Equal([3, 1, 3, 2, 0], shown);
        // The total is the sum of the stars shown, 3 + 1 + 3 + 2 + 0 = 9.
        Assert.Equal("9 / 120", ((Label)game.Element("text")).Text);
        // Five levels are unlocked, so the focus starts on the fifth, the furthest one open.
        Assert.Equal(LevelSelectScene.ButtonName(5), game.Focused);
    }

    private static readonly string[] s_settingsTabs = SettingsScene.Pages.Select(page => SettingsScene.TabName(page.Name)).ToArray();

    /// <summary>Each screen or panel, how to open it from the main menu, and the controls its focus must reach.</summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "language", [MainMenuScene.LanguageButtonName(0), MainMenuScene.LanguageButtonName(1), MainMenuScene.LanguageButtonName(2), MainMenuScene.LanguageButtonName(3)] },
        { "menu", [MainMenuScene.ContinueName, MainMenuScene.StartName, MainMenuScene.SettingsName, MainMenuScene.CreditsName, MainMenuScene.QuitName] },
        { "quit", [MainMenuScene.CancelName, MainMenuScene.AcceptName] },
        { "credits", [MainMenuScene.CloseCreditsName] },
        { "settings", [SettingsScene.BackName, SettingsScene.LanguageName, .. s_settingsTabs, SoundPage.BackgroundMuteName,
            .. new[] { "masterVolume", "music", "sfx" }.SelectMany(key => new[] { SoundPage.SliderName(key), SoundPage.ToggleName(key) })] },
        { "settings:" + DisplayPage.Name, [SettingsScene.BackName, SettingsScene.LanguageName, .. s_settingsTabs, DisplayPage.FullScreenName, DisplayPage.ReduceMotionName,
            .. Enumerable.Range(0, 3).SelectMany(place => new[] { DisplayPage.QualityName(place), DisplayPage.OnScreenName(place) })] },
        { "settings:" + ControlsPage.Name, [SettingsScene.BackName, SettingsScene.LanguageName, .. s_settingsTabs, .. Enumerable.Range(0, ControlsPage.Groups.Count).Select(ControlsPage.GroupButtonName)] },
        { "settings:" + LayoutPage.Name, [SettingsScene.BackName, SettingsScene.LanguageName, .. s_settingsTabs, LayoutPage.MoveName, LayoutPage.DefaultName] },
        { "settings:" + ProgressPage.Name, [SettingsScene.BackName, SettingsScene.LanguageName, .. s_settingsTabs, ProgressPage.ResetName] },
        { "levelSelect", [LevelSelectScene.BackName, LevelSelectScene.ShowHiddenName, .. Enumerable.Range(1, s_lastShipped).Where(Lockstep.Game.LevelFormat.LevelFiles.Shipped().Exists).Select(LevelSelectScene.ButtonName)] },
        { "hidden", [LevelSelectScene.CancelName] },
        { "layoutEditor", [LayoutPage.EditorDefaultName, LayoutPage.DoneName] },
        { "layoutQuestion", [LayoutPage.ConfirmNoName, LayoutPage.ConfirmYesName] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_arrow_keys_and_the_d_pad_each_reach_every_control_of_every_screen(string screen, string[] controls)
    {
        // Keys and pad each get a new game, so the second search does not start from wherever the
        // first left the focus.
        foreach (var pad in new[] { false, true })
        {
            using var game = new FrontEndGame(store =>
            {
                // The language menu shows only while the first-run flag is missing, so that one
                // screen needs the store without it.
                if (screen != "language") Returning(store);
                // The expected list for level select names the shipped levels, and a locked button
                // refuses the focus, so they have to be unlocked for the search to reach them.
                store.SetInt(SaveKeys.UnlockedLevels, 40);
            });
            Open(game, screen);
            var reached = Explore(game, pad);
            // Both sides are sorted because a set has no order to rely on. The comparison fails
            // for a control that cannot be reached and equally for one that is reached but not
            // listed, so a new control must be added to Screens.
            Assert.Equal(controls.Order(), reached.Order());
        }
    }

    /// <summary>
    /// Brings a game from its first screen to the named one. The names "language" and "menu" match
    /// no case on purpose: the state of the store alone decides which of them shows at the start.
    /// </summary>
    private static void Open(FrontEndGame game, string screen)
    {
        switch (screen)
        {
            case "quit": game.Tap(Key.Escape); break;
            case "credits": game.Click(MainMenuScene.CreditsName); break;
            case "settings": game.Click(MainMenuScene.SettingsName); break;
            // The tab's name is what follows the prefix, so "settings:" + DisplayPage.Name clicks
            // the tab of DisplayPage.Name. Plain "settings" has no colon and is handled above,
            // staying on the page the settings open with.
            case var page when page.StartsWith("settings:", StringComparison.Ordinal):
                game.Click(MainMenuScene.SettingsName);
                game.Click(SettingsScene.TabName(page["settings:".Length..]));
                break;
            case "levelSelect": game.Click(MainMenuScene.StartName); break;
            case "hidden":
                game.Click(MainMenuScene.StartName);
                game.Click(LevelSelectScene.ShowHiddenName);
                break;
            // Both names share the way into the layout editor; the question needs one more click,
            // on the editor's default button.
            case "layoutEditor" or "layoutQuestion":
                game.Click(MainMenuScene.SettingsName);
                game.Click(SettingsScene.TabName(LayoutPage.Name));
                game.Click(LayoutPage.MoveName);
                if (screen == "layoutQuestion") game.Click(LayoutPage.EditorDefaultName);
                break;
        }
        game.Frames(2);
    }

    /// <summary>Every control the focus reaches from where it starts, moving one step at a time in the four directions.</summary>
    private static HashSet<string> Explore(FrontEndGame game, bool pad)
    {
        // A breadth-first search: reached holds the names already seen, and waiting holds the
        // controls whose four directions are still to be tried. A control is queued only when its
        // name is new, so the search ends even though the focus can go round in circles.
        var reached = new HashSet<string>();
        var waiting = new Queue<UiElement>();
        // The screen must give the focus to something by itself, as the search has no other place
        // to begin.
        Assert.NotNull(game.Focus.Focused);
        waiting.Enqueue(game.Focus.Focused!);
        reached.Add(game.Focused!);
        (Key Key, PadButton Button)[] ways = [(Key.Up, PadButton.DpadUp), (Key.Down, PadButton.DpadDown), (Key.Left, PadButton.DpadLeft), (Key.Right, PadButton.DpadRight)];
        while (waiting.Count > 0)
        {
            var from = waiting.Dequeue();
            foreach (var (key, button) in ways)
            {
                // The previous direction may have moved the focus, so it is put back first.
                // Without this, Down after a successful Up would be tried from the upper control
                // and not from this one.
                Assert.True(game.Focus.Focus(from));
                if (pad) game.Tap(button);
                else game.Tap(key);
                var now = game.Focus.Focused!;
                // A direction that leads nowhere leaves the focus on a name already in the set, so
                // nothing is queued. Controls are told apart by name, so two with the same name
                // would count as one.
                if (reached.Add(now.GameObject.Name)) waiting.Enqueue(now);
            }
        }
        return reached;
    }

    [Fact]
    public void A_held_direction_repeats_after_a_wait_and_one_held_since_before_a_screen_showed_moves_nothing()
    {
        using var game = new FrontEndGame(Returning);
        game.Script.Press(Key.Down);
        // At 60 frames a second this is half a second: the press moves from Continue to Start and
        // the single repeat moves on to Settings.
        game.Frames(30);   // pressed, then again once after 0.4 s
        game.Script.Release(Key.Down);
        game.Frames(1);
        Assert.Equal(MainMenuScene.SettingsName, game.Focused);

        game.Script.SetStick(PadStick.Left, new Vector2(0f, -1f));
        game.Frames(1);
        Assert.Equal(MainMenuScene.CreditsName, game.Focused);
        game.Script.SetStick(PadStick.Left, Vector2.Zero);
        game.Frames(1);
        // Leaning right on the menu moves nothing there (nothing lies right of its buttons) and is still held as
        // level select shows.
        game.Script.SetStick(PadStick.Left, new Vector2(1f, 0f));
        game.Frames(1);
        game.Click(MainMenuScene.StartName);
        // Forty frames outlast the 0.4 s wait, which is 24 frames, so a lean that counted on the
        // new screen would have moved the focus off level 1 by now.
        game.Frames(40);
        Assert.Equal(BuildTable.LevelSelect, game.Scene);
        Assert.Equal(LevelSelectScene.ButtonName(1), game.Focused);

        // Letting go ends the old lean. The new one, upwards, has to move the focus again, which
        // shows that the stick was ignored only while it stayed held.
        game.Script.SetStick(PadStick.Left, Vector2.Zero);
        game.Frames(1);
        game.Lean(new Vector2(0f, 1f));
        Assert.Equal(LevelSelectScene.BackName, game.Focused);
    }

    [Fact]
    public void Going_between_the_menu_and_level_select_keeps_one_music_player_and_one_adverts_set_up()
    {
        using var game = new FrontEndGame(Returning);
        var music = game.Runtime.FindWithTag(DontDestroyMusic.MusicTag);
        var ads = game.Runtime.FindWithTag(DontDestroy.AdsInitTag);
        Assert.NotNull(music);
        Assert.NotNull(ads);
        // Each round loads the main menu afresh. Two rounds would show copies piling up as well as
        // a single extra one.
        for (var round = 0; round < 2; round++)
        {
            game.Click(MainMenuScene.StartName);
            game.Frames(1);
            Assert.Equal(BuildTable.LevelSelect, game.Scene);
            game.Tap(Key.Escape);
            game.Frames(1);
            Assert.Equal(BuildTable.MainMenu, game.Scene);
        }

        // Single rules out a second player, and Same rules out the first having been replaced by a
        // new one.
        Assert.Same(music, Assert.Single(game.Runtime.FindAllWithTag(DontDestroyMusic.MusicTag)));
        Assert.Same(ads, Assert.Single(game.Runtime.FindAllWithTag(DontDestroy.AdsInitTag)));
        Assert.Equal(game.Runtime.Scenes.KeepAliveScene, music!.Scene);
        // The player kept its playlist from the first start: a newcomer would have started it again.
        Assert.Equal(0, music.GetComponent<Music>()!.clipNum);
        // The call for the next clip must still be pending, or the music would stop after the
        // current one.
        Assert.True(music.GetComponent<Music>()!.IsInvoking(nameof(Music.PlayNextClip)));
    }

    [Fact]
    public void A_fresh_store_gets_its_volumes_and_language_and_the_mixer_its_decibels_a_moment_after_the_start()
    {
        using var game = new FrontEndGame();
        Assert.Equal(0.5f, game.Store.GetFloat(SaveKeys.MasterVolume));
        Assert.Equal(0.5f, game.Store.GetFloat(SaveKeys.Music));
        Assert.Equal(0.5f, game.Store.GetFloat(SaveKeys.Sfx));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Language));
        // HasKey tells a stored 0 from a language that was never written.
        Assert.True(game.Store.HasKey(SaveKeys.Language));
        // Starting the game does not end the first run; choosing a language does.
        Assert.False(game.Store.HasKey(SaveKeys.FirstTimeInGame));
        var mixer = game.Runtime.Audio.Mixer;
        Assert.Equal(0f, mixer.Master.VolumeDb);   // not yet: the volumes come 0.05 s after the start
        game.Frames(3);
        // The level is 30 times the base-10 logarithm of the volume: for 0.5 that is 30 × -0.30103
        // = -9.0309, compared to three decimal places.
        Assert.Equal(-9.0309f, mixer.Master.VolumeDb, 3);
        Assert.Equal(-9.0309f, mixer.Music.VolumeDb, 3);
        Assert.Equal(-9.0309f, mixer.Effects.VolumeDb, 3);
    }

    /// <summary>
    /// A volume of 0.1 gives 30 × -1 = -30 dB. Zero, negative and tiny values read as silence
    /// (0.0001 would work out at -120 dB), and 3 is held to full volume, 0 dB. NaN and infinity
    /// have no nearest value in the range and give the same level as the default 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -30f)]
    [InlineData(0f, Decibels.Silence)]
    [InlineData(-0.5f, Decibels.Silence)]
    [InlineData(0.0001f, Decibels.Silence)]
    [InlineData(3f, 0f)]
    [InlineData(float.NaN, -9.0309f)]
    [InlineData(float.PositiveInfinity, -9.0309f)]
    public void A_stored_volume_reaches_the_mixer_as_finite_decibels_whatever_the_store_holds(float stored, float decibels)
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetFloat(SaveKeys.MasterVolume, stored);
            store.SetFloat(SaveKeys.Music, stored);
        });
        game.Frames(3);
        Assert.Equal(decibels, game.Runtime.Audio.Mixer.Master.VolumeDb, 3);
        Assert.Equal(decibels, game.Runtime.Audio.Mixer.Music.VolumeDb, 3);
        // The effects volume was not stored, so it keeps the default and shows that the other two
        // values do not spill over.
        Assert.Equal(-9.0309f, game.Runtime.Audio.Mixer.Effects.VolumeDb, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_asks_before_leaving_yes_leaves_and_back_again_stays(bool pad)
    {
        using var game = new FrontEndGame(Returning);
        void Back()
        {
            if (pad) game.Tap(PadButton.East);
            else game.Tap(Key.Escape);
        }
        Back();
        Assert.True(game.IsShown(MainMenuScene.WarningMenuName));
        // Accept has the focus as the question opens, which is why the confirming press below
        // needs no move first.
        Assert.Equal(MainMenuScene.AcceptName, game.Focused);
        Back();
        Assert.False(game.IsShown(MainMenuScene.WarningMenuName));
        Assert.False(game.Runtime.Application.IsQuitRequested);

        Back();
        if (pad) game.Tap(PadButton.South);
        else game.Tap(Key.Enter);
        Assert.True(game.Runtime.Application.IsQuitRequested);
    }

    [Fact]
    public void While_the_language_is_being_chosen_the_back_key_asks_nothing()
    {
        using var game = new FrontEndGame();
        game.Tap(Key.Escape);
        Assert.True(game.IsShown(MainMenuScene.LanguageMenuName));
        Assert.False(game.IsShown(MainMenuScene.WarningMenuName));
        game.Click(MainMenuScene.LanguageButtonName(3));
        Assert.Equal(3, game.Store.GetInt(SaveKeys.Language));

        // The next start does not ask again.
        using var next = new FrontEndGame(store =>
        {
            // The flag is copied from the first game's store and not set to 1 outright, so the
            // test depends on the language choice having written it.
            store.SetInt(SaveKeys.FirstTimeInGame, game.Store.GetInt(SaveKeys.FirstTimeInGame));
            store.SetInt(SaveKeys.Language, 3);
        });
        Assert.False(next.IsShown(MainMenuScene.LanguageMenuName));
    }

    [Fact]
    public void The_settings_lie_over_the_menu_without_pausing_keep_the_pointer_from_it_and_close_back_to_it()
    {
        using var game = new FrontEndGame(Returning);
        game.Click(MainMenuScene.SettingsName);
        game.Frames(1);
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Equal(SoundPage.SliderName(SaveKeys.MasterVolume), game.Focused);

        // A click where the menu's buttons lie beneath reaches neither them nor a second settings screen.
        game.Click(MainMenuScene.StartName);
        // Click asserts that its target is shown, so the menu's buttons are still active beneath
        // the settings; the press just does not reach them.
        game.Click(MainMenuScene.SettingsName);
        game.Frames(1);
        Assert.Equal(BuildTable.MainMenu, game.Scene);
        // The two scenes are the menu and the settings over it; a second settings screen would
        // make three.
        Assert.Equal(2, game.Runtime.Scenes.LoadedCount);
        // Nor does the menu hear the settings' back key: it closes the settings and asks nothing.
        game.Tap(Key.Escape);
        game.Frames(1);
        Assert.False(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.False(game.IsShown(MainMenuScene.WarningMenuName));
        // Closing gives the focus back to the button that opened the settings, so a keyboard or
        // pad player carries on from there.
        Assert.Equal(MainMenuScene.SettingsName, game.Focused);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_once_in_three_seconds()
    {
        using var game = new FrontEndGame(Returning);
        var menu = game.Find(MainMenuScene.RootName)!.GetComponent<MainMenu>()!;
        // The method is called directly, twice within one frame, because a click on the button
        // would no longer arrive once the settings cover it.
        menu.SettingButton();
        menu.SettingButton();
        game.Frames(1);
        Assert.Equal(2, game.Runtime.Scenes.LoadedCount);
        game.Tap(Key.Escape);
        game.Frames(60);
        // About 63 frames after the first call, little more than a second, so the settings must
        // stay closed.
        menu.SettingButton();
        game.Frames(1);
        Assert.Equal(1, game.Runtime.Scenes.LoadedCount);   // still within the three seconds
        // Another 180 frames put the next call about four seconds after the first and just over
        // three after the refused one.
        game.Frames(3 * 60);
        menu.SettingButton();
        game.Frames(1);
        Assert.Equal(2, game.Runtime.Scenes.LoadedCount);
    }

    [Fact]
    public void The_back_key_closes_the_credits_and_on_level_select_the_hidden_panel_before_it_leaves()
    {
        using var game = new FrontEndGame(Returning);
        game.Click(MainMenuScene.CreditsName);
        Assert.True(game.IsShown(MainMenuScene.CreditsMenuName));
        game.Tap(Key.Escape);
        Assert.False(game.IsShown(MainMenuScene.CreditsMenuName));
        Assert.False(game.IsShown(MainMenuScene.WarningMenuName));

        game.Click(MainMenuScene.StartName);
        game.Frames(1);
        var levels = game.Runtime.FindWithTag(LevelsMenu.MenuTag)!.GetComponent<LevelsMenu>()!;
        // Cancelling with the panel already hidden must do no harm and leave it hidden.
        levels.CancelButton();
        Assert.False(game.IsShown(LevelSelectScene.HiddenMenuName));
        levels.ShowHiddenMenu();
        // Showing the panel twice leaves it open; a method that switched it back and forth would
        // have hidden it again.
        levels.ShowHiddenMenu();
        game.Frames(1);
        Assert.True(game.IsShown(LevelSelectScene.HiddenMenuName));
        game.Tap(PadButton.East);
        Assert.False(game.IsShown(LevelSelectScene.HiddenMenuName));
        Assert.Equal(BuildTable.LevelSelect, game.Scene);
        // With the panel gone, the same button now leaves level select for the main menu.
        game.Tap(PadButton.East);
        game.Frames(1);
        Assert.Equal(BuildTable.MainMenu, game.Scene);
    }

    [Fact]
    public void Continue_opens_the_furthest_unlocked_level_that_is_there()
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            // More levels are unlocked than have files, so Continue has to step back to the last
            // one that exists.
            store.SetInt(SaveKeys.UnlockedLevels, s_firstMissing + 5);
        });
        Assert.Equal(s_lastShipped, ContinueButton.FurthestLevel(game.Store, Lockstep.Game.LevelFormat.LevelFiles.Shipped().Exists));
        game.Click(MainMenuScene.ContinueName);
        game.Frames(1);
        Assert.Equal(BuildTable.SceneOfLevel(s_lastShipped), game.Scene);
        // With no level file at all the answer is 0, meaning no level to open; with an empty store
        // and all files present it is 1, as the first level needs no unlocking.
        Assert.Equal(0, ContinueButton.FurthestLevel(new MemoryStore(), static _ => false));
        Assert.Equal(1, ContinueButton.FurthestLevel(new MemoryStore(), static _ => true));
    }

    [Fact]
    public void Next_after_the_last_level_there_is_says_more_are_coming_instead_of_opening_an_empty_scene()
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetInt(SaveKeys.UnlockedLevels, s_lastShipped);
        });
        game.Click(MainMenuScene.ContinueName);
        game.Frames(2);
        // The end screen is fetched through the level handler and its Next called directly, which
        // spares playing the last level through.
        var screen = game.Runtime.FindWithTag(LevelHandler.LevelHandlerTag)!.GetComponent<LevelHandler>()!.endScreen!.GetComponent<EndScreen>()!;
        screen.NextButton();
        game.Frames(2);
        Assert.Equal(BuildTable.SceneOfLevel(s_lastShipped), game.Scene);
        Assert.True(game.Find(EndScreenRigPart.MoreComingName)!.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_and_level_select_allocate_nothing_frame_by_frame_once_they_run()
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetInt(SaveKeys.UnlockedLevels, 5);
        });
        // The order matters: level select is reached by a click on the main menu, which has to be
        // measured first.
        foreach (var screen in new[] { BuildTable.MainMenu, BuildTable.LevelSelect })
        {
            if (screen == BuildTable.LevelSelect) game.Click(MainMenuScene.StartName);
            // Long enough for the runtime to have compiled every frame path for good.
            game.Frames(240);
            // The counter covers the current thread alone and is read after the warm-up, so
            // loading and first-time work stay out of the measured 120 frames.
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Frames(120);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
