namespace Lockstep.Game.Devices;

/// <summary>A device that seats a character: a cannon or a rotating pillar.</summary>
public interface IHostDevice
{
    /// <summary>Offers (true) or stops offering (false) a seat to character <paramref name="characterNum"/>.</summary>
    void SetCanHost(bool canHost, int characterNum);
}
