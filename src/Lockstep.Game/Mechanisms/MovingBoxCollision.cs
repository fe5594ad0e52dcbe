using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Lets a moving platform carry the box resting on it: the box whose contact began last rides at the
/// platform's x and height, keeping its own z, until a box's contact ends.
/// </summary>
public sealed class MovingBoxCollision : Component
{
    internal GameObject? childObject;
    internal bool canParent;

    /// <summary>The box being carried, or null.</summary>
    public GameObject? Carried => canParent ? childObject : null;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(MechanismTags.Pushable)) return;
        canParent = true;
        childObject = collision.GameObject;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.CompareTag(MechanismTags.Pushable)) canParent = false;
    }

    protected override void Update()
    {
        if (!canParent || childObject is null) return;
        var platform = Transform.Position;
        var box = childObject.Transform;
        var carried = new System.Numerics.Vector3(platform.X, platform.Y, box.Position.Z);
        if (carried != box.Position) box.Position = carried;
    }
}
