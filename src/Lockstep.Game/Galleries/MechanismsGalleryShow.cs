using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Runs the mechanisms gallery on an 8-second loop of game time: the floor button is pressed at the start of the
/// loop and again halfway, opening and closing the hinged door; the circular door opens in the first half and
/// closes in the second, the lift and pusher go and come back, the rows spin, and the level turns while the loop's first
/// quarter lasts. At the start a box is slid onto the sensor, which opens the sliding door once for good. The
/// gallery file places it as "mechanismsShow" and names the devices it works.
/// </summary>
public sealed class MechanismsGalleryShow : Component
{
    private const float Loop = 8f;

    [LevelField("The floor button pressed at the start of the loop and again halfway.")]
    public PhysicalButton? button;

    [LevelField("The door group opened in the loop's first half and closed in the second.")]
    public GameObject? circular;

    [LevelField("The lift group raised in the loop's first half and lowered in the second.")]
    public GameObject? lift;

    [LevelField("The pusher group pushed out in the loop's first half and drawn back in the second.")]
    public GameObject? pusher;

    [LevelField("The block rows group set spinning when the show starts.")]
    public GameObject? rows;

    [LevelField("The turning level's group, turned while the loop's first quarter lasts.")]
    public GameObject? turntable;

    [LevelField("The box shoved toward the sensor when the show starts.")]
    public GameObject? sensorBox;

    private float _time;
    private bool _isFirstHalf;
    private bool _hasStarted;

    protected override void Update()
    {
        if (!_hasStarted)
        {
            _hasStarted = true;
            // A shove toward the sensor; friction brings the box to rest on it.
            if (sensorBox?.GetComponent<Rigidbody>() is { } body) body.Velocity = new Vector3(0f, 0f, 5.3f);
            Group(rows)?.RotateBlocks(true, true, false);
        }
        _time += Time.DeltaTime;
        var phase = _time % Loop;
        if (phase < Loop / 4f) Group(turntable)?.RotateLevelRight();
        var firstHalf = phase < Loop / 2f;
        if (firstHalf == _isFirstHalf) return;
        _isFirstHalf = firstHalf;
        Toggle(firstHalf);
    }

    private void Toggle(bool open)
    {
        // The button flips with each press, so one press a half keeps it in step with the loop.
        if (button is not null && button.isButtonClicked != open) button.OnButtonClick();
        if (Group(circular) is { } door)
        {
            if (open) door.OpenDoor();
            else door.CloseDoor();
        }
        if (Group(lift) is { } raise)
        {
            if (open) raise.MoveLift();
            else raise.MoveLiftBack();
        }
        if (Group(pusher) is { } push)
        {
            if (open) push.MovePusher();
            else push.MovePusherBack();
        }
    }

    private static GlobalController? Group(GameObject? group) => group?.GetComponent<GlobalController>();
}
