using Lockstep.Engine.Core;
using Lockstep.Game.Devices;

namespace Lockstep.Game.Tests.Level;

/// <summary>A train that counts its departures.</summary>
public sealed class FakeTrain : Component, ILevelTrain
{
    public int Runs { get; private set; }

    public void StartRun() => Runs++;
}
