using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A two-condition gate: it gives the press orders of its action flags to the mechanism on its own object once,
/// in the first frame in which both its conditions hold. Floor buttons, sensors and beams in gate mode set and
/// clear the conditions. The level's last gate also ends the level: the camera tilts (unless motion is reduced), the train departs, the
/// next level unlocks, the mask panel shows and ten seconds of game time later the end screen scores the level.
/// </summary>
public sealed class TimedController : Component, ITwoConditionGate
{
    /// <summary>Game seconds between the last gate opening and the end screen.</summary>
    public const float EndScreenDelay = 10f;

    /// <summary>The camera's pitch, in degrees, once the last gate has opened.</summary>
    public const float EndCameraPitch = 20f;

    internal bool firstCondition;
    internal bool secondCondition;

    /// <summary>True until the gate has opened.</summary>
    internal bool firstTime;

    internal LevelHandler? lh;

    [LevelField("Opens the door of the group on this object once both conditions hold; on the last gate, also ends the level.")]
    public bool openDoor;

    [LevelField("Raises the lift of the group on this object once both conditions hold.")]
    public bool moveLift;

    [LevelField("Sends the moving box on this object to its end point once both conditions hold.")]
    public bool moveBox;

    [LevelField("Pushes out the pusher of the group on this object once both conditions hold.")]
    public bool movePusher;

    [LevelField("This gate ends the level when it opens (with openDoor): the train departs, the next level unlocks and the end screen follows 10 seconds later.")]
    public bool isLastGate;

    [LevelField("Panel shown when the last gate opens.")]
    public GameObject? maskPanel;

    /// <summary>Whether both conditions held in one frame and the gate has given its orders.</summary>
    public bool HasOpened => !firstTime;

    /// <summary>Whether the first condition holds now.</summary>
    public bool IsFirstConditionMet => firstCondition;

    /// <summary>Whether the second condition holds now.</summary>
    public bool IsSecondConditionMet => secondCondition;

    protected override void Start()
    {
        lh = FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        maskPanel?.SetActive(false);
        firstTime = true;
    }

    public void Condition1Met(bool _first) => firstCondition = _first;

    public void Condition2Met(bool _second) => secondCondition = _second;

    protected override void Update()
    {
        // Both must hold at the moment of the test: a condition set and cleared between two frames is never seen.
        if (!firstCondition || !secondCondition || !firstTime) return;
        Fire();
        firstTime = false;
    }

    /// <summary>Calls the level handler's end screen; the last gate schedules it by name.</summary>
    public void ShowEndScreen() => lh?.ShowEndScreen();

    private void Fire()
    {
        if (openDoor)
        {
            if (isLastGate) EndLevel();
            MechanismActions.Press(MechanismAction.OpenDoor, GameObject);
        }
        if (moveLift) MechanismActions.Press(MechanismAction.MoveLift, GameObject);
        if (moveBox) MechanismActions.Press(MechanismAction.MoveBox, GameObject);
        if (movePusher) MechanismActions.Press(MechanismAction.MovePusher, GameObject);
    }

    private void EndLevel()
    {
        // Reduced motion leaves the camera where the player had it.
        if (!FrontEnd.Settings.DisplaySettings.IsMotionReduced(Store) && FindWithTag(Camera.MainCameraTag) is { } camera)
        {
            var angles = camera.Transform.EulerAngles;
            camera.Transform.Rotation = MathUtil.Euler(EndCameraPitch, angles.Y, angles.Z);
        }
        lh?.MoveTrain();
        lh?.UpdateLockedLevels();
        maskPanel?.SetActive(true);
        Invoke(nameof(ShowEndScreen), EndScreenDelay);
    }
}
