/*
 * Drives the ability chooser and the ability wheel with scripted keys and pointer moves in a small
 * level written for the test. Each class builds a LevelFixture from just the rig parts it needs,
 * loads level 1 and steps one frame before its tests begin. Input is queued on the script and
 * takes effect in the next step, so the helpers pair every input with one frame. Results are read
 * from the scene: which objects are active, what the characters' flags say and which abilities
 * LevelHandler still owns.
 */
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Tests.Levels;

namespace Lockstep.Game.Tests.Level;

public sealed class AbilityChooserTests : IDisposable
{
    private readonly LevelFixture _game;

    /// <summary>
    /// The level owns freeze and reverse but not speed, which the tests rely on for the refused
    /// key. The device buttons are in the rig because they share Q with the chooser.
    /// </summary>
    public AbilityChooserTests()
    {
        var rig = new LevelRig().Add(new LevelHandlerRigPart()).Add(new CountdownRigPart()).Add(new AbilityChooserRigPart()).Add(new DeviceButtonsRigPart());
        _game = new LevelFixture(rig, PrefabRegistry.Game());
        var floor = """{ "prefab": "ground", "name": "floor", "position": [0, 0, 0], "fields": { "size": [20, 1, 20] } }""";
        var settings = """{ "prefab": "levelSettings", "name": "settings", "fields": { "hasFreezeAbility": true, "hasReverseAbility": true, "freezeAbilityTime": 3 } }""";
        _game.Write(1, LevelFixture.Level(floor, settings));
        _game.Load(1);
        _game.Runtime.Step();
    }

    public void Dispose() => _game.Dispose();

    private LevelHandler Handler => _game.Find(LevelHandlerRigPart.ObjectName).GetComponent<LevelHandler>()!;
    private PlayerMovement Character(string name) => _game.Find(name).GetComponent<PlayerMovement>()!;
    private bool ChooserShows => _game.Find($"{AbilityChooserRigPart.ObjectName}/{AbilityChooserRigPart.MenuName}").ActiveSelf;

    private void Tap(Key key)
    {
        _game.Runtime.Input.Script.Tap(key);
        _game.Runtime.Step();
    }

    [Theory]
    // ability key, character key, what is on afterwards: girl frozen, boy frozen, girl reversed, boy reversed
    [InlineData(Key.Four, Key.Q, true, false, false, false)]
    [InlineData(Key.Four, Key.E, false, true, false, false)]
    [InlineData(Key.Six, Key.E, false, false, false, true)]
    [InlineData(Key.Four, Key.Escape, false, false, false, false)]
    public void A_number_key_opens_the_chooser_for_an_owned_ability_and_Q_or_E_gives_it_while_Escape_closes_it_unused(Key ability, Key choice, bool girlFrozen, bool boyFrozen, bool girlReversed, bool boyReversed)
    {
        Tap(ability);
        Assert.True(ChooserShows);
        Assert.True(Handler.IsChoosingAbility);
        Tap(choice);

        Assert.False(ChooserShows);
        var girl = Character("girl");
        var boy = Character("boy");
        // All four flags are compared together, so an ability landing on the wrong character, or
        // on both, fails as well.
        Assert.Equal((girlFrozen, boyFrozen, girlReversed, boyReversed), (girl.isFrozen, boy.isFrozen, girl.isReversed, boy.isReversed));
        var given = choice != Key.Escape;
        // Giving an ability uses it up; closing with Escape leaves it owned, and the countdown
        // stays hidden.
        Assert.Equal(!given, Handler.OwnsAbility(ability == Key.Four ? LevelHandler.Freeze : LevelHandler.Reverse));
        Assert.Equal(given, _game.Find($"{CountdownRigPart.ObjectName}/{CountdownRigPart.DisplayName}").ActiveSelf);
        // The next frame the device keys are the characters' again.
        _game.Runtime.Step();
        Assert.False(Handler.IsChoosingAbility);
    }

    [Fact]
    public void A_right_click_closes_the_chooser_unused()
    {
        Tap(Key.Six);
        var script = _game.Runtime.Input.Script;
        // The press and the release each get a frame of their own, and the chooser must still be
        // closed after both.
        script.Press(MouseButton.Right);
        _game.Runtime.Step();
        script.Release(MouseButton.Right);
        _game.Runtime.Step();

        Assert.False(ChooserShows);
        Assert.True(Handler.OwnsAbility(LevelHandler.Reverse));
        Assert.False(Character("girl").isReversed || Character("boy").isReversed);
    }

    [Fact]
    public void The_key_of_an_ability_the_level_does_not_own_opens_nothing()
    {
        // Five stands for speed, the ability the settings above leave out.
        Tap(Key.Five);
        Assert.False(ChooserShows);
        Assert.False(Handler.IsChoosingAbility);
    }

    [Theory]
    // where the girl sits, the ability's key, whether she gets it
    [InlineData("cannon", Key.Four, false)]
    [InlineData("cannon", Key.Five, false)]
    [InlineData("cannon", Key.Six, true)]
    [InlineData("pillar", Key.Four, true)]
    [InlineData("pillar", Key.Five, true)]
    [InlineData("pillar", Key.Six, true)]
    public void Freeze_and_speed_are_refused_to_a_character_in_a_cannon_and_stay_owned_while_a_pillar_refuses_nothing(string seat, Key ability, bool given)
    {
        // Four, Five and Six follow one another in the Key enum, so the difference is the
        // ability's number: Key.Six gives 2, reverse.
        var number = ability - Key.Four;
        // Granted here because the level lacks speed; a refusal can then come only from the seat.
        Handler.SetHasAbility(number);
        var girl = Character("girl");
        if (seat == "cannon") girl.SetIsUsingCannon(true);
        else girl.SetIsUsingPillar(true);
        Tap(ability);
        Assert.True(ChooserShows);
        Tap(Key.Q);

        // The chooser closes even when the ability is refused, so the player has to open it again.
        Assert.False(ChooserShows);
        Assert.Equal(given, number switch { 0 => girl.isFrozen, 1 => girl.hasSpeed, _ => girl.isReversed });
        Assert.Equal(!given, Handler.OwnsAbility(number));
    }

    [Fact]
    public void While_the_chooser_shows_Q_goes_to_it_alone_and_afterwards_presses_the_girls_button_again()
    {
        var press = Handler.Controls[0].PressButton!;
        // The button must be active for Q to press it at all; otherwise the zero clicks below
        // would prove nothing.
        press.SetActive(true);
        var clicks = 0;
        press.GetComponent<Button>()!.Clicked.Add(() => clicks++);
        Tap(Key.Four);
        Tap(Key.Q);
        Assert.Equal(0, clicks);
        Assert.True(Character("girl").isFrozen);

        Tap(Key.Q);
        Assert.Equal(1, clicks);
    }
}

/// <summary>
/// Covers the other way to the chooser: holding the ability button opens a wheel of three slots,
/// dragging sideways moves the lit slot, and letting go opens the chooser for that slot if the
/// level owns its ability.
/// </summary>
public sealed class AbilityWheelTests : IDisposable
{
    private readonly LevelFixture _game;

    public AbilityWheelTests()
    {
        var rig = new LevelRig().Add(new LevelHandlerRigPart()).Add(new CountdownRigPart()).Add(new AbilityChooserRigPart());
        _game = new LevelFixture(rig, PrefabRegistry.Game());
        var settings = """{ "prefab": "levelSettings", "name": "settings", "fields": { "hasFreezeAbility": true, "hasReverseAbility": true } }""";
        _game.Write(1, LevelFixture.Level(settings));
        _game.Load(1);
        _game.Runtime.Step();
    }

    public void Dispose() => _game.Dispose();

    private string Path(string name) => $"{AbilityChooserRigPart.ObjectName}/{name}";

    /// <summary>
    /// Resolved in a 1920 by 1080 rectangle, the space in which the pointer positions are given.
    /// </summary>
    private System.Numerics.Vector2 ButtonCentre =>
        _game.Find(Path(AbilityChooserRigPart.ButtonName)).GetComponent<Engine.Ui.RectTransform>()!.Resolve(new Engine.Ui.UiRect(0f, 0f, 1920f, 1080f)).Center;

    private bool Shows(string name) => _game.Find(Path(name)).ActiveSelf;

    /// <summary>
    /// The offset counts from the button's centre, not from the last position, and each call runs
    /// one frame, so a drag is a series of calls with growing offsets.
    /// </summary>
    private void Pointer(float dx, bool isDown)
    {
        _game.Runtime.Input.Script.SetPointer(ButtonCentre + new System.Numerics.Vector2(dx, 0f), isDown);
        _game.Runtime.Step();
    }

    /// <summary>
    /// The slots are freeze, speed and reverse, and the lit one wraps round. 21 lights speed, which
    /// is not owned, so nothing opens; 21 then 42 reaches reverse; -21 reaches it backwards. A jump
    /// of 100 in one frame still steps once, and eight steps end on slot 2, as 8 mod 3 is 2.
    /// </summary>
    [Theory]
    // sideways pointer offsets from the press, one a frame, then the release there; the chooser's title, or null when none opens
    [InlineData(new float[0], "Freeze")]
    [InlineData(new[] { 19f }, "Freeze")]
    [InlineData(new[] { 21f }, null)]
    [InlineData(new[] { 21f, 42f }, "Reverse")]
    [InlineData(new[] { 21f, 30f }, null)]
    [InlineData(new[] { 100f }, null)]
    [InlineData(new[] { -21f }, "Reverse")]
    [InlineData(new[] { 21f, 42f, 63f }, "Freeze")]
    [InlineData(new[] { 21f, 42f, 63f, 84f, 105f, 126f, 147f, 168f }, "Reverse")]
    public void A_drag_on_the_ability_button_steps_the_lit_slot_every_20_pixels_and_the_release_picks_it(float[] offsets, string? opened)
    {
        // Pointer travel before the press steps nothing.
        Pointer(-300f, false);
        Pointer(0f, false);
        Pointer(0f, true);
        Assert.True(Shows(AbilityChooserRigPart.WheelName));
        Assert.Equal([true, false, false], Lit());
        foreach (var dx in offsets) Pointer(dx, true);
        // Read before the release, which hides the wheel.
        var lit = Lit();
        Assert.Single(lit, true);
        // Released at the last offset, so letting go adds no travel that could step the wheel
        // again.
        Pointer(offsets.Length > 0 ? offsets[^1] : 0f, false);

        Assert.False(Shows(AbilityChooserRigPart.WheelName));
        Assert.Equal(opened is not null, Shows($"{AbilityChooserRigPart.MenuName}"));
        if (opened is not null)
        {
            Assert.Equal(opened, _game.Find(Path($"{AbilityChooserRigPart.MenuName}/title")).GetComponent<Engine.Ui.Label>()!.Text);
            Assert.True(lit[opened == "Freeze" ? 0 : 2]);
        }
    }

    /// <summary>
    /// Only the middle slot, speed, is masked, since the settings grant the other two.
    /// </summary>
    [Fact]
    public void Slots_of_abilities_the_level_does_not_own_are_masked()
    {
        Pointer(0f, true);
        var masks = new bool[3];
        for (var n = 0; n < 3; n++) masks[n] = Shows($"{AbilityChooserRigPart.WheelName}/slot{n}/mask");
        Assert.Equal([false, true, false], masks);
    }

    private bool[] Lit()
    {
        var lit = new bool[3];
        for (var n = 0; n < 3; n++) lit[n] = Shows($"{AbilityChooserRigPart.WheelName}/highlight{n}");
        return lit;
    }
}
