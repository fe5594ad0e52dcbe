using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

/// <summary>
/// One Jitter2 body and the colliders it is made of: either a <see cref="Rigidbody"/>'s object and its children,
/// or one static collider. Turns code moves of the transform into motion before the steps and pulls dynamic
/// motion back into the transform after each step.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A code move longer than this in one frame is a teleport, not a walk (no velocity that would fling the body).</summary>
    private const float TeleportDistance = 2f;

    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private long _syncedVersion;
    private Transform? _syncedParent;
    private bool _isMoving;
    private bool _hasInjected;
    private bool _injectedVertical;
    private JVector _savedVelocity;
    private long _stepCount;

    public PhysicsBody(RigidBody jitter, Rigidbody? owner, Transform root)
    {
        Jitter = jitter;
        Owner = owner;
        Root = root;
        jitter.Tag = this;
    }

    public RigidBody Jitter { get; }
    public Rigidbody? Owner { get; }
    public Transform Root { get; }
    public List<Collider> Colliders { get; } = new();
    public bool IsDirty { get; set; }
    public bool IsRemoved { get; set; }

    public bool IsDynamic => Owner is { IsKinematic: false };

    public void ApplyMotionType()
    {
        // Static colliders choose their own motion type when code first moves them.
        if (Owner is null) return;
        var wanted = Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType == wanted) return;
        Jitter.MotionType = wanted;
        // A character handed back to physics starts still and awake where its transform is.
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        if (wanted == MotionType.Dynamic)
        {
            Jitter.SetMassInertia(Owner.Mass);
            Jitter.SetActivationState(true);
        }
        _hasInjected = false;
    }

    public void ApplyDamping()
    {
        if (Owner is null) return;
        var step = PhysicsWorld.StepSeconds;
        Jitter.Damping = (Math.Clamp(Owner.Drag * step, 0f, 1f), Math.Clamp(Owner.AngularDrag * step, 0f, 1f));
    }

    /// <summary>Places the body where its transform is, with no motion (creation, rebuilds).</summary>
    public void PlaceAtTransform()
    {
        var position = Root.Position;
        var rotation = Root.Rotation;
        Jitter.Position = JitterMath.ToJitter(position);
        Jitter.Orientation = JitterMath.ToJitter(rotation);
        Remember(position, rotation);
    }

    /// <summary>
    /// Before the frame's <paramref name="steps"/> steps: what code did to the transform becomes motion. True when
    /// the body is left moving by velocity, to be stopped in a later frame if code stops moving it.
    /// </summary>
    public bool BeforeSteps(int steps, long stepCount)
    {
        _stepCount = stepCount;
        var moved = ChainVersion(Root) != _syncedVersion || Root.Parent != _syncedParent;
        if (!moved)
        {
            if (_isMoving) Stop();
            return false;
        }
        var position = Root.Position;
        var rotation = Root.Rotation;
        if (position == _syncedPosition && rotation == _syncedRotation)
        {
            Remember(position, rotation);
            if (_isMoving) Stop();
            return false;
        }
        if (Owner is null || Owner.IsKinematic) MoveKinematic(position, rotation, steps);
        else MoveDynamic(position, rotation, steps);
        return _isMoving;
    }

    /// <summary>After each step: a dynamic body's pose goes back into its transform.</summary>
    public void AfterStep()
    {
        if (!IsDynamic) return;
        var position = JitterMath.ToNumerics(Jitter.Position);
        var rotation = JitterMath.ToNumerics(Jitter.Orientation);
        // After a walk the transform holds the code's target, so it is written back even when a wall held the body.
        if (!_hasInjected && position == _syncedPosition && rotation == _syncedRotation) return;
        if (Root.Parent is null)
        {
            Root.LocalPosition = position;
            if (rotation != Root.LocalRotation) Root.LocalRotation = rotation;
        }
        else
        {
            Root.Position = position;
            if (rotation != Root.Rotation) Root.Rotation = rotation;
        }
        Remember(position, rotation);
    }

    /// <summary>After the frame's steps: velocity lent to a walk is taken back, so the walk stops when code stops.</summary>
    public void AfterSteps()
    {
        if (!_hasInjected) return;
        _hasInjected = false;
        if (!IsDynamic) return;
        var v = Jitter.Velocity;
        v.X = _savedVelocity.X;
        v.Z = _savedVelocity.Z;
        if (_injectedVertical) v.Y = _savedVelocity.Y;
        Jitter.Velocity = v;
    }

    private void MoveKinematic(Vector3 position, Quaternion rotation, int steps)
    {
        var hosted = Owner is not null && Root.Parent is not null;
        // A static collider turns kinematic only when a step will move it; a frame with no step (paused, or slowed
        // below one step a frame) places it where it stays static, and a static body has no velocity to clear.
        if (Jitter.MotionType == MotionType.Static && steps > 0) Jitter.MotionType = MotionType.Kinematic;
        if (hosted || steps == 0 || Vector3.Distance(position, _syncedPosition) > TeleportDistance * 4f)
        {
            // A seat on a device (or a paused game) places the body exactly, with no velocity of its own.
            if (Jitter.MotionType != MotionType.Static)
            {
                Jitter.Velocity = JVector.Zero;
                Jitter.AngularVelocity = JVector.Zero;
            }
            Jitter.Position = JitterMath.ToJitter(position);
            Jitter.Orientation = JitterMath.ToJitter(rotation);
            _isMoving = false;
            WakeTouching();
            // A jump leaves no motion for the trigger tracker to see: have its overlaps tested afresh.
            for (var i = 0; i < Colliders.Count; i++) Colliders[i].LiveStep = _stepCount;
            Remember(position, rotation);
            return;
        }
        // Aim from where the body really is, so rounding in the integration never builds up.
        var duration = steps * PhysicsWorld.StepSeconds;
        var from = JitterMath.ToNumerics(Jitter.Position);
        var fromRotation = JitterMath.ToNumerics(Jitter.Orientation);
        Jitter.Velocity = JitterMath.ToJitter((position - from) / duration);
        Jitter.AngularVelocity = JitterMath.ToJitter(AngularVelocityBetween(fromRotation, rotation, duration));
        Jitter.SetActivationState(true);
        _isMoving = true;
        WakeTouching();
        Remember(position, rotation);
    }

    private void MoveDynamic(Vector3 position, Quaternion rotation, int steps)
    {
        if (rotation != _syncedRotation) Jitter.Orientation = JitterMath.ToJitter(rotation);
        var delta = position - _syncedPosition;
        if (delta == Vector3.Zero)
        {
            // Only turned: the body keeps the velocity physics or code gave it.
            Jitter.SetActivationState(true);
            Remember(position, rotation);
            return;
        }
        if (steps == 0 || delta.Length() > TeleportDistance)
        {
            for (var i = 0; i < Colliders.Count; i++) Colliders[i].LiveStep = _stepCount;
            Jitter.Position = JitterMath.ToJitter(position);
            Jitter.SetActivationState(true);
            Remember(position, rotation);
            return;
        }
        var duration = steps * PhysicsWorld.StepSeconds;
        _savedVelocity = Jitter.Velocity;
        var v = _savedVelocity;
        v.X = delta.X / duration;
        v.Z = delta.Z / duration;
        _injectedVertical = !Owner!.UseGravity;
        if (_injectedVertical) v.Y = delta.Y / duration;
        else if (delta.Y != 0f)
        {
            // Gravity keeps the vertical motion; a deliberate lift by code (the end of a climb) is placed directly.
            var p = Jitter.Position;
            p.Y += delta.Y;
            Jitter.Position = p;
        }
        Jitter.Velocity = v;
        Jitter.SetActivationState(true);
        _hasInjected = true;
        // The body, not the transform, now holds the truth until the steps pull it back.
        Remember(JitterMath.ToNumerics(Jitter.Position), rotation);
    }

    private void Stop()
    {
        _isMoving = false;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        Jitter.Position = JitterMath.ToJitter(_syncedPosition);
        Jitter.Orientation = JitterMath.ToJitter(_syncedRotation);
    }

    private void WakeTouching()
    {
        foreach (var arbiter in Jitter.Contacts)
        {
            var other = arbiter.Body1 == Jitter ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic && !other.IsActive) other.SetActivationState(true);
        }
    }

    private void Remember(Vector3 position, Quaternion rotation)
    {
        _syncedPosition = position;
        _syncedRotation = rotation;
        _syncedVersion = ChainVersion(Root);
        _syncedParent = Root.Parent;
    }

    private static long ChainVersion(Transform transform)
    {
        // Versions only grow, so the sum over the chain changes whenever this transform or an ancestor is written.
        long sum = 0;
        for (var t = transform; t is not null; t = t.Parent) sum += t.Version;
        return sum;
    }

    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float duration)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / duration);
    }
}
