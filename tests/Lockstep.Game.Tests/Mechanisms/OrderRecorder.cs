using Lockstep.Engine.Core;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

/// <summary>A target that writes down the box and gate orders it is given ("MoveBox", "Condition1Met(True)").</summary>
public sealed class OrderRecorder : Component, IMovingBox, ITwoConditionGate
{
    public List<string> Orders { get; } = new();

    public void MoveBox() => Orders.Add("MoveBox");

    public void MoveBoxBack() => Orders.Add("MoveBoxBack");

    public void Condition1Met(bool _first) => Orders.Add($"Condition1Met({_first})");

    public void Condition2Met(bool _second) => Orders.Add($"Condition2Met({_second})");
}
