using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

/// <summary>
/// The 3D physics world of the runtime (Jitter2): bodies made of colliders, trigger and contact events, ray casts,
/// sphere overlaps, layers and gravity.
/// </summary>
/// <remarks>
/// Physics advances in fixed steps of <see cref="StepSeconds"/> of game time taken from an accumulator of the
/// frame's scaled time: two steps a frame at time scale 1, none while paused. It runs single-threaded in Jitter2's
/// deterministic solve mode, so a run with the same inputs repeats bit for bit. Bodies are added, rebuilt and
/// removed only between steps, never inside a callback: a collider shown during a frame takes part from that
/// frame's (or the next frame's) physics step, while a hidden one drops out of queries at once. Everything here
/// runs on the frame thread.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Length of one physics step: 1/120 s of game time, two per frame at time scale 1.</summary>
    public const float StepSeconds = 1f / 120f;

    /// <summary>More steps than this in one frame are dropped (a time scale above 4 slows down instead).</summary>
    public const int MaxStepsPerFrame = 8;

    /// <summary>Friction of every body: boxes ride platforms that start moving at once without sliding off.</summary>
    public const float DefaultFriction = 0.6f;

    private const double StepLength = 1.0 / 120.0;

    private readonly GameRuntime _runtime;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider> _live = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingRigidbodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private readonly List<Collider> _switchedTriggers = new();
    private readonly List<Arbiter> _scratchArbiters = new();
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private double _accumulator;
    private long _writesAtPass = -1;
    private bool _anyMovingByCode;

    internal PhysicsWorld(GameRuntime runtime)
    {
        _runtime = runtime;
        Layers = new PhysicsLayers();
        Jitter = new World { SolveMode = SolveMode.Deterministic };
        Jitter.BroadPhaseFilter = new CollisionFilter(Layers);
        _triggers = new TriggerTracker(this);
        _contacts = new ContactTracker(this);
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
    }

    /// <summary>Layer names and the layer collision matrix.</summary>
    public PhysicsLayers Layers { get; }

    /// <summary>World gravity in units per second squared; (0, −9.81, 0) at first.</summary>
    public Vector3 Gravity
    {
        get => JitterMath.ToNumerics(Jitter.Gravity);
        set => Jitter.Gravity = JitterMath.ToJitter(value);
    }

    /// <summary>Steps run since the runtime started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world (static colliders count one each).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Trigger overlaps and solid contacts currently reported.</summary>
    public int TriggerPairCount => _triggers.Count;
    public int ContactPairCount => _contacts.Count;

    internal World Jitter { get; }

    internal IReadOnlyList<Collider> LiveColliders => _live;

    /// <summary>Frame step 3: turns code moves into motion, then runs the steps this frame's scaled time allows.</summary>
    internal void Simulate(float frameDeltaTime)
    {
        ClearRayRecord();
        ApplyPending();
        _accumulator += Math.Max(0f, frameDeltaTime);
        var steps = 0;
        while (_accumulator >= StepLength - 1e-9 && steps < MaxStepsPerFrame)
        {
            _accumulator -= StepLength;
            steps++;
        }
        if (steps == MaxStepsPerFrame) _accumulator = Math.Min(_accumulator, StepLength);
        // PERF: with no transform written since the last pass and nothing moving by code, every body is in step.
        var passed = Transform.WritesOnThisThread != _writesAtPass || _anyMovingByCode;
        if (passed)
        {
            _anyMovingByCode = false;
            for (var i = 0; i < _bodies.Count; i++) _anyMovingByCode |= _bodies[i].BeforeSteps(steps, StepCount);
            _writesAtPass = Transform.WritesOnThisThread;
        }
        for (var s = 0; s < steps; s++)
        {
            Jitter.Step(StepSeconds, multiThread: false);
            StepCount++;
            PullBackActiveBodies();
            _contacts.Deliver();
            _triggers.Update();
            ApplyPending();
        }
        if (passed)
        {
            for (var i = 0; i < _bodies.Count; i++) _bodies[i].AfterSteps();
        }
    }

    /// <summary>After a step: the awake bodies' poses go back into their transforms; sleeping ones have not moved.</summary>
    private void PullBackActiveBodies()
    {
        // PERF: Jitter2 keeps awake bodies first, so a settled pile costs nothing here.
        var active = Jitter.RigidBodies.Active;
        for (var i = 0; i < active.Length; i++)
        {
            if (active[i].Tag is PhysicsBody body) body.AfterStep();
        }
    }

    internal void OnColliderFresh(Collider collider) => _triggers.NoteFresh(collider);

    /// <summary>False makes every trigger volume query the broad phase each step, as a check on the shortcut.</summary>
    internal bool SkipsSettledTriggers
    {
        get => _triggers.SkipsSettledVolumes;
        set => _triggers.SkipsSettledVolumes = value;
    }

    internal long TriggerQueryCount => _triggers.QueryCount;

    internal bool TryGetColliders(Jitter2.Dynamics.ArbiterKey key, out Collider a, out Collider b)
    {
        var hasA = _byShapeId.TryGetValue(key.Key1, out a!);
        var hasB = _byShapeId.TryGetValue(key.Key2, out b!);
        return hasA && hasB;
    }

    /// <summary>Frees Jitter2's unmanaged body and contact memory; the runtime calls it when it is disposed.</summary>
    public void Dispose()
    {
        if (!Jitter.IsDisposed) Jitter.Dispose();
    }
}
