using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A sensor that a box sets off once: the first box to reach it gives the first order its flags name (door,
/// then lift, then box), or in gate mode sets the gate's conditions. Characters and everything else are
/// ignored, and a spent sensor never re-arms.
/// </summary>
public abstract class BoxSensor : Component
{
    internal bool isFirstTime;

    [LevelField("The first box to arrive opens the target's door.")]
    public bool OpenDoor;

    [LevelField("The first box to arrive raises the target's lift (unless OpenDoor is set).")]
    public bool moveLift;

    [LevelField("The first box to arrive sends the target's box to its end point (unless a door or lift flag is set).")]
    public bool moveBox;

    [LevelField("Gate mode: the first box to arrive sets the conditions of the gate on _object for good, instead of giving an order.")]
    public bool isUsingTimedController;

    [LevelField("In gate mode, the sensor sets the gate's first condition.")]
    public bool firstCond;

    [LevelField("In gate mode, the sensor sets the gate's second condition.")]
    public bool secondCond;

    [LevelField("The object carrying the mechanism group, moving box or gate the sensor commands.")]
    public GameObject? _object;

    /// <summary>Whether a box has set the sensor off; it never re-arms.</summary>
    public bool IsSpent => !isFirstTime;

    protected override void Start() => isFirstTime = true;

    /// <summary>What to do when <paramref name="other"/> reaches the sensor.</summary>
    protected void Sense(GameObject other)
    {
        if (!other.CompareTag(MechanismTags.Pushable) || !isFirstTime || _object is null) return;
        if (isUsingTimedController)
        {
            MechanismActions.SetConditions(_object, firstCond, secondCond, met: true);
            isFirstTime = false;
            return;
        }
        // A sensor has no pusher flag.
        if (MechanismActions.FirstOf(new ActionFlags(OpenDoor, moveLift, moveBox, MovePusher: false)) is not { } action) return;
        MechanismActions.Press(action, _object);
        isFirstTime = false;
    }
}
