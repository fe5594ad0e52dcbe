using Lockstep.Engine.Core;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A sensor that a box sets off once: the first box to reach it gives the first order its flags name (door,
/// then lift, then box), or in gate mode sets the gate's conditions. Characters and everything else are
/// ignored, and a spent sensor never re-arms.
/// </summary>
public abstract class BoxSensor : Component
{
    [NonSerialized] public bool isFirstTime;

    public bool OpenDoor;
    public bool moveLift;
    public bool moveBox;

    /// <summary>Gate mode: the sensor sets the conditions of the gate on <see cref="_object"/> instead of giving orders.</summary>
    public bool isUsingTimedController;

    public bool firstCond;
    public bool secondCond;

    /// <summary>The object carrying the mechanism group, moving box or gate to command.</summary>
    public GameObject? _object;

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
