using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// The orders devices give a group. Each only sets a target, an animator bool, a flag, a light or (level
/// rotation) one fixed turn; the per-frame step does the moving. Points are read where they stand when the
/// order comes. Door orders light the group and sound even when the group has no door.
/// </summary>
public sealed partial class GlobalController
{
    public void OpenDoor()
    {
        if (HasSlidingDoor)
        {
            if (leftDoor is not null) newLeftDoorPos = TargetOf(ref _leftDoorFrame, leftDoorOpenPoint, leftDoor);
            if (rightDoor is not null) newRightDoorPos = TargetOf(ref _rightDoorFrame, rightDoorOpenPoint, rightDoor);
        }
        else if (!isDoorCircular)
        {
            SetOpen(leftDoor, true);
            SetOpen(rightDoor, true);
        }
        if (isDoorCircular) SetOpen(circularDoor, true);
        IndicatorLights.Set(_light, green: true, _lightGreen, _lightRed);
        ah?.PlayAudio(DoorSound);
    }

    public void CloseDoor()
    {
        if (isDoorAuto)
        {
            if (leftDoor is not null) newLeftDoorPos = TargetOf(ref _leftDoorFrame, leftDoorIdlePoint, leftDoor);
            if (rightDoor is not null) newRightDoorPos = TargetOf(ref _rightDoorFrame, rightDoorIdlePoint, rightDoor);
        }
        else
        {
            SetOpen(rightDoor, false);
            SetOpen(leftDoor, false);
        }
        if (isDoorCircular) SetOpen(circularDoor, false);
        IndicatorLights.Set(_light, green: false, _lightGreen, _lightRed);
        ah?.PlayAudio(DoorSound);
    }

    public void MoveLift()
    {
        if (lift is not null) newLiftPos = TargetOf(ref _liftFrame, liftTopPoint, lift);
    }

    public void MoveLiftBack()
    {
        if (lift is not null) newLiftPos = TargetOf(ref _liftFrame, liftBottomPoint, lift);
    }

    public void MovePusher()
    {
        if (pushMachine is not null) newPusherPos = TargetOf(ref _pusherFrame, pusherEndPos, pushMachine);
    }

    public void MovePusherBack()
    {
        if (pushMachine is not null) newPusherPos = TargetOf(ref _pusherFrame, pusherStartPos, pushMachine);
    }

    /// <summary>One turn of the level object by +2° about its own vertical axis; the rotating pillar gives it every frame it is held.</summary>
    public void RotateLevelRight() => RotateLevel(LevelTurnDegrees);

    /// <summary>One turn of the level object by −2° about its own vertical axis.</summary>
    public void RotateLevelLeft() => RotateLevel(-LevelTurnDegrees);

    /// <summary>Which rows spin from now on, and about which of their own axes (x when horizontal, else y).</summary>
    public void RotateBlocks(bool _odd, bool _even, bool _isHorizontal)
    {
        rotateOddBlocks = _odd;
        rotateEvenBlocks = _even;
        isHorizontal = _isHorizontal;
    }

    private const float LevelTurnDegrees = 2f;

    private void RotateLevel(float degrees)
    {
        // A group without a level object has nothing to turn; its lights are left alone too.
        if (rotateLevelObject is null) return;
        rotateLevelObject.Rotate(new Vector3(0f, degrees, 0f));
        IndicatorLights.Set(_light, green: true, _lightGreen, _lightRed);
    }

    /// <summary>Where <paramref name="point"/> stands now, noting the part's parent's placement beside it.</summary>
    private static Vector3 TargetOf(ref ParentFrame frame, Transform? point, GameObject part)
    {
        frame.Hold(part.Transform);
        return PositionOf(point, part);
    }

    private static void SetOpen(GameObject? door, bool open) => door?.GetComponent<Animator>()?.SetBool(OpenDoorParameter, open);
}
