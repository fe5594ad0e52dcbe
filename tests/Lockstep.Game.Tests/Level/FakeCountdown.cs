using Lockstep.Engine.Core;
using Lockstep.Game.Characters.Abilities;

namespace Lockstep.Game.Tests.Level;

/// <summary>An ability countdown that counts its stops.</summary>
public sealed class FakeCountdown : Component, IAbilityCountdown
{
    public int Stops { get; private set; }

    public void StopButton() => Stops++;
}
