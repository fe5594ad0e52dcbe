/*
 * Plays through the pause, the settings over a level, restarting, focus loss and the music in a
 * running game, and checks what each does to the clock. InLevel starts a game on a prepared store
 * and loads the level. The tests then tap keys and pad buttons or click, run frames and compare
 * the scene, the panel, the focus and the time scale. The panel and a stopped clock are separate
 * things: settings opened from the level stop the clock without the panel. The last tests check
 * the star display's sums and that a ticking level allocates nothing.
 */
using Lockstep.Engine.Input;
using Lockstep.Engine.Storage;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.Level;
using Lockstep.Game.Level.Panels;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>
/// Pausing a level and the ways out of the pause panel, the settings over a level from the panel and from the
/// level's own settings button, R, and the window losing the focus, in the whole game from its main menu.
/// </summary>
public sealed class PauseTests
{
    private static void Returning(MemoryStore store) => store.SetInt(SaveKeys.FirstTimeInGame, 1);

    /// <summary>The game, gone from the main menu into level <paramref name="level"/>.</summary>
    private static FrontEndGame InLevel(int level, Action<MemoryStore>? prepare = null)
    {
        // The test's own settings are written after the returning player's flag, so they could
        // also override it.
        var game = new FrontEndGame(store =>
        {
            Returning(store);
            prepare?.Invoke(store);
        });
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(level));
        game.Frames(3);
        // Guards the tests that follow: if the load had not finished in three frames, they would
        // be acting on the main menu.
        Assert.Equal(BuildTable.SceneOfLevel(level), game.Scene);
        return game;
    }

    /// <summary>
    /// Looks the handler up afresh on each call. A restart builds a new one, so tests tell a reload
    /// by comparing the objects before and after.
    /// </summary>
    private static LevelHandler Handler(FrontEndGame game) => game.Runtime.FindWithTag(LevelHandler.LevelHandlerTag)!.GetComponent<LevelHandler>()!;

    /// <summary>
    /// Tells only whether the panel shows, not whether time stands still. Under the settings opened
    /// by the level's own button it is false at a time scale of 0.
    /// </summary>
    private static bool IsPaused(FrontEndGame game) => game.IsShown(PauseRigPart.PanelName);

    public enum Way { Escape, P, PadStart, Button }

    /// <summary>
    /// The two keys and the pad's Start toggle, so for them the direction makes no difference. Only
    /// the mouse needs it, as pausing and resuming are different buttons.
    /// </summary>
    private static void PauseOrResume(FrontEndGame game, Way way, bool pausing)
    {
        switch (way)
        {
            case Way.Escape: game.Tap(Key.Escape); break;
            case Way.P: game.Tap(Key.P); break;
            case Way.PadStart: game.Tap(PadButton.Start); break;
            default: game.Click(pausing ? PauseRigPart.PauseButtonName : PauseRigPart.ResumeName); break;
        }
    }

    [Theory]
    [InlineData(Way.Escape)]
    [InlineData(Way.P)]
    [InlineData(Way.PadStart)]
    [InlineData(Way.Button)]
    public void A_level_pauses_and_resumes_and_its_time_stands_still_meanwhile(Way way)
    {
        using var game = InLevel(1);
        var handler = Handler(game);
        PauseOrResume(game, way, pausing: true);
        Assert.True(IsPaused(game));
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.Equal(PauseRigPart.ResumeName, game.Focused);
        var time = handler.timeCounter;
        var gameTime = game.Runtime.Clock.TimeAsDouble;
        // Thirty frames go by while paused. Both the level's counter and the engine's game time
        // must come out exactly equal, not merely close.
        game.Frames(30);
        Assert.Equal(time, handler.timeCounter);
        Assert.Equal(gameTime, game.Runtime.Clock.TimeAsDouble);
        Assert.Equal(0, game.Runtime.Clock.FixedTicks);

        PauseOrResume(game, way, pausing: false);
        Assert.False(IsPaused(game));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        game.Frames(2);
        Assert.True(handler.timeCounter > time);
    }

    [Fact]
    public void Pad_b_resumes_too_and_escape_while_the_ability_chooser_shows_is_the_choosers()
    {
        using var game = InLevel(1);
        Handler(game).SetChooserShown(true);
        // With the chooser open, Escape must not reach the pause, so neither the panel nor the
        // time scale may change.
        game.Tap(Key.Escape);
        Assert.False(IsPaused(game));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Handler(game).SetChooserShown(false);
        // A frame passes after closing the chooser, so that the Start press meets a level already
        // without it.
        game.Frames(1);

        game.Tap(PadButton.Start);
        Assert.True(IsPaused(game));
        game.Tap(PadButton.East);
        Assert.False(IsPaused(game));
    }

    [Fact]
    public void Restart_from_the_pause_panel_in_level_5_loads_scene_7_running_and_exit_goes_to_level_select_running()
    {
        using var game = InLevel(5);
        var before = Handler(game);
        game.Tap(Key.P);
        game.Click(PauseRigPart.RestartName);
        game.Frames(1);
        // Scene numbers are not level numbers: level 5 is scene 7, and the restart must load that
        // one again.
        Assert.Equal(7, game.Scene);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // The scene number is the same before and after, so only a different handler proves that
        // the level was really loaded again. The clock must run too, or the new level would start
        // frozen.
        Assert.NotSame(before, Handler(game));
        Assert.False(IsPaused(game));

        game.Tap(Key.Escape);
        game.Click(PauseRigPart.ExitName);
        game.Frames(1);
        Assert.Equal(BuildTable.LevelSelect, game.Scene);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void R_starts_the_level_again_in_play_and_while_paused_but_not_under_the_settings()
    {
        using var game = InLevel(2);
        // Sixty frames put the first run's counter at about one second, well above the 0.1 asked
        // of the new one below, so a counter carried over would be noticed.
        game.Frames(60);
        var first = Handler(game);
        game.Tap(Key.R);
        game.Frames(1);
        var second = Handler(game);
        Assert.NotSame(first, second);
        Assert.True(second.timeCounter < 0.1f);

        game.Click(PauseRigPart.SettingsButtonName);
        game.Frames(1);
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        // None of the three may get through to the level beneath: the handler must stay the same
        // object, the settings open and the panel hidden.
        game.Tap(Key.R);
        game.Tap(Key.P);
        game.Tap(PadButton.Start);
        game.Frames(1);
        Assert.Same(second, Handler(game));
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.False(IsPaused(game));
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Settings_opened_from_the_pause_panel_close_back_to_the_paused_level_with_its_panel()
    {
        using var game = InLevel(1);
        game.Tap(Key.Escape);
        game.Click(PauseRigPart.SettingsName);
        game.Frames(1);
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.Equal(SoundPage.SliderName(SaveKeys.MasterVolume), game.Focused);

        // The back key belongs to the settings on top: it closes them, and the level beneath stays paused.
        game.Tap(Key.Escape);
        game.Frames(2);
        Assert.False(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.True(IsPaused(game));
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // The focus returns to the button that opened the settings, so a player on keys or pad
        // goes on from where they left.
        Assert.Equal(PauseRigPart.SettingsName, game.Focused);

        game.Click(PauseRigPart.ResumeName);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_levels_settings_button_pauses_for_the_settings_runs_again_at_the_speed_it_had_and_rearms_three_seconds_later()
    {
        using var game = InLevel(1);
        // A slower game (as an ability might make it) comes back at its own speed.
        game.Runtime.Clock.TimeScale = 0.5f;
        game.Click(PauseRigPart.SettingsButtonName);
        game.Frames(1);
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // Four seconds pass in real time but none in game time. If the button's wait were counted
        // in real time, or from the press, it would be over by now and the click further down
        // would open the settings.
        game.Frames(240);
        game.Click(SettingsScene.BackName);
        game.Frames(1);
        Assert.False(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.Equal(0.5f, game.Runtime.Clock.TimeScale);
        Assert.False(IsPaused(game));

        // The button waits 3 s of game time from now (not from the press): 3 s at half speed is 360 frames.
        game.Click(PauseRigPart.SettingsButtonName);
        game.Frames(1);
        Assert.False(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        game.Frames(360);
        game.Click(PauseRigPart.SettingsButtonName);
        game.Frames(1);
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
    }

    [Fact]
    public void Settings_over_the_main_menu_change_nothing_of_the_game_time()
    {
        using var game = new FrontEndGame(Returning);
        game.Click(Game.FrontEnd.MainMenu.MainMenuScene.SettingsName);
        game.Frames(1);
        game.Tap(Key.Escape);
        game.Frames(1);
        // Escape closes the settings here as well, but there is no level to resume, so the time
        // scale must simply still be 1.
        Assert.False(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_window_focus_pauses_the_level_and_mutes_when_asked_and_the_focus_back_brings_the_sound_only(bool muteSetting)
    {
        // The setting is written in both cases, so the test does not rest on its default.
        using var game = InLevel(1, store => store.SetInt(SaveKeys.MuteInBackground, muteSetting ? 1 : 0));
        var app = game.Runtime.Application;
        var master = game.Runtime.Audio.Mixer.Master;
        // A window that never had the focus (opened behind another one) pauses nothing.
        app.SetFocused(false);
        game.Frames(2);
        Assert.False(IsPaused(game));
        Assert.False(master.IsMuted);

        // Only now has the window had the focus, so losing it again counts.
        app.SetFocused(true);
        game.Frames(2);
        app.SetFocused(false);
        game.Frames(2);
        Assert.True(IsPaused(game));
        Assert.Equal(muteSetting, master.IsMuted);

        app.SetFocused(true);
        game.Frames(2);
        // The sound comes back by itself but the level does not: the player has to resume, or the
        // game would run on the moment the window is clicked.
        Assert.False(master.IsMuted);
        Assert.True(IsPaused(game));
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_music_plays_on_through_a_pause_and_from_the_menu_into_a_level_and_back()
    {
        using var game = new FrontEndGame(Returning);
        var player = game.Runtime.FindWithTag(DontDestroyMusic.MusicTag)!;
        var music = player.GetComponent<Music>()!;
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
        game.Frames(3);
        // Exactly one object may carry the tag after the load, and it must be the one from the
        // menu. A second would play the music twice, and a new one would start it over.
        Assert.Same(player, Assert.Single(game.Runtime.FindAllWithTag(DontDestroyMusic.MusicTag)));
        game.Tap(Key.P);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);

        // Paused all along, the first piece ends and the second starts on time, in real time.
        var first = music.music[0]!.Length;
        // The frames still needed until the piece ends, at 60 a second, rounded up with 2 to
        // spare. A piece of 100 s with 0.05 s gone gives 99.95 * 60 = 5997, so 5999 frames.
        // Unscaled time is used because the game time is stopped.
        var framesLeft = (int)Math.Ceiling((first - game.Runtime.Clock.UnscaledTime) * 60f) + 2;
        game.Frames(framesLeft);
        Assert.Equal(1, music.clipNum);
        Assert.True(player.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);

        game.Click(PauseRigPart.ExitName);
        game.Frames(1);
        // The exit led to the level select, and Escape there goes back to the main menu.
        game.Tap(Key.Escape);
        game.Frames(1);
        Assert.Equal(BuildTable.MainMenu, game.Scene);
        Assert.Same(player, Assert.Single(game.Runtime.FindAllWithTag(DontDestroyMusic.MusicTag)));
        Assert.Equal(1, music.clipNum);
        // The call for the next piece must still be pending after the scene changes, or the music
        // would stop when this piece ends.
        Assert.True(music.IsInvoking(nameof(Music.PlayNextClip)));
    }

    /// <summary>
    /// Ten seconds are added to the time before it is rated, and each star is lost at a further
    /// multiple of the average. With 60, a time of 50.5 counts as 60.5, past the first limit, so 2
    /// stars remain and 120 - 60.5 = 59.5 seconds are left for them. At 170.5 it is 180.5, past the
    /// third limit, and both are 0.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, 3, 50f)]
    [InlineData(60f, 50f, 3, 0f)]
    [InlineData(60f, 50.5f, 2, 59.5f)]
    [InlineData(60f, 110f, 2, 0f)]
    [InlineData(60f, 169f, 1, 1f)]
    [InlineData(60f, 170.5f, 0, 0f)]
    public void The_display_counts_the_stars_for_the_gate_ten_seconds_before_they_are_scored(float average, float time, int stars, float left)
    {
        var (shown, remaining) = LevelHud.StarsAtGate(time, average);
        Assert.Equal(stars, shown);
        // Compared to three decimals, since the remainder comes from float arithmetic.
        Assert.Equal(left, remaining, 3);
        // What the display promises is what the end screen gives for a gate opened then.
        Assert.Equal(stars, StarRating.ForTime(time + LevelHud.DepartureSeconds, average));
    }

    [Fact]
    public void A_level_with_its_display_ticking_allocates_nothing_in_play_nor_paused()
    {
        using var game = InLevel(1);
        var hud = game.Find(PauseRigPart.HudName)!.GetComponentInChildren<LevelHud>()!;
        // Long enough for the runtime to have compiled every frame path and for each digit to have shown once.
        game.Frames(660);
        // The paused path is run through once as well before measuring, so that its first-time
        // costs do not count either.
        game.Tap(Key.P);
        game.Frames(60);
        game.Tap(Key.P);
        game.Frames(60);
        // Counts this thread only, so what tests on other threads allocate stays out of the sum.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(480);
        game.Tap(Key.P);
        game.Frames(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A collection started by another test's thread may count this thread's unused allocation block (8 KiB) as
        // allocated; anything allocated each frame comes to more over these 720 frames (24 bytes a frame: 17 KiB).
        Assert.True(allocated <= 8192, $"{allocated} bytes allocated over twelve seconds of play and pause");
        Assert.True(IsPaused(game));
        var seconds = (int)Handler(game).timeCounter;
        // About 1200 frames were played, some 20 seconds. The lower limit shows that the level
        // really ran, and the upper one keeps it under a minute, so the fixed "0:" in the next
        // check holds.
        Assert.InRange(seconds, 10, 59);
        Assert.Equal($"0:{seconds:00}", hud.time!.ToString());
    }
}
