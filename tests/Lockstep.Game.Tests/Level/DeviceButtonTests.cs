/*
 * Checks how the level handler answers the on-screen device buttons and their keys: fire, enter,
 * leave, press and turn. A test puts the small level of LevelWorld into a state through orders to
 * Handler, such as showing a button or naming the floor button it acts on. It then clicks the
 * button or taps the key, steps frames, and reads the result from the counters on the cannons, the
 * pillar and the floor button, from which buttons show, and from whether a sound was made. Orders
 * a device would give, such as a pillar taking a character in, are given by the tests themselves,
 * in the order the steps need.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Game.Level;

namespace Lockstep.Game.Tests.Level;

public sealed class DeviceButtonTests : IDisposable
{
    /// <summary>
    /// The buttons that exist once per character; Name adds the character's number. The start test
    /// and the test of invalid character numbers both loop over this list, so a button missing here
    /// is checked by neither. The hold control, rotatingPillarControl, is shared by both characters
    /// and is therefore named separately.
    /// </summary>
    private static readonly string[] s_buttonsOfEach =
        ["uiButton", "cannonButton", "exitCannonButton", "shootCannonButton", "pillarButton", "exitPillarButton"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so shots, cooldowns and offers
    /// do not carry over from one case to the next.
    /// </summary>
    private readonly LevelWorld _world = new();
    private LevelHandler Handler => _world.Handler;

    private static string Name(string button, int characterNum) => LevelWorld.ButtonName(button, characterNum);

    [Fact]
    public void Every_device_button_is_hidden_when_the_level_starts()
    {
        // The level has no cannon or pillar of its own to hide the enter buttons.
        var names = new List<string> { "rotatingPillarControl" };
        // Six buttons for two characters and the shared hold control make 13 names to check.
        foreach (var button in s_buttonsOfEach) names.AddRange([Name(button, 0), Name(button, 1)]);
        Assert.All(names, name => Assert.False(_world.Shows(name), name + " shows"));
        Assert.False(Handler.endScreen!.ActiveSelf);
    }

    /// <summary>
    /// The four pairs cover the same character firing twice and one firing after the other, both
    /// ways round: the cooldown is common to both characters, not kept per cannon.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    public void Within_a_second_of_a_shot_neither_character_fires_and_nothing_is_heard(int firstShooter, int secondShooter)
    {
        _world.Seat(0);
        _world.Seat(1);
        Assert.True(_world.MakesSound(() => _world.Click(Name("shootCannonButton", firstShooter))));
        Assert.Equal(1, _world.CannonOf(firstShooter).Shots);
        var cannon = _world.CannonOf(secondShooter);
        // Read after the first shot, so the same checks fit all pairs: it is 1 when the same
        // character fires again and 0 when the other one does.
        var shotsBefore = cannon.Shots;
        var second = Name("shootCannonButton", secondShooter);

        // One frame short of the second. The refused press that follows must not start the
        // cooldown anew, or the press one frame later would fail too.
        _world.Step(59);
        Assert.False(_world.MakesSound(() => _world.Click(second)));
        Assert.Equal(shotsBefore, cannon.Shots);

        // The cooldown ends one second of game time after the first shot.
        _world.Step();
        Assert.True(_world.MakesSound(() => _world.Click(second)));
        Assert.Equal(shotsBefore + 1, cannon.Shots);
    }

    /// <summary>
    /// An enter press raises a pulse that devices can see for three frames. The cannons and the
    /// pillar count the frames in which they saw one meant for them.
    /// </summary>
    [Theory]
    [InlineData("cannonButton", 0)]
    [InlineData("cannonButton", 1)]
    [InlineData("pillarButton", 0)]
    [InlineData("pillarButton", 1)]
    public void An_enter_press_is_seen_by_that_characters_devices_alone_for_three_frames_from_the_first_press(string button, int characterNum)
    {
        var other = 1 - characterNum;
        // Both enter buttons are put up, so that the test can tell a press of one kind from a
        // press of the other.
        Handler.ActivateCannonButton(characterNum, true);
        Handler.ActivatePillarButton(characterNum, true);
        // Each character has a cannon, but the tests use one pillar, which has to be set to the
        // character under test before it can see the pulse.
        _world.Pillar.characterNum = characterNum;
        Assert.True(_world.Click(Name(button, characterNum)));
        _world.Step();
        // A second press within the pulse does not make it last longer.
        Assert.True(_world.Click(Name(button, characterNum)));
        // Long enough for a wrongly prolonged pulse to show. One frame has passed before the
        // second press, so a pulse starting over there would be counted 4 times instead of 3.
        _world.Step(5);

        var cannon = button == "cannonButton";
        Assert.Equal(cannon ? 3 : 0, _world.CannonOf(characterNum).PulseFrames);
        Assert.Equal(cannon ? 0 : 3, _world.Pillar.PulseFrames);
        Assert.Equal(0, _world.CannonOf(other).PulseFrames);
        Assert.False(Handler.IsCannonButtonClicked(characterNum) || Handler.IsPillarButtonClicked(characterNum));
    }

    /// <summary>
    /// The pulse is counted in frames in which game time runs. The 30 paused frames use up none of
    /// it; after the pause it is still up after two frames and down after the third.
    /// </summary>
    [Theory]
    [InlineData("cannonButton", 0)]
    [InlineData("pillarButton", 1)]
    public void A_pulse_raised_during_a_pause_stays_up_until_game_time_runs_again(string button, int characterNum)
    {
        bool IsUp() => button == "cannonButton" ? Handler.IsCannonButtonClicked(characterNum) : Handler.IsPillarButtonClicked(characterNum);
        Handler.ActivateCannonButton(characterNum, true);
        Handler.ActivatePillarButton(characterNum, true);
        _world.Runtime.Clock.TimeScale = 0f;
        Assert.True(_world.Click(Name(button, characterNum)));
        _world.Step(30);
        Assert.True(IsUp());
        _world.Runtime.Clock.TimeScale = 1f;
        _world.Step(2);
        Assert.True(IsUp());
        _world.Step();
        Assert.False(IsUp());
    }

    [Theory]
    [InlineData("press before any floor button offered one", 0)]
    [InlineData("press before any floor button offered one", 1)]
    [InlineData("press on an object that is no floor button", 0)]
    [InlineData("press on an object that is no floor button", 1)]
    [InlineData("press in a level without press buttons", 0)]
    [InlineData("press in a level without press buttons", 1)]
    [InlineData("fire outside a cannon", 0)]
    [InlineData("fire outside a cannon", 1)]
    [InlineData("leave a cannon not sat in", 0)]
    [InlineData("leave a cannon not sat in", 1)]
    [InlineData("leave a pillar while the other rides one", 0)]
    [InlineData("leave a pillar while the other rides one", 1)]
    [InlineData("hold the turn before any pillar was used", 0)]
    public void A_press_with_nothing_to_act_on_does_nothing(string situation, int characterNum)
    {
        // The other character rides a pillar throughout: nothing this one does may free the pillars under it.
        var rider = 1 - characterNum;
        // The rider is named first, then the pillar is marked as used. Both marks must still stand
        // at the end of each situation.
        Handler.WhichCharacterPillar(rider);
        Handler.IsPillarUsed(true);
        switch (situation)
        {
            case "press before any floor button offered one":
                // The button is shown so that there is something to click; what is missing is a
                // floor button for it to act on.
                Handler.ActivateUiButton(characterNum, true);
                Assert.False(_world.MakesSound(() => _world.Click(Name("uiButton", characterNum))));
                break;
            case "press on an object that is no floor button":
                Handler.ActivateUiButton(characterNum, true);
                // The offer names an object, but one that carries a pillar and no floor button, so
                // the press finds nothing to press.
                Handler.SetUIButton(characterNum, _world.Pillar.GameObject);
                Assert.False(_world.MakesSound(() => _world.Click(Name("uiButton", characterNum))));
                break;
            case "press in a level without press buttons":
                Handler.SetUIButton(characterNum, _world.FloorButton.GameObject);
                Handler.Controls[characterNum].PressButton = null;
                // With no button left to click, the click handlers are called directly. The floor
                // button is set, so it is the missing press button alone that must stop the press.
                Assert.False(_world.MakesSound(characterNum == 0 ? Handler.OnUiButtonGirlClicked : Handler.OnUiButtonBoyClicked));
                break;
            case "fire outside a cannon":
                // This order brings up the fire button along with the exit button, although the
                // character is not seated.
                Handler.ActivateExitCannonButton(characterNum, true);
                Assert.False(_world.MakesSound(() => _world.Click(Name("shootCannonButton", characterNum))));
                break;
            case "leave a cannon not sat in":
                Handler.ActivateExitCannonButton(characterNum, true);
                Assert.False(_world.MakesSound(() => _world.Click(Name("exitCannonButton", characterNum))));
                break;
            case "leave a pillar while the other rides one":
                // Shows the exit button to the character who is not riding. Its press must not
                // clear the marks of the one who is.
                Handler.ExitPillarButton(characterNum);
                Assert.False(_world.MakesSound(() => _world.Click(Name("exitPillarButton", characterNum))));
                break;
            case "hold the turn before any pillar was used":
                // No pillar has been handed to SetUsedPillar, so the hold has no target. The calls
                // must neither fail nor turn the level's pillar.
                Handler.OnPointerDownLeft();
                Handler.OnPointerDownRight();
                break;
        }

        Assert.Equal(0, _world.FloorButton.Presses);
        Assert.Equal(0, _world.CannonOf(characterNum).Shots);
        Assert.True(Handler.isPillarUsed);
        Assert.True(_world.CharacterOf(rider).isUsingPillar);
        Assert.False(_world.Pillar.IsLeftUsed || _world.Pillar.IsRightUsed);
        // No cooldown started: once seated, the character fires at once.
        _world.Step();
        // Only one frame has passed since the situation, far less than a second, so a cooldown
        // started by a refused press would silence this shot.
        _world.Seat(characterNum);
        Assert.True(_world.MakesSound(() => _world.Click(Name("shootCannonButton", characterNum))));
        Assert.Equal(1, _world.CannonOf(characterNum).Shots);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_press_button_presses_the_floor_button_that_offered_it_once_per_press_with_its_sound(int characterNum)
    {
        Handler.ActivateUiButton(characterNum, true);
        // Offered once and pressed twice: a press does not use up the offer, which is why the
        // count below reaches 2.
        Handler.SetUIButton(characterNum, _world.FloorButton.GameObject);
        Assert.Same(_world.FloorButton.GameObject, characterNum == 0 ? Handler.girlUIButton : Handler.boyUIButton);
        Assert.False(_world.Shows(Name("uiButton", 1 - characterNum)));
        Assert.True(_world.MakesSound(() => _world.Click(Name("uiButton", characterNum))));
        _world.Step();
        Assert.True(_world.MakesSound(() => _world.Click(Name("uiButton", characterNum))));
        Assert.Equal(2, _world.FloorButton.Presses);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Getting_onto_a_pillar_takes_the_other_characters_offer_and_shows_the_hold_buttons_until_the_rider_leaves(int characterNum)
    {
        var other = 1 - characterNum;
        Handler.ActivatePillarButton(0, true);
        Handler.ActivatePillarButton(1, true);

        // The press alone takes the other's offer away, whether or not the pillar takes this character in.
        Assert.True(_world.Click(Name("pillarButton", characterNum)));
        Assert.False(_world.Shows(Name("pillarButton", other)));
        Assert.True(_world.Shows(Name("pillarButton", characterNum)));

        // The pillar's take-in.
        Handler.ActivatePillarButton(characterNum, false);
        Handler.WhichCharacterPillar(characterNum);
        Handler.IsPillarUsed(true);
        Handler.ExitPillarButton(characterNum);
        Handler.SetUsedPillar(_world.Pillar.GameObject);
        Assert.True(_world.CharacterOf(characterNum).isUsingPillar);
        Assert.True(_world.Shows(Name("exitPillarButton", characterNum)));
        Assert.True(_world.Shows("rotatingPillarControl"));
        Assert.False(_world.Shows(Name("exitPillarButton", other)));

        Assert.True(_world.Click(Name("exitPillarButton", characterNum)));
        // The exit press frees the rider and the pillar at once, while hiding the buttons is left
        // to a separate order.
        Assert.False(_world.CharacterOf(characterNum).isUsingPillar);
        Assert.False(Handler.isPillarUsed);
        // The pillar, let go, hides the rider's exit and the hold buttons; the hold buttons still address it.
        Handler.ActivateExitPillarButton(characterNum, false);
        Assert.False(_world.Shows(Name("exitPillarButton", characterNum)));
        Assert.False(_world.Shows("rotatingPillarControl"));
        Assert.Same(_world.Pillar.GameObject, Handler.usedPillar);
    }

    /// <summary>
    /// Numbers just outside the valid range on either side. Each order must return without an
    /// exception and leave both characters' buttons, offers and riding marks as they were, and the
    /// two pulse queries must answer false.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void An_order_for_a_character_number_other_than_0_or_1_does_nothing(int characterNum)
    {
        Handler.ActivateCannonButton(characterNum, true);
        Handler.ActivatePillarButton(characterNum, true);
        Handler.ActivateUiButton(characterNum, true);
        Handler.ActivateExitCannonButton(characterNum, true);
        Handler.ExitPillarButton(characterNum);
        Handler.ActivateExitPillarButton(characterNum, true);
        Handler.SetUIButton(characterNum, _world.FloorButton.GameObject);
        Handler.WhichCharacter(characterNum);
        Handler.WhichCharacterPillar(characterNum);

        foreach (var button in s_buttonsOfEach)
        {
            Assert.False(_world.Shows(Name(button, 0)), Name(button, 0));
            Assert.False(_world.Shows(Name(button, 1)), Name(button, 1));
        }
        Assert.False(_world.Shows("rotatingPillarControl"));
        Assert.Null(Handler.girlUIButton);
        Assert.Null(Handler.boyUIButton);
        Assert.False(_world.Girl.isUsingCannon || _world.Girl.isUsingPillar || _world.Boy.isUsingCannon || _world.Boy.isUsingPillar);
        Assert.False(Handler.IsCannonButtonClicked(characterNum) || Handler.IsPillarButtonClicked(characterNum));
    }

    [Theory]
    [InlineData(0, Key.Q, Key.One)]
    [InlineData(1, Key.E, Key.Three)]
    public void The_use_key_fires_before_it_presses_and_does_one_thing_per_press(int characterNum, Key use, Key leave)
    {
        // The character sits in its cannon on a floor button: both its press and its fire buttons show.
        _world.Seat(characterNum);
        Handler.ActivateUiButton(characterNum, true);
        Handler.SetUIButton(characterNum, _world.FloorButton.GameObject);
        var cannon = _world.CannonOf(characterNum);

        _world.Runtime.Input.Script.Tap(use);
        _world.Step();
        // Both buttons could take the key, and firing wins: one shot and no floor press from a
        // single tap.
        Assert.Equal(1, cannon.Shots);
        Assert.Equal(0, _world.FloorButton.Presses);

        // Out of the cannon (which then hides its cannon buttons) the same key presses the floor button.
        _world.Runtime.Input.Script.Tap(leave);
        _world.Step();
        Assert.False(_world.CharacterOf(characterNum).isUsingCannon);
        Handler.ActivateExitCannonButton(characterNum, false);
        _world.Runtime.Input.Script.Tap(use);
        _world.Step();
        // This tap comes two frames after the shot, well within the cooldown, which holds back
        // shots but not floor presses.
        Assert.Equal(1, _world.FloorButton.Presses);
        Assert.Equal(1, cannon.Shots);
        Assert.Equal(0, _world.CannonOf(1 - characterNum).Shots);
    }

    [Fact]
    public void The_turn_key_holds_the_used_pillar_until_let_go_or_until_the_control_hides()
    {
        // The hold needs both steps: a pillar to address, and her exit order, which brings up the
        // control the turn keys work through.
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
        // C has not been released, so it is the hidden control that ends the hold. Otherwise the
        // pillar would go on turning with nobody on it.
        _world.Step();
        Assert.False(_world.Pillar.IsRightUsed);
    }

    public void Dispose() => _world.Dispose();
}
