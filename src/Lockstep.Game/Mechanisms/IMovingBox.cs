namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A box that travels between two fixed points on the orders of floor buttons, sensors, gates and lasers.
/// The device looks it up on its target object.
/// </summary>
public interface IMovingBox
{
    /// <summary>Sends the box to its end point.</summary>
    void MoveBox();

    /// <summary>Sends the box back to its start point.</summary>
    void MoveBoxBack();
}
