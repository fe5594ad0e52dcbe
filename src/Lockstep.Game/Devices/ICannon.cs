namespace Lockstep.Game.Devices;

/// <summary>
/// What a character and the level handler ask of the cannon that seats a character: let the character go, and
/// fire. The cannon itself comes with its aiming panel; a level without cannons never reaches this.
/// </summary>
public interface ICannon : IHostDevice
{
    /// <summary>Fires a cannon ball along the cannon's aim.</summary>
    void ShootCannon();
}
