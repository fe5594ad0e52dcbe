using Lockstep.Engine.Core;
using Lockstep.Game.Devices;

namespace Lockstep.Game.Tests.Level;

/// <summary>A pillar that remembers its hold flags.</summary>
public sealed class FakePillar : Component, IRotatingPillar
{
    public bool IsLeftUsed { get; private set; }
    public bool IsRightUsed { get; private set; }

    public void SetCanHost(bool canHost, int characterNum) { }

    public void SetLeftIsUsed(bool isUsed) => IsLeftUsed = isUsed;

    public void SetRightIsUsed(bool isUsed) => IsRightUsed = isUsed;
}
