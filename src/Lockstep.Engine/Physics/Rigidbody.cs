using System.Numerics;
using Jitter2.Dynamics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

/// <summary>
/// Makes an object (with its own and its children's colliders) one moving body. Dynamic bodies are moved by
/// physics and pulled back into the transform after each step; a kinematic body follows its transform: hosted
/// under a parent it sits exactly there with zero velocity, at the root it is moved by the velocity that covers
/// what code moved it by. Values set before the body exists are applied when it is created.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingImpulse;

    internal PhysicsBody? Body { get; set; }
    internal bool IsPendingPhysics { get; set; }

    private RigidBody? Live => Body?.Jitter;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            if (Live is { } body) body.SetMassInertia(_mass);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Live is { } body) body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body is not moved by forces or contacts; code moves its transform (see the class remarks).</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.ApplyMotionType();
        }
    }

    /// <summary>Keeps the body from turning (characters stay upright).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Live is { } body) body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Linear velocity loss per second (0 none).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0f, value); Body?.ApplyDamping(); }
    }

    /// <summary>Angular velocity loss per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); Body?.ApplyDamping(); }
    }

    /// <summary>Linear velocity in units per second. Writing it reaches only a dynamic body; a kinematic one stays at zero.</summary>
    public Vector3 Velocity
    {
        get => Live is { } body ? JitterMath.ToNumerics(body.Velocity) : _velocity;
        set
        {
            if (_isKinematic) return;
            _velocity = value;
            if (Live is not { } body) return;
            body.Velocity = JitterMath.ToJitter(value);
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } body ? JitterMath.ToNumerics(body.AngularVelocity) : _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            if (Live is not { } body) return;
            body.AngularVelocity = JitterMath.ToJitter(value);
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>
    /// Where physics holds the body, in world space. Between a code move of the transform and the next physics
    /// step this differs from <see cref="Transform.Position"/>: a walk into a wall shows here as stopped.
    /// </summary>
    public Vector3 Position => Live is { } body ? JitterMath.ToNumerics(body.Position) : Transform.Position;

    public bool IsSleeping => Live is { } body && !body.IsActive;

    /// <summary>A force in newtons for the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (_isKinematic || Live is not { } body) return;
        var f = JitterMath.ToJitter(force);
        body.AddForce(f, true);
    }

    /// <summary>An instant change of momentum (newton seconds) at the centre.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (_isKinematic) return;
        if (Live is not { } body)
        {
            _pendingImpulse += impulse;
            return;
        }
        var j = JitterMath.ToJitter(impulse);
        body.ApplyImpulse(j, true);
    }

    public void WakeUp() => Live?.SetActivationState(true);

    /// <summary>Applies the values set so far to a freshly created body.</summary>
    internal void ConfigureNewBody(RigidBody body)
    {
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (_isKinematic) return;
        body.Velocity = JitterMath.ToJitter(_velocity);
        body.AngularVelocity = JitterMath.ToJitter(_angularVelocity);
        if (_pendingImpulse != Vector3.Zero)
        {
            var j = JitterMath.ToJitter(_pendingImpulse);
            body.ApplyImpulse(j, true);
            _pendingImpulse = Vector3.Zero;
        }
    }

    internal override void EngineEnable() => Runtime.Physics.OnRigidbodyChanged(this);
    internal override void EngineDisable() => Runtime.Physics.OnRigidbodyChanged(this);
    internal override void EngineDestroy() => Runtime.Physics.OnRigidbodyChanged(this);

    internal override void OnSpawned()
    {
        Body = null;
        IsPendingPhysics = false;
        _pendingImpulse = Vector3.Zero;
    }
}
