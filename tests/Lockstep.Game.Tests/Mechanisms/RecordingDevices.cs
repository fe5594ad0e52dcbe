using Lockstep.Engine.Core;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

/// <summary>Stands in for a moving box on a target object: writes down the orders it gets.</summary>
internal sealed class RecordingBox : Component, IMovingBox
{
    public List<string> Orders { get; } = new();

    public void MoveBox() => Orders.Add("MoveBox");

    public void MoveBoxBack() => Orders.Add("MoveBoxBack");
}

/// <summary>Stands in for a two-condition gate: holds its conditions and writes down every call.</summary>
internal sealed class RecordingGate : Component, ITwoConditionGate
{
    public bool First { get; private set; }
    public bool Second { get; private set; }
    public List<string> Calls { get; } = new();

    public void Condition1Met(bool _first)
    {
        First = _first;
        Calls.Add("1:" + _first);
    }

    public void Condition2Met(bool _second)
    {
        Second = _second;
        Calls.Add("2:" + _second);
    }
}
