using Lockstep.Engine.Core;
using Lockstep.Game.Characters.Abilities;

namespace Lockstep.Game.Tests.Level;

/// <summary>An ability countdown that counts its stops and remembers the last time it was started with.</summary>
public sealed class FakeCountdown : Component, IAbilityCountdown
{
    public int Stops { get; private set; }

    public float? StartedWith { get; private set; }

    public void StarTimer(float seconds) => StartedWith = seconds;

    public void ResetTimer() { }

    public void StopButton() => Stops++;
}
