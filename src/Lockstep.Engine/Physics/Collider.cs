using System.Numerics;
using Jitter2.Collision.Shapes;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

/// <summary>
/// A solid or trigger shape on an object. The colliders of an object with a <see cref="Rigidbody"/> and of its
/// children form that body; a collider with no rigidbody above it is static (moved as a kinematic body when code
/// moves its transform). Shape changes take effect at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private static int s_nextId;
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = PhysicsWorld.DefaultFriction;

    /// <summary>A trigger reports overlaps and never pushes. Switching keeps the overlaps with trigger volumes it stays in.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (Body is not null) Runtime.Physics.OnTriggerSwitched(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>
    /// How strongly the shape holds what slides along it (0 and up). A body takes the lowest of its colliders'
    /// values, and a contact the higher of its two bodies', so a surface slides freely only against one that also
    /// has none: characters and walls have none, and walk along each other without being held back, while the
    /// ground and boxes keep theirs.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            var friction = float.IsFinite(value) ? MathF.Max(0f, value) : PhysicsWorld.DefaultFriction;
            if (friction == _friction) return;
            _friction = friction;
            ShapeChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>Order of creation, used to keep pairs and events in a repeatable order.</summary>
    internal int Id { get; private set; } = Interlocked.Increment(ref s_nextId);

    internal PhysicsBody? Body { get; set; }

    /// <summary>Where the shape sits in its body's frame (set when the shape is built; drawn by the debug view).</summary>
    internal Vector3 ShapeOffset { get; set; }
    internal Quaternion ShapeRotation { get; set; } = Quaternion.Identity;
    internal Vector3 ShapeExtents { get; set; }
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>True while the collider takes part in the world (attached, shown); queries and triggers skip the rest.</summary>
    internal bool IsLive { get; set; }

    internal bool IsPendingPhysics { get; set; }

    /// <summary>
    /// The physics step count when the collider's current shape was made or last placed by a jump; until the
    /// step after, its overlaps are tested afresh.
    /// </summary>
    internal long LiveStep
    {
        get;
        set
        {
            field = value;
            Runtime.Physics.OnColliderFresh(this);
        }
    }

    /// <summary>Bookkeeping of the trigger tracker: listed as a volume, listed as fresh, last step it kept its overlaps.</summary>
    internal bool IsVolumeListed { get; set; }
    internal bool IsFreshListed { get; set; }
    internal int SettledStamp { get; set; }

    /// <summary>Builds the shape centred on the collider's own origin with its size scaled by <paramref name="scale"/>.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Radius and half-height of the shape after scaling, for drawing (box: half extents).</summary>
    internal abstract Vector3 ScaledExtents(Vector3 scale);

    protected void ShapeChanged()
    {
        if (Body is not null) Runtime.Physics.OnColliderChanged(this, reshape: true);
    }

    internal override void EngineEnable() => Runtime.Physics.OnColliderChanged(this, reshape: false);

    internal override void EngineDisable()
    {
        IsLive = false;
        Runtime.Physics.OnColliderChanged(this, reshape: false);
    }

    internal override void EngineDestroy()
    {
        IsLive = false;
        Runtime.Physics.OnColliderChanged(this, reshape: false);
    }

    internal override void OnSpawned()
    {
        Id = Interlocked.Increment(ref s_nextId);
        Body = null;
        Shape = null;
        IsLive = false;
        IsPendingPhysics = false;
        IsVolumeListed = false;
        IsFreshListed = false;
    }
}
