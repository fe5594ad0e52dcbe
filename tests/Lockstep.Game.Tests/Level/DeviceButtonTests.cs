using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Game.Level;

namespace Lockstep.Game.Tests.Level;

public sealed class DeviceButtonTests : IDisposable
{
    private readonly LevelWorld _world = new();
    private LevelHandler Handler => _world.Handler;

    [Fact]
    public void Every_device_button_is_hidden_when_the_level_starts()
    {
        // The level has no cannon or pillar of its own to hide the enter buttons.
        GameObject?[] buttons =
        [
            Handler.cannonButtonGirl, Handler.cannonButtonBoy, Handler.pillarButtonGirl, Handler.pillarButtonBoy,
            Handler.exitCannonButtonGirl, Handler.exitCannonButtonBoy, Handler.exitPillarButtonGirl, Handler.exitPillarButtonBoy,
            Handler.shootCannonButtonGirl, Handler.shootCannonButtonBoy, Handler.uiButtonGirl, Handler.uiButtonBoy,
            Handler.rotatingPillarControl, Handler.endScreen,
        ];
        Assert.All(buttons, b => Assert.False(b!.ActiveSelf, b.Name + " shows"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Within_a_second_of_a_shot_neither_character_fires_and_nothing_is_heard(int secondShooter)
    {
        _world.Seat(_world.Girl);
        _world.Seat(_world.Boy);
        Assert.True(_world.MakesSound(Handler.ShootCannonGirlButtonClick));
        Action second = secondShooter == 0 ? Handler.ShootCannonGirlButtonClick : Handler.ShootCannonBoyButtonClick;
        var cannon = secondShooter == 0 ? _world.GirlCannon : _world.BoyCannon;
        var shotsBefore = cannon.Shots;

        _world.Step(59);
        Assert.False(_world.MakesSound(second));
        Assert.Equal(shotsBefore, cannon.Shots);

        // The cooldown ends one second of game time after the first shot.
        _world.Step();
        Assert.True(_world.MakesSound(second));
        Assert.Equal(shotsBefore + 1, cannon.Shots);
    }

    [Theory]
    [InlineData("cannon girl")]
    [InlineData("cannon boy")]
    [InlineData("pillar girl")]
    [InlineData("pillar boy")]
    public void A_pulse_falls_after_three_frames_counted_from_the_first_press(string pulse)
    {
        Press(pulse);
        _world.Step();
        Press(pulse);
        _world.Step();
        Assert.True(IsUp(pulse));
        _world.Step();
        Assert.False(IsUp(pulse));
    }

    [Theory]
    [InlineData("cannon girl")]
    [InlineData("pillar boy")]
    public void A_pulse_raised_during_a_pause_stays_up_until_game_time_runs_again(string pulse)
    {
        _world.Runtime.Clock.TimeScale = 0f;
        Press(pulse);
        _world.Step(30);
        Assert.True(IsUp(pulse));
        _world.Runtime.Clock.TimeScale = 1f;
        _world.Step(2);
        Assert.True(IsUp(pulse));
        _world.Step();
        Assert.False(IsUp(pulse));
    }

    [Theory]
    [InlineData("press before any floor button offered one")]
    [InlineData("press on an object that is no floor button")]
    [InlineData("press in a level without press buttons")]
    [InlineData("fire outside a cannon")]
    [InlineData("leave a cannon she is not in")]
    [InlineData("leave a pillar while the boy rides one")]
    [InlineData("hold the turn before any pillar was used")]
    public void A_press_with_nothing_to_act_on_does_nothing(string situation)
    {
        // The boy rides a pillar throughout: nothing the girl does may free the pillars under him.
        Handler.WhichCharacterPillar(1);
        Handler.IsPillarUsed(true);
        Action press = situation switch
        {
            "press before any floor button offered one" => Handler.OnUiButtonGirlClicked,
            "press on an object that is no floor button" => PressOnAPillar,
            "press in a level without press buttons" => PressWithoutPressButton,
            "fire outside a cannon" => Handler.ShootCannonGirlButtonClick,
            "leave a cannon she is not in" => Handler.ExitCannonGirlButtonClick,
            "leave a pillar while the boy rides one" => Handler.ExitPillarGirlButtonClick,
            "hold the turn before any pillar was used" => HoldBothTurns,
            _ => throw new ArgumentOutOfRangeException(nameof(situation)),
        };

        Assert.False(_world.MakesSound(press));
        Assert.True(Handler.canShootAgain);
        Assert.Equal(0, _world.FloorButton.Presses);
        Assert.Equal(0, _world.GirlCannon.Shots);
        Assert.True(Handler.isPillarUsed);
        Assert.True(_world.Boy.isUsingPillar);
        Assert.False(_world.Pillar.IsLeftUsed || _world.Pillar.IsRightUsed);
    }

    [Fact]
    public void The_press_button_presses_the_floor_button_that_offered_it_once_per_press_with_its_sound()
    {
        Handler.ActivateUiButtonBoy(true);
        Handler.SetUIBoyButton(_world.FloorButton.GameObject);
        Assert.True(_world.MakesSound(Handler.OnUiButtonBoyClicked));
        _world.Step();
        Assert.True(_world.MakesSound(Handler.OnUiButtonBoyClicked));
        Assert.Equal(2, _world.FloorButton.Presses);
    }

    [Fact]
    public void The_use_key_fires_before_it_presses_and_does_one_thing_per_press()
    {
        // The girl sits in her cannon on a floor button: both her press and her fire buttons show.
        _world.Seat(_world.Girl);
        Handler.ExitCannonButtonGirl();
        Handler.ActivateUiButtonGirl(true);
        Handler.SetUIGirlButton(_world.FloorButton.GameObject);

        _world.Runtime.Input.Script.Tap(Key.Q);
        _world.Step();
        Assert.Equal(1, _world.GirlCannon.Shots);
        Assert.Equal(0, _world.FloorButton.Presses);

        // Out of the cannon (which then hides her cannon buttons) the same key presses the floor button.
        _world.Runtime.Input.Script.Tap(Key.One);
        _world.Step();
        Assert.False(_world.Girl.isUsingCannon);
        Handler.ActivateExitCannonButtonGirl(false);
        _world.Runtime.Input.Script.Tap(Key.Q);
        _world.Step();
        Assert.Equal(1, _world.FloorButton.Presses);
        Assert.Equal(1, _world.GirlCannon.Shots);
    }

    [Fact]
    public void The_turn_key_holds_the_used_pillar_until_let_go_or_until_the_control_hides()
    {
        Handler.SetUsedPillar(_world.Pillar.GameObject);
        Handler.ExitPillarButtonGirl();
        var keys = _world.Runtime.Input.Script;

        keys.Press(Key.Z);
        _world.Step();
        Assert.True(_world.Pillar.IsLeftUsed);
        keys.Release(Key.Z);
        _world.Step();
        Assert.False(_world.Pillar.IsLeftUsed);

        keys.Press(Key.C);
        _world.Step();
        Assert.True(_world.Pillar.IsRightUsed);
        // Her exit hides the control while the key is still down: the hold is let go.
        Handler.ActivateExitPillarButtonGirl(false);
        _world.Step();
        Assert.False(_world.Pillar.IsRightUsed);
    }

    private void PressOnAPillar()
    {
        Handler.SetUIGirlButton(_world.Pillar.GameObject);
        Handler.OnUiButtonGirlClicked();
    }

    private void PressWithoutPressButton()
    {
        Handler.SetUIGirlButton(_world.FloorButton.GameObject);
        Handler.uiButtonGirl = null;
        Handler.OnUiButtonGirlClicked();
    }

    private void HoldBothTurns()
    {
        Handler.OnPointerDownLeft();
        Handler.OnPointerDownRight();
    }

    private void Press(string pulse)
    {
        switch (pulse)
        {
            case "cannon girl": Handler.CannonButtonGirl(); break;
            case "cannon boy": Handler.CannonButtonBoy(); break;
            case "pillar girl": Handler.PillarButtonGirl(); break;
            case "pillar boy": Handler.PillarButtonBoy(); break;
        }
    }

    private bool IsUp(string pulse) => pulse switch
    {
        "cannon girl" => Handler.isCannonButtonGirlClicked,
        "cannon boy" => Handler.isCannonButtonBoyClicked,
        "pillar girl" => Handler.isPillarButtonGirlClicked,
        _ => Handler.isPillarButtonBoyClicked,
    };

    public void Dispose() => _world.Dispose();
}
