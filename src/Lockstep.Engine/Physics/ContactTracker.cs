using System.Numerics;
using Jitter2.Dynamics;

namespace Lockstep.Engine.Physics;

/// <summary>
/// Solid contacts between colliders, from Jitter2's begin and end events. The events are only noted during the
/// step (the world must not change inside its own callbacks) and delivered after it, with the contact point read
/// from the live arbiter. Removing a shape raises no end event in Jitter2, so removals end their pairs here.
/// </summary>
internal sealed class ContactTracker
{
    private readonly struct Pending(ArbiterKey key, Collider a, Collider b, bool isBegin)
    {
        public ArbiterKey Key { get; } = key;
        public Collider A { get; } = a;
        public Collider B { get; } = b;
        public bool IsBegin { get; } = isBegin;
    }

    private readonly struct Pair(ArbiterKey key, Collider a, Collider b, Rigidbody? bodyA, Rigidbody? bodyB)
    {
        public ArbiterKey Key { get; } = key;
        public Collider A { get; } = a;
        public Collider B { get; } = b;
        public Rigidbody? BodyA { get; } = bodyA;
        public Rigidbody? BodyB { get; } = bodyB;
    }

    private readonly PhysicsWorld _physics;
    private readonly List<Pending> _pending = new();
    private readonly List<Pair> _pairs = new();
    private readonly HashSet<ArbiterKey> _keys = new();

    public ContactTracker(PhysicsWorld physics)
    {
        _physics = physics;
        OnBegin = Begin;
        OnEnd = End;
    }

    /// <summary>Cached handlers, so subscribing a body does not allocate a delegate.</summary>
    public Action<Arbiter> OnBegin { get; }
    public Action<Arbiter> OnEnd { get; }

    public int Count => _pairs.Count;

    public void Deliver()
    {
        SortPending();
        for (var i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            if (pending.IsBegin)
            {
                var (point, normal) = ReadContact(pending.Key, pending.A);
                _physics.DeliverCollision(pending.A, pending.B, pending.B.AttachedRigidbody, point, normal, true);
                _physics.DeliverCollision(pending.B, pending.A, pending.A.AttachedRigidbody, point, -normal, true);
            }
            else
            {
                _physics.DeliverCollision(pending.A, pending.B, pending.B.AttachedRigidbody, Vector3.Zero, Vector3.Zero, false);
                _physics.DeliverCollision(pending.B, pending.A, pending.A.AttachedRigidbody, Vector3.Zero, Vector3.Zero, false);
            }
        }
        _pending.Clear();
    }

    /// <summary>
    /// Jitter2 raises a step's begin and end events in the order of its broad phase's pair set, which is not the
    /// same from one run of the game to the next: they are heard in the colliders' creation order instead.
    /// </summary>
    private void SortPending()
    {
        // PERF: a handful a step at most; an insertion sort neither allocates nor reorders equal keys.
        for (var i = 1; i < _pending.Count; i++)
        {
            var item = _pending[i];
            var j = i - 1;
            while (j >= 0 && Compare(_pending[j], item) > 0)
            {
                _pending[j + 1] = _pending[j];
                j--;
            }
            _pending[j + 1] = item;
        }
    }

    private static int Compare(in Pending x, in Pending y)
    {
        var (x1, x2) = Ordered(x);
        var (y1, y2) = Ordered(y);
        return x1 != y1 ? x1.CompareTo(y1) : x2.CompareTo(y2);
    }

    private static (int Low, int High) Ordered(in Pending pending) =>
        pending.A.Id < pending.B.Id ? (pending.A.Id, pending.B.Id) : (pending.B.Id, pending.A.Id);

    /// <summary>Ends every contact of <paramref name="collider"/> with exit events (removed, hidden, turned trigger).</summary>
    public void EndPairsOf(Collider collider, bool deliver = true)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (pair.A != collider && pair.B != collider) continue;
            _pairs.RemoveAt(i);
            _keys.Remove(pair.Key);
            if (!deliver) continue;
            _physics.DeliverCollision(pair.A, pair.B, pair.BodyB, Vector3.Zero, Vector3.Zero, false);
            _physics.DeliverCollision(pair.B, pair.A, pair.BodyA, Vector3.Zero, Vector3.Zero, false);
        }
    }

    private void Begin(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_physics.TryGetColliders(key, out var a, out var b) || !_keys.Add(key)) return;
        _pairs.Add(new Pair(key, a, b, a.AttachedRigidbody, b.AttachedRigidbody));
        _pending.Add(new Pending(key, a, b, isBegin: true));
    }

    private void End(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_keys.Remove(key)) return;
        for (var i = 0; i < _pairs.Count; i++)
        {
            if (!_pairs[i].Key.Equals(key)) continue;
            var pair = _pairs[i];
            _pairs.RemoveAt(i);
            // A touch that began and ended within one step is heard as nothing rather than as an exit alone.
            for (var p = 0; p < _pending.Count; p++)
            {
                if (!_pending[p].IsBegin || !_pending[p].Key.Equals(key)) continue;
                _pending.RemoveAt(p);
                return;
            }
            _pending.Add(new Pending(key, pair.A, pair.B, isBegin: false));
            return;
        }
    }

    /// <summary>The first contact point and the normal pointing toward <paramref name="a"/>'s side.</summary>
    private (Vector3 Point, Vector3 Normal) ReadContact(ArbiterKey key, Collider a)
    {
        if (!_physics.Jitter.GetArbiter(key.Key1, key.Key2, out var arbiter)) return (Vector3.Zero, Vector3.Zero);
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContact0) == 0) return (Vector3.Zero, Vector3.Zero);
        var point = JitterMath.ToNumerics(data.Contact0.RelativePosition1) + JitterMath.ToNumerics(arbiter.Body1.Position);
        var normal = JitterMath.ToNumerics(data.Contact0.Normal);
        // Jitter2's normal pushes body 1 away from body 2 along its negative direction.
        return (point, arbiter.Body1 == a.Body?.Jitter ? -normal : normal);
    }
}
