namespace Lockstep.Game.Mechanisms;

/// <summary>
/// What a device can make a mechanism do. Each action is a pair of orders: one given when the device is
/// pressed (or its beam interrupted), one given when it lets go.
/// </summary>
public enum MechanismAction
{
    /// <summary><see cref="GlobalController.OpenDoor"/> / <see cref="GlobalController.CloseDoor"/>.</summary>
    OpenDoor,

    /// <summary><see cref="GlobalController.MoveLift"/> / <see cref="GlobalController.MoveLiftBack"/>.</summary>
    MoveLift,

    /// <summary><see cref="IMovingBox.MoveBox"/> / <see cref="IMovingBox.MoveBoxBack"/>.</summary>
    MoveBox,

    /// <summary><see cref="GlobalController.MovePusher"/> / <see cref="GlobalController.MovePusherBack"/>.</summary>
    MovePusher,
}
