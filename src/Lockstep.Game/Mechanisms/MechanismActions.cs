using Lockstep.Engine.Core;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// The action table every device shares: which component on the device's target object an action commands,
/// its press and release orders, the order in which devices test their flags, and the gate conditions that
/// replace the orders in gate mode. A target without the component an order needs is skipped.
/// </summary>
/// <remarks>
/// Floor buttons, sensors and gates test door, lift, box, pusher; lasers test lift first. A floor button and a
/// laser give every set action, a sensor only the first set one, a gate only press orders.
/// </remarks>
public static class MechanismActions
{
    private static readonly MechanismAction[] s_deviceOrder =
        [MechanismAction.OpenDoor, MechanismAction.MoveLift, MechanismAction.MoveBox, MechanismAction.MovePusher];

    private static readonly MechanismAction[] s_laserOrder =
        [MechanismAction.MoveLift, MechanismAction.OpenDoor, MechanismAction.MoveBox, MechanismAction.MovePusher];

    /// <summary>Door, lift, box, pusher: the order of floor buttons, sensors and gates.</summary>
    public static ReadOnlySpan<MechanismAction> DeviceOrder => s_deviceOrder;

    /// <summary>Lift, door, box, pusher: the order of laser beams.</summary>
    public static ReadOnlySpan<MechanismAction> LaserOrder => s_laserOrder;

    /// <summary>Gives the press order of <paramref name="action"/> to <paramref name="target"/>.</summary>
    public static void Press(MechanismAction action, GameObject? target) => Give(action, press: true, target);

    /// <summary>Gives the release order of <paramref name="action"/> to <paramref name="target"/>.</summary>
    public static void Release(MechanismAction action, GameObject? target) => Give(action, press: false, target);

    /// <summary>Gives the press (or release) order of <paramref name="action"/> to <paramref name="target"/>.</summary>
    public static void Give(MechanismAction action, bool press, GameObject? target)
    {
        if (target is null) return;
        if (action == MechanismAction.MoveBox)
        {
            var box = target.GetComponent<IMovingBox>();
            if (box is null) return;
            if (press) box.MoveBox();
            else box.MoveBoxBack();
            return;
        }
        var group = target.GetComponent<GlobalController>();
        if (group is null) return;
        switch (action)
        {
            case MechanismAction.OpenDoor when press: group.OpenDoor(); break;
            case MechanismAction.OpenDoor: group.CloseDoor(); break;
            case MechanismAction.MoveLift when press: group.MoveLift(); break;
            case MechanismAction.MoveLift: group.MoveLiftBack(); break;
            case MechanismAction.MovePusher when press: group.MovePusher(); break;
            case MechanismAction.MovePusher: group.MovePusherBack(); break;
        }
    }

    /// <summary>The first action in <see cref="DeviceOrder"/> that <paramref name="flags"/> holds, or null.</summary>
    public static MechanismAction? FirstOf(ActionFlags flags)
    {
        foreach (var action in s_deviceOrder)
        {
            if (flags.Has(action)) return action;
        }
        return null;
    }

    /// <summary>
    /// Gate mode: sets (<paramref name="met"/> true) or clears the gate's first condition when
    /// <paramref name="first"/>, then its second when <paramref name="second"/>.
    /// </summary>
    public static void SetConditions(GameObject? target, bool first, bool second, bool met)
    {
        var gate = target?.GetComponent<ITwoConditionGate>();
        if (gate is null) return;
        if (first) gate.Condition1Met(met);
        if (second) gate.Condition2Met(met);
    }
}
