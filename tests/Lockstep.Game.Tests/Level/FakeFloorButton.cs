using Lockstep.Engine.Core;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Level;

/// <summary>A floor button that counts its presses.</summary>
public sealed class FakeFloorButton : Component, IPressable
{
    public int Presses { get; private set; }

    public void OnButtonClick() => Presses++;
}
