using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Levels;

namespace Lockstep.Game.Tests.Level;

/// <summary>The ability wheel in a level with the whole rig: from the pad, closed unused, and played from solution scripts.</summary>
public sealed class AbilityWheelPlayTests : IDisposable
{
    private readonly LevelFixture _game;

    public AbilityWheelPlayTests()
    {
        _game = new LevelFixture(LevelRig.Game(), PrefabRegistry.Game());
        var floor = """{ "prefab": "ground", "name": "floor", "position": [0, -0.5, 0], "fields": { "size": [30, 1, 30] } }""";
        var settings = """{ "prefab": "levelSettings", "name": "settings", "fields": { "hasFreezeAbility": true, "hasReverseAbility": true } }""";
        _game.Write(1, LevelFixture.Level(floor, settings));
        _game.Load(1);
        _game.Runtime.Input.Script.SetPadConnected(true);
        _game.Frames(10);
    }

    public void Dispose() => _game.Dispose();

    private LevelHandler Handler => _game.Find(LevelHandlerRigPart.ObjectName).GetComponent<LevelHandler>()!;
    private PlayerMovement Girl => _game.Find("girl").GetComponent<PlayerMovement>()!;
    private PlayerMovement Boy => _game.Find("boy").GetComponent<PlayerMovement>()!;
    private bool Shows(string name) => _game.Find($"{AbilityChooserRigPart.ObjectName}/{name}").ActiveSelf;
    private bool WheelShows => Shows(AbilityChooserRigPart.WheelName);
    private bool ChooserShows => Shows(AbilityChooserRigPart.MenuName);

    private Vector2 ButtonCentre =>
        _game.Find($"{AbilityChooserRigPart.ObjectName}/{AbilityChooserRigPart.ButtonName}").GetComponent<RectTransform>()!.Resolve(new UiRect(0f, 0f, 1920f, 1080f)).Center;

    private void Pad(PadButton button)
    {
        var script = _game.Runtime.Input.Script;
        script.Press(button);
        _game.Frames(2);
        script.Release(button);
        _game.Frames(2);
    }

    private bool[] Lit() =>
        [Shows($"{AbilityChooserRigPart.WheelName}/highlight0"), Shows($"{AbilityChooserRigPart.WheelName}/highlight1"), Shows($"{AbilityChooserRigPart.WheelName}/highlight2")];

    private static bool[] On(PlayerMovement character) => [character.isFrozen, character.hasSpeed, character.isReversed];

    [Theory]
    // pad buttons after Back opened the wheel; then what the girl and the boy have on (freeze, speed, reverse)
    [InlineData(new[] { PadButton.South, PadButton.LeftShoulder }, new[] { true, false, false }, new[] { false, false, false })]
    [InlineData(new[] { PadButton.RightShoulder, PadButton.RightShoulder, PadButton.South, PadButton.RightShoulder }, new[] { false, false, false }, new[] { false, false, true })]
    // LB from the first slot wraps round to the last.
    [InlineData(new[] { PadButton.LeftShoulder, PadButton.South, PadButton.LeftShoulder }, new[] { false, false, true }, new[] { false, false, false })]
    // The speed slot is masked: A there only closes the wheel, and the shoulder buttons then are the characters' again.
    [InlineData(new[] { PadButton.RightShoulder, PadButton.South, PadButton.LeftShoulder }, new[] { false, false, false }, new[] { false, false, false })]
    // B closes the wheel, then the chooser, unused.
    [InlineData(new[] { PadButton.East }, new[] { false, false, false }, new[] { false, false, false })]
    [InlineData(new[] { PadButton.South, PadButton.East }, new[] { false, false, false }, new[] { false, false, false })]
    public void Back_opens_the_wheel_LB_and_RB_step_it_A_picks_and_the_shoulder_buttons_then_choose(PadButton[] buttons, bool[] girl, bool[] boy)
    {
        Pad(PadButton.Select);
        Assert.True(WheelShows);
        Assert.True(Shows($"{AbilityChooserRigPart.WheelName}/padHint"), "the wheel does not say the pad's buttons");
        Assert.True(Handler.IsChoosingAbility);
        foreach (var button in buttons) Pad(button);

        Assert.False(WheelShows);
        Assert.False(ChooserShows);
        Assert.Equal(girl, On(Girl));
        Assert.Equal(boy, On(Boy));
        // A on the wheel is no jump.
        Assert.False(Girl.isJump || Boy.isJump);
        Assert.False(Handler.IsChoosingAbility);
    }

    [Fact]
    public void While_the_wheel_is_open_from_the_pad_its_buttons_go_to_it_alone_and_the_stick_still_walks_both()
    {
        var press = Handler.Controls[0].PressButton!;
        press.SetActive(true);
        var clicks = 0;
        press.GetComponent<Button>()!.Clicked.Add(() => clicks++);
        var start = (Girl.Transform.Position, Boy.Transform.Position);

        Pad(PadButton.Select);
        _game.Runtime.Input.Script.SetStick(PadStick.Left, new Vector2(0f, 1f));
        Pad(PadButton.LeftShoulder);
        Pad(PadButton.RightShoulder);
        _game.Frames(30);
        _game.Runtime.Input.Script.SetStick(PadStick.Left, Vector2.Zero);
        Assert.True(WheelShows);
        Assert.True(Girl.Transform.Position.Z > start.Item1.Z + 0.5f && Boy.Transform.Position.Z > start.Item2.Z + 0.5f, "the characters stood still");
        Assert.Equal(0, clicks);

        Pad(PadButton.East);
        Pad(PadButton.LeftShoulder);
        Assert.Equal(1, clicks);
        Pad(PadButton.South);
        Assert.True(Girl.isJump && Boy.isJump, "A after the wheel closed did not jump");
    }

    [Fact]
    public void The_number_keys_open_no_chooser_while_the_wheel_shows()
    {
        Pad(PadButton.Select);
        _game.Runtime.Input.Script.Tap(Key.Four);
        _game.Frames(1);
        Assert.True(WheelShows);
        Assert.False(ChooserShows);

        Pad(PadButton.East);
        _game.Runtime.Input.Script.Tap(Key.Four);
        _game.Frames(1);
        Assert.True(ChooserShows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_screen_closes_an_open_wheel_unused_and_the_release_after_picks_nothing(bool fromThePad)
    {
        var script = _game.Runtime.Input.Script;
        if (fromThePad) Pad(PadButton.Select);
        else
        {
            script.SetPointer(ButtonCentre, true);
            _game.Frames(1);
        }
        Assert.True(WheelShows);
        Handler.ShowEndScreen();
        _game.Frames(2);
        Assert.False(WheelShows);
        script.SetPointer(ButtonCentre, false);
        Pad(PadButton.South);

        Assert.False(ChooserShows);
        Assert.False(Handler.IsChoosingAbility);
        Assert.True(Handler.OwnsAbility(LevelHandler.Freeze));
    }

    [Fact]
    public void Under_the_end_screen_neither_the_pad_nor_the_number_keys_open_the_wheel_or_the_chooser()
    {
        Handler.ShowEndScreen();
        _game.Frames(2);
        Pad(PadButton.Select);
        _game.Runtime.Input.Script.Tap(Key.Four);
        _game.Frames(1);

        Assert.False(WheelShows);
        Assert.False(ChooserShows);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("right")]
    [InlineData("pad")]
    public void Escape_a_right_click_or_B_closes_the_held_wheel_and_the_release_then_picks_nothing(string how)
    {
        var script = _game.Runtime.Input.Script;
        script.SetPointer(ButtonCentre, true);
        _game.Frames(2);
        Assert.True(WheelShows);
        Assert.False(Shows($"{AbilityChooserRigPart.WheelName}/padHint"));
        switch (how)
        {
            case "escape": script.Press(Key.Escape); break;
            case "right": script.Press(MouseButton.Right); break;
            default: script.Press(PadButton.East); break;
        }
        _game.Frames(1);
        Assert.False(WheelShows);
        // The pause looks at this in the frame of the press: Escape belonged to the wheel.
        Assert.True(Handler.IsChoosingAbility);
        script.ReleaseAll();
        script.SetPadConnected(true);
        script.SetPointer(ButtonCentre, false);
        _game.Frames(2);

        Assert.False(WheelShows);
        Assert.False(ChooserShows);
        Assert.False(Handler.IsChoosingAbility);
        Assert.Equal(1f, _game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_paused_game_does_not_step_the_held_wheel()
    {
        var script = _game.Runtime.Input.Script;
        script.SetPointer(ButtonCentre, true);
        _game.Frames(1);
        _game.Runtime.Clock.TimeScale = 0f;
        script.SetPointer(ButtonCentre + new Vector2(60f, 0f), true);
        _game.Frames(3);
        Assert.True(Shows($"{AbilityChooserRigPart.WheelName}/highlight0"));
        Assert.False(Shows($"{AbilityChooserRigPart.WheelName}/highlight1"));

        // Going on, the 60 pixels count as one step, as one frame's travel does: the speed slot, which is masked.
        _game.Runtime.Clock.TimeScale = 1f;
        _game.Frames(1);
        Assert.True(Shows($"{AbilityChooserRigPart.WheelName}/highlight1"));
        script.SetPointer(ButtonCentre + new Vector2(60f, 0f), false);
        _game.Frames(2);
        Assert.False(ChooserShows);
    }

    [Fact]
    public void At_half_speed_the_pad_steps_the_wheel_on_every_press_and_the_drag_every_other_frame()
    {
        _game.Runtime.Clock.TimeScale = 0.5f;
        var script = _game.Runtime.Input.Script;
        Pad(PadButton.Select);
        // Presses of one frame each, on frames with and without a tick: each steps once.
        for (var press = 0; press < 4; press++)
        {
            script.Press(PadButton.RightShoulder);
            _game.Frames(1);
            script.Release(PadButton.RightShoulder);
            _game.Frames(1 + press % 2);
        }
        // Four steps right from freeze on three slots: speed.
        Assert.True(WheelShows);
        Assert.Equal([false, true, false], Lit());
        Pad(PadButton.East);

        // The held button's drag of 21 pixels a frame steps at most once a tick: two steps in four frames.
        script.SetPointer(ButtonCentre, true);
        _game.Frames(1);
        for (var frame = 1; frame <= 4; frame++)
        {
            script.SetPointer(ButtonCentre + new Vector2(21f * frame, 0f), true);
            _game.Frames(1);
        }
        Assert.Equal([false, false, true], Lit());
        _game.Runtime.Clock.TimeScale = 1f;
    }

    [Theory]
    // A drag of two steps lights reverse; the chooser's button gives it to the girl.
    [InlineData("10 drag abilityButton 42 0 2\n20 click girlButton", false, true)]
    // A click without a drag picks the first slot, freeze, even in the level's first use; E gives it to the boy.
    [InlineData("10 click abilityButton\n20 key tap E", true, false)]
    // The pad: Back, RB twice, A, then LB for the girl.
    [InlineData("10 pad down Back\n12 pad up Back\n14 pad down RB\n16 pad up RB\n18 pad down RB\n20 pad up RB\n22 pad down A\n24 pad up A\n26 pad down LB\n28 pad up LB", false, true)]
    public void A_solution_script_applies_an_ability_through_the_wheel(string lines, bool boyFrozen, bool girlReversed)
    {
        var player = new SolutionPlayer(SolutionScriptParser.Parse("wheel.solution", "solution 2\n" + lines + "\n60 end"), new GameSolutionInput(_game.Runtime));
        while (player.BeforeFrame()) _game.Runtime.Step();

        Assert.Equal((boyFrozen, girlReversed), (Boy.isFrozen, Girl.isReversed));
        Assert.False(Girl.isFrozen || Boy.isReversed);
        Assert.False(WheelShows || ChooserShows);
    }
}

/// <summary>The ability button takes room only in a level that has an ability to give.</summary>
public sealed class AbilityButtonShownTests
{
    [Theory]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings", "fields": { "hasSpeedAbility": true } }""", true)]
    [InlineData("""{ "prefab": "reversePickUp", "name": "pickUp", "position": [4, 0, 4] }""", true)]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings", "fields": { "averageCompletionTime": 30 } }""", false)]
    public void The_button_and_its_wheel_show_only_where_the_level_owns_an_ability_or_has_a_pick_up(string extra, bool shown)
    {
        using var game = new LevelFixture(LevelRig.Game(), PrefabRegistry.Game());
        var floor = """{ "prefab": "ground", "name": "floor", "position": [0, -0.5, 0], "fields": { "size": [30, 1, 30] } }""";
        game.Write(1, LevelFixture.Level(floor, extra));
        game.Load(1);
        game.Frames(5);

        var button = game.Find($"{AbilityChooserRigPart.ObjectName}/{AbilityChooserRigPart.ButtonName}");
        Assert.Equal(shown, button.ActiveInHierarchy);
        Assert.False(game.Find($"{AbilityChooserRigPart.ObjectName}/{AbilityChooserRigPart.WheelName}").ActiveSelf);
        // Without the button, the pad's Back opens no wheel either.
        game.Runtime.Input.Script.SetPadConnected(true);
        game.Runtime.Input.Script.Press(PadButton.Select);
        game.Frames(2);
        Assert.Equal(shown, game.Find($"{AbilityChooserRigPart.ObjectName}/{AbilityChooserRigPart.WheelName}").ActiveSelf);
    }
}
