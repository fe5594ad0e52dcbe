/*
 * Answers ray casts and sphere overlaps from Jitter2's dynamic tree. The tree proposes proxies,
 * Accepts filters them by live state, layer and trigger flag, and an exact shape test decides. The
 * single-hit Raycast hands its filter settings to the tree callbacks through fields, while
 * RaycastAll and Overlap collect candidates in a shared list and test them afterwards. Queries
 * therefore share scratch state and must not overlap in time. Both ray casts also record their
 * line for the debug view.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Lockstep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A ray cast drawn by the debug view: where it started, where it ended, whether it hit.</summary>
    internal readonly record struct RayRecord(Vector3 From, Vector3 To, bool IsHit);

    /// <summary>
    /// Further casts in the same frame still return their results; they are just not recorded.
    /// </summary>
    private const int MaxRecordedRays = 256;

    /// <summary>
    /// Both delegates are created once in the constructor, so a cast allocates none.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    private readonly List<Collider> _overlapScratch = new();
    private readonly RayRecord[] _rays = new RayRecord[MaxRecordedRays];
    private int _rayCount;
    /// <summary>
    /// The tree calls the pre-filter with only a proxy, so Raycast leaves its mask and trigger
    /// choice in these two fields just before casting.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>The frame's ray casts so far (cleared at each frame's physics step).</summary>
    internal ReadOnlySpan<RayRecord> RecordedRays => _rays.AsSpan(0, _rayCount);

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/> whose layer is in
    /// <paramref name="layerMask"/>; triggers count when <paramref name="includeTriggers"/>. A collider that holds
    /// the origin is not hit (a ray from inside a character passes out of it).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        hit = default;
        var length = direction.Length();
        // Rejects a direction too short to normalise. The negated comparison also turns away a NaN
        // distance, which a plain "<= 0" would let through.
        if (length < 1e-12f || !(maxDistance > 0f)) return false;
        // With a unit direction, lambda is a distance in world units: (0, 0, 5) becomes (0, 0, 1),
        // and lambda 3 means 3 units away.
        var unit = direction / length;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        var found = Jitter.DynamicTree.RayCast(JitterMath.ToJitter(origin), JitterMath.ToJitter(unit), Limit(maxDistance), _rayPre, _rayPost,
            out var proxy, out var normal, out var lambda);
        if (found && proxy is IColliderShape { Collider: var collider })
        {
            hit = new RaycastHit(origin + unit * lambda, JitterMath.ToNumerics(normal), lambda, collider);
        }
        else found = false;
        // A miss is drawn to the end of the ray but at most 1000 units out, so an infinite ray
        // still gets a finite end point: distance 20 ends at 20, infinity at 1000.
        Record(origin, found ? hit.Point : origin + unit * MathF.Min(maxDistance, 1000f), found);
        return found;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers,
        bool includeTriggers = true) => Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Every hit of the ray, nearest first, added to <paramref name="results"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f)) return 0;
        var unit = direction / length;
        var jOrigin = JitterMath.ToJitter(origin);
        var jDirection = JitterMath.ToJitter(unit);
        _queryCandidates.Clear();
        var sink = new ProxySink(_queryCandidates);
        // This query takes no maximum distance and yields only candidates, so range and exact hit
        // are checked per shape below.
        Jitter.DynamicTree.Query(ref sink, in jOrigin, in jDirection);
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            if (_queryCandidates[i] is not IColliderShape { Collider: var collider } || !Accepts(collider, layerMask, includeTriggers)) continue;
            var shape = collider.Shape!;
            if (!shape.RayCast(jOrigin, jDirection, out var normal, out var lambda)) continue;
            // A zero normal marks a shape that holds the origin; it is skipped just as
            // RayPostFilter does for the single-hit cast.
            if (lambda > maxDistance || (normal.X == 0f && normal.Y == 0f && normal.Z == 0f)) continue;
            Insert(results, new RaycastHit(origin + unit * lambda, JitterMath.ToNumerics(normal), lambda, collider));
        }
        // The results are sorted, so the last one is the farthest hit and the recorded line runs
        // through all of them.
        Record(origin, results.Count > 0 ? results[^1].Point : origin + unit * MathF.Min(maxDistance, 1000f), results.Count > 0);
        return results.Count;
    }

    /// <summary>Whether any collider on the layers of <paramref name="layerMask"/> touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true) =>
        Overlap(center, radius, null, layerMask, includeTriggers, stopAtFirst: true) > 0;

    /// <summary>The colliders touching the sphere, added to <paramref name="results"/> (cleared first) in creation order. Returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        return Overlap(center, radius, results, layerMask, includeTriggers, stopAtFirst: false);
    }

    /// <summary>
    /// With stopAtFirst it returns 1 at the first touching shape, in whatever order the tree yields
    /// them. Otherwise it counts them all. A radius that is zero, negative or NaN touches nothing.
    /// </summary>
    private int Overlap(Vector3 center, float radius, List<Collider>? results, int layerMask, bool includeTriggers, bool stopAtFirst)
    {
        if (!(radius > 0f)) return 0;
        var jCenter = JitterMath.ToJitter(center);
        // The box encloses the sphere: centre (1, 2, 3) with radius 0.5 spans (0.5, 1.5, 2.5) to
        // (1.5, 2.5, 3.5). Its corners lie outside the sphere, hence the narrow-phase test below.
        var box = new JBoundingBox(JitterMath.ToJitter(center - new Vector3(radius)), JitterMath.ToJitter(center + new Vector3(radius)));
        _queryCandidates.Clear();
        var sink = new ProxySink(_queryCandidates);
        Jitter.DynamicTree.Query(ref sink, in box);
        // The sphere is described around its own origin; jCenter places it in the world when the
        // overlap is tested.
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        var count = 0;
        for (var i = 0; i < _queryCandidates.Count; i++)
        {
            if (_queryCandidates[i] is not IColliderShape { Collider: var collider } || !Accepts(collider, layerMask, includeTriggers)) continue;
            var shape = collider.Shape!;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, jCenter, position)) continue;
            count++;
            if (stopAtFirst) return count;
            results?.Add(collider);
        }
        // Sorting by Id makes the order independent of how the tree happens to be arranged.
        results?.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return count;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var collider } && Accepts(collider, _queryMask, _queryTriggers);

    /// <summary>
    /// Refusing a zero normal lets the cast go on past a shape that holds the origin to the next
    /// one.
    /// </summary>
    private static bool RayPostFilter(DynamicTree.RayCastResult result) =>
        result.Normal.X != 0f || result.Normal.Y != 0f || result.Normal.Z != 0f;

    /// <summary>
    /// The layer number selects one bit: layer 3 gives 8, so mask 9 (binary 1001) accepts layers 0
    /// and 3. The shape check here is what lets callers use Shape without a null test.
    /// </summary>
    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        collider.IsLive && collider.Shape is not null && (includeTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.GameObject.Layer)) != 0;

    /// <summary>
    /// Turns infinity into the largest finite float. NaN does not get this far, as Raycast has
    /// already returned.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    /// <summary>
    /// Keeps the list ordered by distance. The strict comparison puts ties after earlier entries:
    /// adding 4 to 1, 4, 9 places it at index 2.
    /// </summary>
    private static void Insert(List<RaycastHit> results, RaycastHit hit)
    {
        var index = results.Count;
        while (index > 0 && results[index - 1].Distance > hit.Distance) index--;
        results.Insert(index, hit);
    }

    private void Record(Vector3 from, Vector3 to, bool isHit)
    {
        if (_rayCount < MaxRecordedRays) _rays[_rayCount++] = new RayRecord(from, to, isHit);
    }

    /// <summary>
    /// Resets only the count; old entries stay in the array until overwritten, and RecordedRays
    /// never shows them. Simulate calls this first in each frame.
    /// </summary>
    private void ClearRayRecord() => _rayCount = 0;

    /// <summary>A sphere's support map for overlap tests, as a struct so a query allocates nothing.</summary>
    private readonly struct SphereSupport(float radius) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result)
        {
            // Scales the direction to the radius to get the farthest surface point: radius 2 and
            // (0, 3, 0) give a factor of 2/3 and (0, 2, 0). A near-zero direction gives the centre
            // instead of dividing by zero.
            var length = direction.Length();
            result = length > 1e-12f ? direction * (radius / length) : JVector.Zero;
        }

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
