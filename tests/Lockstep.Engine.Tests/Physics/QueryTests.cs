/*
 * Checks the physics queries (nearest ray hit, all ray hits, sphere test and sphere listing)
 * against one fixed row of three colliders. Each test builds its own world through Corridor, so
 * hiding an object in one cannot affect another. The expected distances come from the face
 * positions set there, so moving or resizing a collider in Corridor changes the numbers the tests
 * must expect.
 */
using System.Numerics;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Physics;

public sealed class QueryTests
{
    private const int PushableLayer = 8;

    /// <summary>Along +Z: a trigger at z 2, a wall on the default layer at z 4, a box on the pushable layer at z 6.</summary>
    private static TestWorld Corridor()
    {
        var world = new TestWorld();
        world.Runtime.Physics.Layers.SetName(PushableLayer, "pushable");
        // Half the depth either side of each centre gives the faces: gate 1.75 to 2.25, wall 3.75
        // to 4.25, crate 5.5 to 6.5.
        PhysicsScene.Trigger(world, new Vector3(0f, 0f, 2f), new Vector3(2f, 2f, 0.5f), "gate");
        PhysicsScene.Wall(world, new Vector3(0f, 0f, 4f), new Vector3(2f, 2f, 0.5f));
        var box = PhysicsScene.Wall(world, new Vector3(0f, 0f, 6f), new Vector3(1f, 1f, 1f), "crate");
        box.GameObject.Layer = PushableLayer;
        world.Frames(1);
        return world;
    }

    /// <summary>
    /// The two null rows fail on range alone: with triggers off the wall at 3.75 lies beyond 3, and
    /// the crate at 5.5 lies beyond 5.
    /// </summary>
    [Theory]
    [InlineData(100f, PhysicsLayers.AllLayers, true, "gate", 1.75f)]
    [InlineData(100f, PhysicsLayers.AllLayers, false, "wall", 3.75f)]
    [InlineData(100f, 1 << PushableLayer, true, "crate", 5.5f)]
    [InlineData(3f, PhysicsLayers.AllLayers, false, null, 0f)]
    [InlineData(5f, 1 << PushableLayer, true, null, 0f)]
    public void Ray_cast_honours_distance_layer_mask_and_triggers(float maxDistance, int mask, bool triggers, string? expected, float distance)
    {
        using var world = Corridor();
        // The direction has length 2 on purpose: the expected distances are in world units, so the
        // gate must read 1.75 and not 0.875.
        var found = world.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 2f, out var hit, maxDistance, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 0.01f);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point, new Vector3Comparer(0.01f));
        Assert.Equal(-1f, hit.Normal.Z, 0.01f);
    }

    [Fact]
    public void Ray_all_lists_every_hit_nearest_first_and_skips_the_collider_holding_the_origin()
    {
        using var world = Corridor();
        var hits = new List<RaycastHit>();
        // Starting inside the crate, looking back toward the origin.
        var count = world.Runtime.Physics.RaycastAll(new Vector3(0f, 0f, 6f), -Vector3.UnitZ, hits, 10f);

        Assert.Equal(2, count);
        // From z 6 the wall's far face is 1.75 away and the gate's 3.75.
        Assert.Equal(["wall", "gate"], hits.Select(h => h.Collider.Name));
        Assert.True(hits[0].Distance < hits[1].Distance);
        // Looking the other way only the crate holding the origin is in line, so nothing is hit.
        Assert.False(world.Runtime.Physics.Raycast(new Vector3(0f, 0f, 6f), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void Sphere_overlap_tests_and_lists_colliders_by_layer()
    {
        using var world = Corridor();
        var physics = world.Runtime.Physics;
        var found = new List<Collider>();

        // The wall's near face is 0.25 from this centre, so radius 0.3 reaches it and 0.2 does
        // not.
        Assert.True(physics.CheckSphere(new Vector3(0f, 0f, 3.5f), 0.3f));
        Assert.False(physics.CheckSphere(new Vector3(0f, 0f, 3.5f), 0.2f));
        Assert.False(physics.CheckSphere(new Vector3(0f, 0f, 6f), 2f, 1 << 3));
        Assert.Equal(2, physics.OverlapSphere(new Vector3(0f, 0f, 5f), 1f, found));
        // The crate is nearer (0.5 against 0.75), so this order is not nearest first.
        Assert.Equal(["wall", "crate"], found.Select(c => c.Name));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0f, 0f, 5f), 1f, found, 1 << PushableLayer));
        Assert.Equal(0, physics.OverlapSphere(new Vector3(0f, 0f, 2f), 0.5f, found, includeTriggers: false));
    }

    [Fact]
    public void Hidden_colliders_are_not_hit_even_before_the_next_step()
    {
        using var world = Corridor();
        var gate = world.Scene.Find("gate")!;
        // No frame runs between hiding and casting.
        gate.SetActive(false);

        Assert.True(world.Runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.Collider.Name);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
