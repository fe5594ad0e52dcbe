using Lockstep.Engine.Core;
using Lockstep.Game.Devices;

namespace Lockstep.Game.Tests.Level;

/// <summary>A cannon that counts its shots.</summary>
public sealed class FakeCannon : Component, ICannon
{
    public int Shots { get; private set; }

    public void SetCanHost(bool canHost, int characterNum) { }

    public void ShootCannon() => Shots++;
}
