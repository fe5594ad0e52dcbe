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
        Assert.Equal((girlFrozen, boyFrozen, girlReversed, boyReversed), (girl.isFrozen, boy.isFrozen, girl.isReversed, boy.isReversed));
        var given = choice != Key.Escape;
        Assert.Equal(!given, Handler.OwnsAbility(ability == Key.Four ? LevelHandler.Freeze : LevelHandler.Reverse));
        Assert.Equal(given, _game.Find($"{CountdownRigPart.ObjectName}/{CountdownRigPart.DisplayName}").ActiveSelf);
        // The next frame the device keys are the characters' again.
        _game.Runtime.Step();
        Assert.False(Handler.IsChoosingAbility);
    }

    [Fact]
    public void The_key_of_an_ability_the_level_does_not_own_opens_nothing()
    {
        Tap(Key.Five);
        Assert.False(ChooserShows);
        Assert.False(Handler.IsChoosingAbility);
    }

    [Theory]
    [InlineData(Key.Four, false)]
    [InlineData(Key.Six, true)]
    public void Freeze_is_refused_to_a_character_in_a_cannon_and_stays_owned_while_reverse_is_given(Key ability, bool given)
    {
        var girl = Character("girl");
        girl.SetIsUsingCannon(true);
        Tap(ability);
        Tap(Key.Q);

        Assert.False(ChooserShows);
        Assert.Equal(given, girl.isReversed);
        Assert.False(girl.isFrozen);
        Assert.Equal(!given, Handler.OwnsAbility(ability == Key.Four ? LevelHandler.Freeze : LevelHandler.Reverse));
    }

    [Fact]
    public void While_the_chooser_shows_Q_goes_to_it_alone_and_afterwards_presses_the_girls_button_again()
    {
        var press = Handler.Controls[0].PressButton!;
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
