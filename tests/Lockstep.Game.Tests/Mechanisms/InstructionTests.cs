/*
 * Tests the instruction panels of a level: who makes them appear, and how accepting one is
 * remembered. The constructor places an instruction at the origin of a fresh scene, and WalkIn
 * sends a tagged body into its volume. Accepting goes through AgreeButton or the Enter key, hides
 * the panel and writes 1 under a store key belonging to the scene index. The tests run a frame
 * before anyone walks in, so a panel seen later was shown by the walk.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class InstructionTests : IDisposable
{
    private readonly MechanismScene _world = new();
    private readonly GameObject _panel;

    public InstructionTests()
    {
        _world.Floor();
        _world.Place<InstructionPrefab>("instruction1", Vector3.Zero);
        _panel = _world.Find("instruction1/panel");
    }

    /// <summary>
    /// Built from the scene index, so an acceptance counts for one level; the key for SceneIndex +
    /// 1 stays at 0.
    /// </summary>
    private static string StoreKey => SaveKeys.FirstTimeAbility(MechanismScene.SceneIndex);

    /// <summary>Something tagged <paramref name="tag"/> walks into the volume from 3 units away.</summary>
    private GameObject WalkIn(string tag)
    {
        // The centre sits at 0.8, half the capsule's 1.6 height, so it stands on y = 0. With
        // gravity off and rotation frozen, only the velocity moves it: 3 units per second for 1
        // second takes it from x = -3 to about x = 0, where the instruction stands.
        var walker = _world.Scene.CreateObject("walker");
        walker.Tag = tag;
        walker.Transform.Position = new Vector3(-3f, 0.8f, 0f);
        walker.AddComponent<CapsuleCollider>().Height = 1.6f;
        var body = walker.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.UseGravity = false;
        _world.Frames(1);
        body.Velocity = new Vector3(3f, 0f, 0f);
        _world.Seconds(1f);
        body.Velocity = Vector3.Zero;
        _world.Frames(1);
        return walker;
    }

    /// <summary>
    /// A null leaves the key unwritten and must act like a stored 0; only the stored 1 keeps the
    /// panel hidden.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_character_walking_in_shows_the_panel_until_it_was_accepted_in_this_level(int? stored, bool shown)
    {
        if (stored is { } value) _world.Runtime.Store.SetInt(StoreKey, value);
        _world.Frames(1);
        Assert.False(_panel.ActiveSelf);

        WalkIn(PlayerMovement.PlayerTag);

        Assert.Equal(shown, _panel.ActiveSelf);
    }

    [Fact]
    public void Only_characters_show_the_panel()
    {
        _world.Frames(1);
        WalkIn(MechanismTags.Pushable);
        Assert.False(_panel.ActiveSelf);
    }

    [Fact]
    public void Accepting_hides_the_panel_for_good_in_this_level_only()
    {
        _world.Frames(1);
        var walker = WalkIn(PlayerMovement.PlayerTag);
        Assert.True(_panel.ActiveSelf);

        _panel.GetComponent<InstructionPanel>()!.AgreeButton();
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(1, _world.Runtime.Store.GetInt(StoreKey));
        Assert.Equal(0, _world.Runtime.Store.GetInt(SaveKeys.FirstTimeAbility(MechanismScene.SceneIndex + 1)));

        // The first walker still stands in the volume, so it is removed to make the second walk a
        // new entry from outside.
        walker.Destroy();
        WalkIn(PlayerMovement.PlayerTag);
        Assert.False(_panel.ActiveSelf);
    }

    [Fact]
    public void Accepting_the_first_ability_panel_shows_the_second_and_accepting_that_closes_the_instruction()
    {
        var followUp = _world.Find("instruction1/followUp");
        _world.Frames(1);
        Assert.False(followUp.ActiveSelf);
        WalkIn(PlayerMovement.PlayerTag);
        Assert.False(followUp.ActiveSelf);

        _panel.GetComponent<InstructionPanel>()!.AgreeButton();
        Assert.False(_panel.ActiveSelf);
        Assert.True(followUp.ActiveSelf);
        Assert.Equal(1, _world.Runtime.Store.GetInt(StoreKey));
        _world.Frames(1);
        // How to give an ability, with the keys and the pad's buttons in their places.
        Assert.Contains("press 4, 5 or 6 (on a pad: Back, then LB or RB and A)", _world.Find("instruction1/followUp/card/text").GetComponent<Label>()!.Text, StringComparison.Ordinal);

        followUp.GetComponent<InstructionPanel>()!.AgreeButton();
        Assert.False(followUp.ActiveSelf || _panel.ActiveSelf);
    }

    [Fact]
    public void One_press_of_Enter_accepts_one_panel_only()
    {
        var followUp = _world.Find("instruction1/followUp");
        _world.Frames(1);
        WalkIn(PlayerMovement.PlayerTag);

        _world.Runtime.Input.Script.Tap(Key.Enter);
        _world.Frames(1);
        Assert.False(_panel.ActiveSelf);
        Assert.True(followUp.ActiveSelf, "the Enter that accepted the first panel also closed the second");

        // The follow-up appeared during the frame that handled the first Enter, so it takes a new
        // press to close it.
        _world.Runtime.Input.Script.Tap(Key.Enter);
        _world.Frames(1);
        Assert.False(followUp.ActiveSelf);
    }

    public void Dispose() => _world.Dispose();
}
