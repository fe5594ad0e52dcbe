using Lockstep.Engine.Physics;

namespace Lockstep.Game.Mechanisms;

/// <summary>A solid sensor plate: set off when a box's contact with it begins.</summary>
public sealed class Sensor : BoxSensor
{
    protected override void OnCollisionEnter(Collision collision) => Sense(collision.GameObject);
}
