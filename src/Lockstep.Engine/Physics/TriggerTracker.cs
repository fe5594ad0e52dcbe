using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lockstep.Engine.Physics;

/// <summary>
/// Overlaps of trigger volumes with other colliders (triggers included), found after each step by querying the
/// broad phase around every live trigger and testing the shapes exactly. A pair lives while the two overlap and at
/// least one is a trigger, so a collider switching between trigger and solid inside a volume keeps its pair.
/// </summary>
/// <remarks>
/// Jitter2 has no trigger volumes of its own: trigger shapes are kept out of its contacts by the broad-phase
/// filter. Pairs of two static colliders report nothing (a sensor fixed in the ground does not meet the ground).
/// A volume that has not moved, with nothing moving within its bounds, keeps last step's overlaps without a
/// query: a settled level costs a few comparisons a step, and the answer is the one the query would give.
/// </remarks>
internal sealed class TriggerTracker
{
    /// <summary>With more moving colliders than this the bounds test costs more than the queries it saves.</summary>
    private const int MovingLimit = 64;

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public int Stamp;
        public bool IsNew;
    }

    private readonly PhysicsWorld _physics;
    private readonly Dictionary<long, Pair> _byKey = new();
    private readonly List<Pair> _pairs = new();
    private readonly Stack<Pair> _pool = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<Collider> _volumes = new();
    private readonly List<Collider> _fresh = new();
    private readonly List<RigidBodyShape> _moving = new();
    private int _stamp;

    public TriggerTracker(PhysicsWorld physics) => _physics = physics;

    public int Count => _pairs.Count;

    /// <summary>False makes every volume query the tree each step (tests compare the two ways).</summary>
    internal bool SkipsSettledVolumes { get; set; } = true;

    /// <summary>Broad-phase queries made so far.</summary>
    internal long QueryCount { get; private set; }

    /// <summary>
    /// A live collider that is or may turn into a trigger: the volumes are visited in creation order, as the live
    /// colliders are, so the order of new overlaps found in one step stays the same.
    /// </summary>
    public void AddVolume(Collider collider)
    {
        if (collider.IsVolumeListed) return;
        collider.IsVolumeListed = true;
        var index = _volumes.Count;
        while (index > 0 && _volumes[index - 1].Id > collider.Id) index--;
        _volumes.Insert(index, collider);
    }

    public void RemoveVolume(Collider collider)
    {
        if (!collider.IsVolumeListed) return;
        collider.IsVolumeListed = false;
        _volumes.Remove(collider);
    }

    /// <summary>A collider whose shape was just made, or placed by a jump: it counts as moving for its next step.</summary>
    public void NoteFresh(Collider collider)
    {
        if (collider.IsFreshListed) return;
        collider.IsFreshListed = true;
        _fresh.Add(collider);
    }

    /// <summary>Finds this step's overlaps and delivers enter, stay and exit events in a repeatable order.</summary>
    public void Update()
    {
        _stamp++;
        var tree = _physics.Jitter.DynamicTree;
        var bounded = SkipsSettledVolumes && GatherMoving();
        var skipped = false;
        for (var i = 0; i < _volumes.Count; i++)
        {
            var trigger = _volumes[i];
            if (!trigger.IsTrigger || !trigger.IsLive || trigger.Shape is not { } shape) continue;
            var box = shape.WorldBoundingBox;
            if (bounded && IsStill(trigger) && !AnyMovingWithin(box))
            {
                trigger.SettledStamp = _stamp;
                skipped = true;
                continue;
            }
            _candidates.Clear();
            var sink = new ProxySink(_candidates);
            tree.Query(ref sink, in box);
            QueryCount++;
            for (var c = 0; c < _candidates.Count; c++)
            {
                if (_candidates[c] is not IColliderShape { Collider: var other } || other.Shape is not { } otherShape) continue;
                if (!Accepts(trigger, other)) continue;
                // Two triggers meet once: from the one with the lower id.
                if (other.IsTrigger && other.Id < trigger.Id) continue;
                // PERF: when neither side moved since it was last tested (static or asleep), last step's answer holds.
                if (IsStill(trigger) && IsStill(other))
                {
                    Keep(trigger, other);
                    continue;
                }
                if (!Overlap(shape, otherShape)) continue;
                Mark(trigger, other);
            }
        }
        if (skipped) KeepSettledPairs();
        Deliver();
    }

    /// <summary>
    /// Collects the bounds of every collider that is awake or fresh. False when there are too many to be worth
    /// testing one by one.
    /// </summary>
    private bool GatherMoving()
    {
        _moving.Clear();
        var step = _physics.StepCount;
        for (var i = _fresh.Count - 1; i >= 0; i--)
        {
            var collider = _fresh[i];
            if (collider.LiveStep + 1 >= step && !collider.IsDestroyed)
            {
                if (collider.Shape is { } shape) _moving.Add(shape);
                continue;
            }
            collider.IsFreshListed = false;
            _fresh.RemoveAt(i);
        }
        var active = _physics.Jitter.RigidBodies.Active;
        if (active.Length > MovingLimit) return false;
        for (var i = 0; i < active.Length; i++)
        {
            if (active[i].Tag is not PhysicsBody body) continue;
            for (var c = 0; c < body.Colliders.Count; c++)
            {
                if (body.Colliders[c].Shape is { } shape) _moving.Add(shape);
            }
        }
        return _moving.Count <= MovingLimit;
    }

    private bool AnyMovingWithin(in JBoundingBox box)
    {
        for (var i = 0; i < _moving.Count; i++)
        {
            if (!JBoundingBox.Disjoint(_moving[i].WorldBoundingBox, box)) return true;
        }
        return false;
    }

    /// <summary>
    /// The pairs a settled volume would have found: every partner is still and inside its bounds, so the query
    /// would have kept each pair whose partner it still accepts.
    /// </summary>
    private void KeepSettledPairs()
    {
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Stamp == _stamp) continue;
            // The volume that finds a pair is its lower-id side when that is a trigger, else the other side.
            var (trigger, other) = pair.A.IsTrigger ? (pair.A, pair.B) : (pair.B, pair.A);
            if (trigger.SettledStamp != _stamp || !trigger.IsTrigger) continue;
            if (other.Shape is null || !Accepts(trigger, other) || !IsStill(other)) continue;
            pair.Stamp = _stamp;
        }
    }

    /// <summary>Ends every pair of <paramref name="collider"/> with exit events (hidden, destroyed or rebuilt).</summary>
    public void EndPairsOf(Collider collider)
    {
        var removed = false;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.A != collider && pair.B != collider) continue;
            pair.Stamp = int.MinValue;
            removed = true;
        }
        if (!removed) return;
        Compact();
    }

    private bool Accepts(Collider trigger, Collider other)
    {
        if (other == trigger || !other.IsLive || other.Body == trigger.Body) return false;
        if (trigger.Body!.Jitter.MotionType == MotionType.Static && other.Body!.Jitter.MotionType == MotionType.Static) return false;
        return _physics.Layers.Collide(trigger.GameObject.Layer, other.GameObject.Layer);
    }

    private bool IsStill(Collider collider) => !collider.Body!.Jitter.IsActive && collider.LiveStep + 1 < _physics.StepCount;

    private void Keep(Collider x, Collider y)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        if (_byKey.TryGetValue(((long)a.Id << 32) | (uint)b.Id, out var pair)) pair.Stamp = _stamp;
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void Mark(Collider x, Collider y)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (_byKey.TryGetValue(key, out var pair))
        {
            pair.Stamp = _stamp;
            return;
        }
        pair = _pool.Count > 0 ? _pool.Pop() : new Pair();
        pair.A = a;
        pair.B = b;
        pair.Stamp = _stamp;
        pair.IsNew = true;
        _byKey.Add(key, pair);
        _pairs.Add(pair);
    }

    private void Deliver()
    {
        var anyGone = false;
        // Callbacks may hide or switch colliders; those changes wait in the world's queue, so this list holds still.
        var count = _pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = _pairs[i];
            if (pair.Stamp != _stamp)
            {
                anyGone = true;
                continue;
            }
            var phase = pair.IsNew ? TriggerPhase.Enter : TriggerPhase.Stay;
            pair.IsNew = false;
            _physics.DeliverTrigger(pair.A, pair.B, phase);
        }
        if (anyGone) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (pair.Stamp == _stamp)
            {
                _pairs[write++] = pair;
                continue;
            }
            _byKey.Remove(((long)pair.A.Id << 32) | (uint)pair.B.Id);
            if (!pair.IsNew) _physics.DeliverTrigger(pair.A, pair.B, TriggerPhase.Exit);
            pair.A = null!;
            pair.B = null!;
            _pool.Push(pair);
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }
}

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
