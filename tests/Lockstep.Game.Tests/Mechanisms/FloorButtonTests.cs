/*
 * Follows a floor button from a character's step onto it to the effect on its target. A character
 * on the button makes the level handler show that character's press button, and a click there
 * reaches the button underfoot, which orders its target and changes its lights and cap. The
 * constructor sets up floor, handler, button, door and lift, with the door as the first target.
 * Some tests walk a character and press through the handler, others call OnButtonClick directly.
 * The small properties read the live state, so they are valid only after the frames a movement
 * needs.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class FloorButtonTests : IDisposable
{
    private readonly MechanismScene _world = new();
    private readonly LevelHandler _hub;
    private readonly PhysicalButton _button;
    /// <summary>
    /// Not readonly, because one test points it at the lift's group after moving the door leaf
    /// there, and IsDoorOpen then measures that group's leaf.
    /// </summary>
    private GlobalController _door;
    private readonly GlobalController _lift;

    public FloorButtonTests()
    {
        _world.Floor();
        _hub = _world.Hub();
        _button = _world.Place<FloorButtonPrefab>("button1", Vector3.Zero).GetComponent<PhysicalButton>()!;
        _door = _world.Place<SlidingDoorPrefab>("door1", new Vector3(0f, 0f, 6f)).GetComponent<GlobalController>()!;
        _lift = _world.Place<LiftPrefab>("lift1", new Vector3(-6f, 0f, 6f)).GetComponent<GlobalController>()!;
        _button._object = _door.Transform;
    }

    /// <summary>
    /// Index 0 is the girl and 1 the boy, so 1 - characterNum gives the other character.
    /// </summary>
    private GameObject PressButtonOf(int characterNum) => _hub.Controls[characterNum].PressButton!;

    /// <summary>
    /// The click goes through the handler, which has to know the button the character stands on, so
    /// these presses also test that link.
    /// </summary>
    private void Press(int characterNum)
    {
        if (characterNum == 0) _hub.OnUiButtonGirlClicked();
        else _hub.OnUiButtonBoyClicked();
    }

    /// <summary>
    /// Hidden children are searched too, since the lamp may sit on a hidden object; without that
    /// the lookup could return null.
    /// </summary>
    private bool IsLit => _button._light[0].GetComponentInChildren<SignalLight>(includeHidden: true)!.IsGreen;

    private bool IsDown => _button.anim!.GetBool(PhysicalButton.PressButtonParameter);

    private bool IsDoorOpen => Vector3.Distance(_door.leftDoor!.Transform.Position, _door.leftDoorOpenPoint!.Position) < 1e-3f;

    private bool IsLiftUp => Vector3.Distance(_lift.lift!.Transform.Position, _lift.liftTopPoint!.Position) < 1e-3f;

    /// <summary>
    /// Two frames after the set-up no press button shows. Walking on shows the one of this
    /// character alone, and walking on past the button hides it again while the button stays
    /// pressed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_character_on_the_button_gets_a_press_button_whose_press_opens_the_door(int characterNum)
    {
        var character = _world.Character(characterNum, new Vector3(-3f, 0f, 0f), _hub);
        _button.openDoor = true;
        _world.Frames(2);
        Assert.False(PressButtonOf(characterNum).ActiveSelf);

        // The walk covers the 3 units to the button's centre at 2 units per second.
        _world.Walk(character, Vector2.UnitX, 1.5f);
        Assert.True(PressButtonOf(characterNum).ActiveSelf);
        Assert.False(PressButtonOf(1 - characterNum).ActiveSelf);
        Assert.Same(_button.GameObject, characterNum == 0 ? _hub.girlUIButton : _hub.boyUIButton);

        Press(characterNum);
        // The button's click and the door's sound, asked for in the same frame, both play.
        Assert.Equal(2, _world.SoundsPlaying);
        _world.Seconds(3f);
        Assert.True(_button.IsPressed);
        Assert.True(IsLit && IsDown);
        Assert.True(Vector3.Distance(_door.leftDoor!.Transform.Position, _door.leftDoorOpenPoint!.Position) < 0.01f, "The door has opened.");

        _world.Walk(character, Vector2.UnitX, 1.5f);
        Assert.False(PressButtonOf(characterNum).ActiveSelf);
        Assert.True(_button.IsPressed, "Stepping off does not release the button.");
    }

    /// <summary>
    /// The rows mix the flags so that each is seen both set and clear, and the last row sets none.
    /// In that row the button still toggles IsPressed, but gives no orders.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void A_press_gives_the_press_orders_of_the_set_flags_and_the_next_press_their_release_orders(bool openDoor, bool moveLift, bool moveBox, bool movePusher)
    {
        var box = _lift.GameObject.AddComponent<RecordingBox>();
        _button._object = _lift.Transform;
        // The lift's group takes over the door's left leaf.
        _lift.leftDoor = _world.Find("door1/leafLeft");
        // The door's own group gives the leaf up, so that two groups do not steer the same part.
        _door.leftDoor = null;
        _lift.leftDoorIdlePoint = _world.Find("door1/leftIdlePoint").Transform;
        _lift.leftDoorOpenPoint = _world.Find("door1/leftOpenPoint").Transform;
        _lift.isDoorAuto = true;
        var pusher = _world.Scene.CreateObject("pusher");
        _lift.pushMachine = pusher;
        _lift.pusherStartPos = _world.Scene.CreateObject("pusherStart").Transform;
        (_lift.pusherEndPos = _world.Scene.CreateObject("pusherEnd").Transform).Position = new Vector3(0f, 0f, -3f);
        // Each part lands on its target in the frame after an order.
        _lift.smoothTime = 1000f;
        (_button.openDoor, _button.moveLift, _button.moveBox, _button.movePusher) = (openDoor, moveLift, moveBox, movePusher);
        var anyFlag = openDoor || moveLift || moveBox || movePusher;
        _world.Frames(2);
        // From here on IsDoorOpen looks at the leaf through the lift's group, which is the one
        // that receives the orders.
        _door = _lift;

        _button.OnButtonClick();
        _world.Frames(1);
        Assert.True(_button.IsPressed);
        Assert.Equal(openDoor, IsDoorOpen);
        Assert.Equal(moveLift, IsLiftUp);
        Assert.Equal(moveBox ? ["MoveBox"] : Array.Empty<string>(), box.Orders);
        Assert.Equal(movePusher, Vector3.Distance(pusher.Transform.Position, _lift.pusherEndPos.Position) < 1e-3f);
        // Without a flag the button only changes its state: lights and cap stay as they were.
        Assert.Equal(anyFlag, IsLit);
        Assert.Equal(anyFlag, IsDown);

        // The same call acts as a toggle: the second click sends the release orders, so each moved
        // part must be back and the box must have a second entry.
        _button.OnButtonClick();
        _world.Frames(1);
        Assert.False(_button.IsPressed);
        Assert.False(IsDoorOpen);
        Assert.False(IsLiftUp);
        // The pusher and its start point were created without a position and stand at the origin,
        // while its end point is 3 units away.
        Assert.Equal(Vector3.Zero, pusher.Transform.Position);
        Assert.Equal(moveBox ? ["MoveBox", "MoveBoxBack"] : Array.Empty<string>(), box.Orders);
        Assert.False(IsLit);
        Assert.False(IsDown);
    }

    /// <summary>
    /// Entering the second button comes before leaving the first, so the late leave must not hide
    /// the press button or clear the link that now belong to the neighbour.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Stepping_from_one_button_straight_onto_its_neighbour_keeps_the_neighbours_press_button(int characterNum)
    {
        // The two volumes are 0.2 apart, less than a character is wide: the feet enter the second before they leave the first.
        var next = _world.Place<FloorButtonPrefab>("button2", new Vector3(FloorButtonPrefab.Width, 0f, 0f)).GetComponent<PhysicalButton>()!;
        next._object = _door.Transform;
        next.openDoor = true;
        var character = _world.Character(characterNum, new Vector3(-1.5f, 0f, 0f), _hub);
        _world.Frames(2);

        // The way from -1.5 to the neighbour's centre is 1.5 plus one button width, divided by a
        // walking speed of 2 units per second.
        _world.Walk(character, Vector2.UnitX, (1.5f + FloorButtonPrefab.Width) / 2f);
        Assert.True(PressButtonOf(characterNum).ActiveSelf, "The neighbour's press button still shows.");

        Press(characterNum);
        Assert.True(next._light[0].GetComponentInChildren<SignalLight>(includeHidden: true)!.IsGreen, "The press went to the button underfoot.");
        Assert.False(IsLit, "The button left behind stays up.");
    }

    [Fact]
    public void A_timed_press_drains_the_ring_around_the_button_and_is_heard_when_it_lets_go()
    {
        var gate = _world.Place<GatePrefab>("gate", new Vector3(4f, 0f, 0f));
        _button._object = gate.Transform;
        _button.usesTimedController = true;
        _button.firstCondition = true;
        _button.timedControllerTimer = 2f;
        _world.Frames(2);
        var ring = _world.Find("button1/holdRing");
        // Counts the lit segments by dividing the ring's triangles by those of a single segment. A
        // hidden ring counts as 0, whatever mesh it still holds.
        int Lit() => ring.ActiveSelf ? ring.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount / HoldRingModel.Lit(1).TriangleCount : 0;
        Assert.Equal(0, Lit());

        _button.OnButtonClick();
        _world.Frames(1);
        Assert.Equal(HoldRingModel.Segments, Lit());
        // Half of the 2 second hold has now passed, so half of the segments must be left.
        _world.Seconds(1f);
        Assert.Equal(HoldRingModel.Segments / 2, Lit());
        Assert.Equal(0, _world.SoundsPlaying);

        // The click has fallen silent by the middle of the hold, so the one sound counted after
        // this step comes from the button letting go.
        _world.Seconds(1f);
        Assert.Equal(0, Lit());
        Assert.False(IsLit, "The button has let go.");
        Assert.Equal(1, _world.SoundsPlaying);
    }

    public void Dispose() => _world.Dispose();
}
