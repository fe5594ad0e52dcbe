namespace Lockstep.Game.Devices;

/// <summary>
/// What a character and the level handler ask of the rotating pillar a character rides: let the character go,
/// and hold its left or right turn. The pillar itself comes with its own mechanism; a level without one never
/// reaches this.
/// </summary>
public interface IRotatingPillar : IHostDevice
{
    void SetLeftIsUsed(bool isUsed);

    void SetRightIsUsed(bool isUsed);
}
