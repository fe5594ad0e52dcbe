/*
 * Drives a headless game frame by frame through scripted input and checks how instruction panels
 * open, hold the level's time and close. Most tests start from InLevel, which loads level 9 with
 * the first-time-in-game key already stored; the ability instruction is tried in a small
 * DeviceLevel built from JSON instead. Input takes effect as frames run, so a test acts, advances
 * frames and then reads the panel, the stored flag or LevelHandler.timeCounter. The frame counts
 * stand for time at 60 frames a second.
 */
using Lockstep.Engine.Input;
using Lockstep.Engine.Storage;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>A level's first-time instruction (level 9 explains the cannon): shown until accepted once, free of level time.</summary>
public sealed class InstructionPanelTests
{
    private const int Level = 9;
    /// <summary>
    /// The accepted flag is keyed by this scene number and not by the level number: level 9 is
    /// scene 11, hence "firstTimeLevel11" below.
    /// </summary>
    private static readonly int s_scene = BuildTable.SceneOfLevel(Level);

    /// <summary>
    /// The store is filled before the scene loads, and prepare runs after the default write, so it
    /// can override it. The three frames give the level time to start and show its panel.
    /// </summary>
    private static FrontEndGame InLevel(Action<MemoryStore>? prepare = null)
    {
        var game = new FrontEndGame(store =>
        {
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            prepare?.Invoke(store);
        });
        game.Runtime.Scenes.Load(s_scene);
        game.Frames(3);
        return game;
    }

    private static LevelHandler Handler(FrontEndGame game) => game.Runtime.FindWithTag(LevelHandler.LevelHandlerTag)!.GetComponent<LevelHandler>()!;

    public enum Way { Click, Enter, PadA }

    [Theory]
    [InlineData(Way.Click)]
    [InlineData(Way.Enter)]
    [InlineData(Way.PadA)]
    public void Accepting_writes_the_flag_at_once_hides_the_panel_a_tenth_later_and_the_next_visit_shows_none(Way way)
    {
        using var game = InLevel();
        Assert.True(game.IsShown(InstructionRigPart.PanelName));
        Assert.Equal(InstructionRigPart.AcceptName, game.Focused);
        switch (way)
        {
            case Way.Click:
                // The tap is aimed at the centre of the button's rectangle, so the layout has to
                // be current before that is read.
                game.Runtime.Ui.LayOutNow();
                game.Script.TapPointer(game.Element(InstructionRigPart.AcceptName).Rect.Center);
                break;
            case Way.Enter: game.Script.Tap(Key.Enter); break;
            default: game.Script.Press(PadButton.South); break;
        }
        var key = SaveKeys.FirstTimeLevel(s_scene);
        Assert.Equal("firstTimeLevel11", key);
        // The flag must arrive well before the panel hides; the clock is read as soon as it is
        // seen, and the 0.1 s below counts from there.
        game.Host.RunUntil(() => game.Store.GetInt(key) == 1, 10);
        Assert.Equal(1, game.Store.GetInt(key));
        var accepted = game.Runtime.Clock.TimeAsDouble;
        // The pad case pressed South without letting go, unlike the taps of the other two ways.
        game.Script.Release(PadButton.South);
        game.Host.RunUntil(() => !game.IsShown(InstructionRigPart.PanelName), 60);
        Assert.False(game.IsShown(InstructionRigPart.PanelName));
        Assert.Equal(0.1, game.Runtime.Clock.TimeAsDouble - accepted, 4);

        // A second load of the same scene finds the flag stored, so the panel has to stay hidden.
        game.Runtime.Scenes.Load(s_scene);
        game.Frames(2);
        Assert.False(game.IsShown(InstructionRigPart.PanelName));
    }

    [Fact]
    public void Reading_the_instruction_costs_no_level_time_but_game_time_runs_on()
    {
        using var game = InLevel();
        var handler = Handler(game);
        var gameTime = game.Runtime.Clock.TimeAsDouble;
        // 300 frames at 60 a second are the 5.0 s that the game clock gains below, while the
        // level's counter stays at exactly 0.
        game.Frames(300);
        Assert.Equal(0f, handler.timeCounter);
        Assert.Equal(gameTime + 5.0, game.Runtime.Clock.TimeAsDouble, 3);
        game.Click(InstructionRigPart.AcceptName);
        game.Frames(60);
        // 60 frames are one second; the range leaves room for the tenth of a second the panel
        // takes to close after the accept.
        Assert.InRange(handler.timeCounter, 0.9f, 1.05f);
    }

    [Fact]
    public void A_pause_holds_the_panels_own_close_until_the_level_runs_again()
    {
        using var game = InLevel();
        game.Click(InstructionRigPart.AcceptName);
        // The pause falls inside the tenth of a second before the close. The 30 frames after it
        // last 0.5 s, five times that delay, so a close running on unpaused time would already
        // have hidden the panel.
        game.Tap(Key.P);
        game.Frames(30);
        Assert.True(game.IsShown(InstructionRigPart.PanelName));
        // Enter on the pause panel resumes it (its focus), not the instruction beneath.
        game.Tap(Key.Escape);
        game.Frames(6);
        Assert.False(game.IsShown(InstructionRigPart.PanelName));
    }

    [Fact]
    public void A_level_without_an_instruction_has_no_panel()
    {
        using var game = new FrontEndGame(store => store.SetInt(SaveKeys.FirstTimeInGame, 1));
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
        game.Frames(3);
        // The panel object is absent here, not merely hidden, and the handler must cope with that
        // and report no instruction.
        Assert.Null(game.Find(InstructionRigPart.PanelName));
        Assert.False(Handler(game).IsInstructionShown);
    }

    [Fact]
    public void An_ability_instruction_a_character_walks_into_holds_the_level_time_too()
    {
        using var level = new Tests.Devices.DeviceLevel("0, 0.25, -4", "4, 0.25, -4",
            """{ "prefab": "instruction", "name": "tip", "position": [0, 0.25, 0] }""");
        var panel = level.Find("tip/panel");
        Assert.False(panel.ActiveSelf);
        // The character starts at z = -4 and the instruction lies at z = 0, so the stick is held
        // forward until the panel opens.
        level.Runtime.Input.Script.SetStick(Engine.Input.PadStick.Left, new System.Numerics.Vector2(0f, 1f));
        level.Runtime.Input.Script.SetPadConnected(true);
        level.StepUntil(() => panel.ActiveSelf, 300, "the girl walks into the instruction");
        level.Runtime.Input.Script.SetStick(Engine.Input.PadStick.Left, System.Numerics.Vector2.Zero);
        // Read once the panel is up: the 120 steps that follow, two seconds, must leave it exactly
        // equal.
        var time = level.Handler.timeCounter;
        level.Step(120);
        Assert.Equal(time, level.Handler.timeCounter);
        // Its follow-up (how to give an ability) holds the time as well, until it too is accepted.
        panel.GetComponent<Game.Mechanisms.InstructionPanel>()!.AgreeButton();
        var followUp = level.Find("tip/followUp");
        level.Step(60);
        Assert.True(followUp.ActiveSelf);
        Assert.Equal(time, level.Handler.timeCounter);
        followUp.GetComponent<Game.Mechanisms.InstructionPanel>()!.AgreeButton();
        level.Step(60);
        // 60 steps after the second accept add one full second, so the hold ends with the accept
        // itself.
        Assert.Equal(time + 1f, level.Handler.timeCounter, 2);
    }

    [Fact]
    public void Accepted_under_the_settings_the_flag_is_the_levels_beneath_and_the_accept_clicks()
    {
        using var game = InLevel();
        game.Find(TouchPanelRigPart.SurfaceName)!.GetComponent<Game.Devices.TouchPanel>()!.OnSettingButtonClick();
        game.Frames(1);
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        var instruction = game.Find(InstructionRigPart.PanelName)!.GetComponent<Game.Level.Panels.InstructionsHandler>()!;
        // Called directly while the settings scene lies over the level. The flag must still go to
        // the level's scene, not to the scene opened last.
        instruction.AgreeButton();
        Assert.Equal(1, game.Store.GetInt(SaveKeys.FirstTimeLevel(s_scene)));
        Assert.False(game.Store.HasKey(SaveKeys.FirstTimeLevel(BuildTable.Settings)));

        game.Click(Game.FrontEnd.Settings.SettingsScene.BackName);
        // Eight frames outlast the 0.1 s close delay (six frames), which can run out once the
        // settings are left.
        game.Frames(8);
        Assert.False(game.IsShown(InstructionRigPart.PanelName));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }
}
