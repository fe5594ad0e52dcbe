using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Moves one mechanism group of a level: a double door (sliding or animated leaves) or a circular door, a
/// lift, a pusher, a turning level object, three rows of spinning blocks, and the group's lights. Devices give
/// it orders (see GlobalController.Orders.cs) that only set targets and flags; its own per-frame step moves the
/// parts. Any moving part may be absent and is then skipped.
/// </summary>
public sealed partial class GlobalController : Component
{
    public const string OpenDoorParameter = "openDoor";
    public const int DoorSound = GameSounds.Door;

    [LevelField("Left leaf of the group's double door.")]
    public GameObject? leftDoor;

    [LevelField("Right leaf of the group's double door.")]
    public GameObject? rightDoor;

    [LevelField("The lift platform, raised to liftTopPoint and lowered back to where the level placed it.")]
    public GameObject? lift;

    [LevelField("The pusher, moved between pusherStartPos and pusherEndPos.")]
    public GameObject? pushMachine;

    [LevelField("True: the leaves slide between their idle and open points; false: their animators swing them.")]
    public bool isDoorAuto;

    [LevelField("True: the group's door is circularDoor, opened and closed by its animator.")]
    public bool isDoorCircular;

    [LevelField("Where the pusher stands drawn back; it travels there when the level starts.")]
    public Transform? pusherStartPos;

    [LevelField("Where the pusher stands pushed out.")]
    public Transform? pusherEndPos;

    [LevelField("The object a pillar turns, 2 degrees a frame about its own vertical axis.")]
    public Transform? rotateLevelObject;

    // The odd rows are the first and third, the even row the second.
    [LevelField("First row of blocks a pillar spins (with the third, one way).")]
    public GameObject? firstRow;

    [LevelField("Second row of blocks a pillar spins (the other way).")]
    public GameObject? secondRow;

    [LevelField("Third row of blocks a pillar spins (with the first, one way).")]
    public GameObject? thirdRow;

    [LevelField("The group's lamps: red while shut, green once opened or turned.")]
    public GameObject[] _light = [];

    public Material _lightGreen = Palette.LightGreen;
    public Material _lightRed = Palette.LightRed;

    [LevelField("Where the left leaf closes to; a sliding leaf's is moved to where the level placed the leaf.")]
    public Transform? leftDoorIdlePoint;

    [LevelField("Where the right leaf closes to; a sliding leaf's is moved to where the level placed the leaf.")]
    public Transform? rightDoorIdlePoint;

    [LevelField("Where the left leaf slides to when the door opens.")]
    public Transform? leftDoorOpenPoint;

    [LevelField("Where the right leaf slides to when the door opens.")]
    public Transform? rightDoorOpenPoint;

    [LevelField("The lift's lower point; moved to where the lift stands when the level starts.")]
    public Transform? liftBottomPoint;

    [LevelField("Where the lift rises to.")]
    public Transform? liftTopPoint;

    /// <summary>Degrees a spinning row turns each tick of 1/60 s of game time (a fixed step, not scaled by the frame time).</summary>
    [LevelField("Degrees a spinning row turns each 1/60 s of game time; negative turns the other way.", Min = -45, Max = 45)]
    public float blockRotation;

    [LevelField("The circular door, used when isDoorCircular is set.")]
    public GameObject? circularDoor;

    /// <summary>Approach rate of doors, lift and pusher, per second: each frame covers this × frame time of the way left.</summary>
    [LevelField("Approach rate of the doors, lift and pusher, per second: each frame covers this × the frame time of the way left.", Min = 0.1, Max = 60)]
    public float smoothTime = 3f;

    internal Vector3 newLeftDoorPos;
    internal Vector3 newRightDoorPos;
    internal Vector3 newLiftPos;
    internal Vector3 newPusherPos;
    internal AudioHandler? ah;
    internal bool rotateOddBlocks;
    internal bool rotateEvenBlocks;
    internal bool isHorizontal;

    // Where each moving part's parent stood when its target was last set (see ParentFrame).
    private ParentFrame _leftDoorFrame;
    private ParentFrame _rightDoorFrame;
    private ParentFrame _liftFrame;
    private ParentFrame _pusherFrame;

    private bool HasSlidingDoor => isDoorAuto && !isDoorCircular;

    protected override void Start()
    {
        ah = FindWithTag(MechanismTags.AudioHandler)?.GetComponent<AudioHandler>();
        if (lift is not null)
        {
            // The lift always comes back to where the level placed it, wherever the bottom point was put.
            newLiftPos = lift.Transform.Position;
            if (liftBottomPoint is not null) liftBottomPoint.Position = newLiftPos;
        }
        if (pushMachine is not null) newPusherPos = PositionOf(pusherStartPos, pushMachine);
        if (HasSlidingDoor)
        {
            if (leftDoor is not null) newLeftDoorPos = HoldAsIdle(leftDoor, leftDoorIdlePoint);
            if (rightDoor is not null) newRightDoorPos = HoldAsIdle(rightDoor, rightDoorIdlePoint);
        }
        IndicatorLights.Set(_light, green: false, _lightGreen, _lightRed);
    }

    protected override void Update()
    {
        var k = MathUtil.Clamp01(smoothTime * Time.DeltaTime);
        // Targets turn with the parts' parents (a door under a turning level keeps to its frame).
        if (lift is not null) Approach(lift.Transform, newLiftPos = _liftFrame.Follow(lift.Transform, newLiftPos), k);
        if (HasSlidingDoor)
        {
            if (leftDoor is not null) Approach(leftDoor.Transform, newLeftDoorPos = _leftDoorFrame.Follow(leftDoor.Transform, newLeftDoorPos), k);
            if (rightDoor is not null) Approach(rightDoor.Transform, newRightDoorPos = _rightDoorFrame.Follow(rightDoor.Transform, newRightDoorPos), k);
        }
        if (pushMachine is not null) Approach(pushMachine.Transform, newPusherPos = _pusherFrame.Follow(pushMachine.Transform, newPusherPos), k);
        // The rows turn a fixed step per tick of game time, so a pause or a slower game holds them too.
        var turn = blockRotation * Time.FixedTicks;
        if (rotateOddBlocks)
        {
            Spin(firstRow, turn);
            Spin(thirdRow, turn);
        }
        if (rotateEvenBlocks) Spin(secondRow, -turn);
    }

    /// <summary>A leaf closes where the level placed it: its idle point moves there.</summary>
    private static Vector3 HoldAsIdle(GameObject leaf, Transform? idlePoint)
    {
        var position = leaf.Transform.Position;
        if (idlePoint is not null) idlePoint.Position = position;
        return position;
    }

    /// <summary>Covers the fraction <paramref name="k"/> of the way left; a part already there is not touched.</summary>
    private static void Approach(Transform part, Vector3 target, float k)
    {
        var position = part.Position;
        var next = position + (target - position) * k;
        // PERF: a part at rest is not written, so its collider is not turned into a moving body for nothing.
        if (next != position) part.Position = next;
    }

    private void Spin(GameObject? row, float degrees)
    {
        if (row is null || !row.ActiveInHierarchy || degrees == 0f) return;
        row.Transform.Rotate(isHorizontal ? new Vector3(degrees, 0f, 0f) : new Vector3(0f, degrees, 0f));
    }

    /// <summary>Where <paramref name="point"/> stands now; without a point, the part stays where it is.</summary>
    private static Vector3 PositionOf(Transform? point, GameObject part) => point?.Position ?? part.Transform.Position;
}
