namespace Lockstep.Game.Mechanisms;

/// <summary>
/// The four action flags a device carries (a device copies its own fields in when it acts, since level files
/// set them on the device by their own names).
/// </summary>
public readonly record struct ActionFlags(bool OpenDoor, bool MoveLift, bool MoveBox, bool MovePusher)
{
    public bool Has(MechanismAction action) => action switch
    {
        MechanismAction.OpenDoor => OpenDoor,
        MechanismAction.MoveLift => MoveLift,
        MechanismAction.MoveBox => MoveBox,
        MechanismAction.MovePusher => MovePusher,
        _ => false,
    };

    public bool Any => OpenDoor || MoveLift || MoveBox || MovePusher;
}
