using Lockstep.Engine.Physics;

namespace Lockstep.Game.Mechanisms;

/// <summary>A sensor volume: set off when a box enters it.</summary>
public sealed class SensorTrigger : BoxSensor
{
    protected override void OnTriggerEnter(Collider other) => Sense(other.GameObject);
}
