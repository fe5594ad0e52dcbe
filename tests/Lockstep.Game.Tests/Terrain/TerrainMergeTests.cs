/*
 * Checks that TerrainLook, which merges the blocks at a scene's root into shared meshes, shows the
 * same surfaces as blocks drawing themselves. Island lays one small scene, either at the root or
 * under a carrier whose children keep their own renderers. Both forms are turned into plain lists
 * of world-space triangles, and FirstHit casts rays at them to compare what is seen. A frame must
 * run after building, and the look must be refreshed after each change, before its meshes are
 * read.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Terrain;
using Lockstep.Game.Tests.Models;

namespace Lockstep.Game.Tests.Terrain;

public sealed class TerrainMergeTests : IDisposable
{
    /// <summary>
    /// Two separate worlds are needed because DrawnTriangles gathers every renderer of a world, so
    /// the self-drawing copy may not share one with the merged copy.
    /// </summary>
    private readonly ModelWorld _merged = new();
    private readonly ModelWorld _apart = new();
    private readonly PrefabRegistry _prefabs = PrefabRegistry.Game();

    /// <summary>A floor with a wall on its back row, a turned wall and a ledge standing on it, and the island's edge in front.</summary>
    private List<GameObject> Island(ModelWorld world, Transform? parent)
    {
        // The order matters: the test of moved and hidden blocks takes the back wall as item 1.
        // Walls and ledge reach down to -0.5, level with the floor's underside (the wall is 2 high
        // with its top at 1.5), so they pass through the floor and leave hidden faces for the
        // merge to drop.
        return
        [
            Block(world, "ground", new Vector3(6f, 0.5f, 4f), Vector3.Zero, 0f, parent),
            Block(world, "wall", new Vector3(6f, 2f, 0.5f), new Vector3(0f, 1.5f, 1.75f), 0f, parent),
            Block(world, "wall", new Vector3(3f, 2f, 0.5f), new Vector3(2.75f, 1.5f, -0.25f), 90f, parent),
            Block(world, "ledge", new Vector3(2f, 1.5f, 1f), new Vector3(-2f, 1f, -0.5f), 0f, parent),
            Edge(world, new Vector3(0f, 0f, -1.5f), 6, parent),
        ];
    }

    [Fact]
    public void The_merged_look_shows_every_surface_the_pieces_show_from_above()
    {
        Island(_merged, null);
        Island(_apart, _apart.Create("carrier").Transform);
        _merged.Frames(1);
        _apart.Frames(1);
        var look = TerrainLook.Of(_merged.Scene);
        look.Refresh();

        var merged = MergedTriangles(look);
        var apart = DrawnTriangles(_apart);
        // The merged look must have under 70% of the triangles. Without this, a plain copy of all
        // pieces would pass the ray comparison.
        Assert.True(merged.Count < apart.Count * 0.7f, $"{merged.Count} triangles merged of {apart.Count} apart");
        // Looked at from the camera's slopes and turns, the first surface each sight line meets is the same,
        // into the seams between tiles and blocks too.
        var rays = 0;
        // Each view is a pitch and a yaw in degrees. The grid below has 16 steps in X and 14 in Z,
        // so six views cast 6 × 224 = 1344 rays.
        foreach (var (pitch, yaw) in new[] { (50f, 0f), (50f, 90f), (50f, 200f), (35f, 300f), (35f, 135f), (89f, 0f) })
        {
            var direction = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(pitch, yaw, 0f));
            // The grid stays inside the floor, which spans -3 to 3 in X and -2 to 2 in Z, so every
            // ray is aimed at a point on the island.
            for (var x = -2.9f; x <= 2.9f; x += 0.37f)
            {
                for (var z = -1.9f; z <= 1.9f; z += 0.29f)
                {
                    // The start is 30 units back along the ray, clear of the island, so the ray
                    // crosses floor height at a distance of 30 and meets anything standing in its
                    // way sooner.
                    var origin = new Vector3(x, 0f, z) - direction * 30f;
                    var expected = FirstHit(apart, origin, direction);
                    // A ray that misses returns float.MaxValue from both lists, and the comparison
                    // would then pass without having seen anything.
                    Assert.True(expected < float.MaxValue);
                    Assert.Equal(expected, FirstHit(merged, origin, direction), 3);
                    rays++;
                }
            }
        }
        // Guards against a change to the views or steps that leaves the loops with little or
        // nothing to compare.
        Assert.True(rays > 500);
    }

    [Fact]
    public void The_merged_look_follows_blocks_shown_hidden_moved_and_destroyed()
    {
        var island = Island(_merged, null);
        _merged.Frames(1);
        var look = TerrainLook.Of(_merged.Scene);
        look.Refresh();
        var down = -Vector3.UnitY;
        // A point 10 above the floor, over the back wall and clear of the other blocks, so the
        // distance straight down tells what is on top there.
        var aboveWall = new Vector3(-1.5f, 10f, 1.75f);
        // The wall's top is 1.5 above the floor.
        Assert.Equal(8.5f, FirstHit(MergedTriangles(look), aboveWall, down), 2);

        // With the wall hidden the ray goes on to the floor at height 0, so the distance grows
        // from 8.5 to 10. No frame runs in between: Refresh itself has to notice the change.
        island[1].SetActive(false);
        look.Refresh();
        Assert.Equal(10f, FirstHit(MergedTriangles(look), aboveWall, down), 2);
        island[1].SetActive(true);
        look.Refresh();
        Assert.Equal(8.5f, FirstHit(MergedTriangles(look), aboveWall, down), 2);

        // Raising the wall by 0.5 lifts its top from 1.5 to 2, leaving 10 - 2 = 8.
        island[1].Transform.Position += new Vector3(0f, 0.5f, 0f);
        look.Refresh();
        Assert.Equal(8f, FirstHit(MergedTriangles(look), aboveWall, down), 2);

        // Unlike hiding and moving, destroying is followed by a frame before the refresh. The
        // floor must then be seen again at 10.
        island[1].Destroy();
        _merged.Frames(1);
        look.Refresh();
        Assert.Equal(10f, FirstHit(MergedTriangles(look), aboveWall, down), 2);
        Assert.Empty(_merged.Errors());
    }

    [Fact]
    public void Low_quality_plainer_bevels_keep_the_islands_extent()
    {
        Island(_merged, null);
        _merged.Frames(1);
        var look = TerrainLook.Of(_merged.Scene);
        look.Refresh();
        // The triangles are copied out by value, so this list still holds the high-quality shape
        // after the look is refreshed at low quality.
        var high = MergedTriangles(look);
        var (highMin, highMax) = Bounds(look);

        // The quality is changed on the running world and the same look refreshed, so the refresh
        // must rebuild for a new quality even though no block has changed.
        _merged.Runtime.Graphics.Quality = GraphicsQuality.Low;
        look.Refresh();
        var low = MergedTriangles(look);
        var (lowMin, lowMax) = Bounds(look);
        Assert.True(low.Count < high.Count * 0.6f, $"{low.Count} triangles at low, {high.Count} at high");
        // Plainer bevels may move the island's outer corners by less than 0.02. The ray after this
        // falls on open floor, between the ledge and the turned wall, and allows no visible change
        // in height.
        Assert.True(Vector3.Distance(highMin, lowMin) < 0.02f && Vector3.Distance(highMax, lowMax) < 0.02f);
        // The tops still lie where they did: a character's feet and the floor meet as before.
        Assert.Equal(10f, FirstHit(low, new Vector3(0.5f, 10f, 0.5f), -Vector3.UnitY), 3);
    }

    /// <summary>
    /// Places a block by the middle of its top face and turns it about the vertical axis, yaw in
    /// degrees. Place and turn are set in world terms after the parent. A null parent leaves the
    /// block at the root, where the merged look takes it.
    /// </summary>
    private GameObject Block(ModelWorld world, string prefab, Vector3 size, Vector3 top, float yaw, Transform? parent)
    {
        var block = _prefabs.Find(prefab)!.Build(world.Scene, prefab);
        if (parent is not null) block.Transform.SetParent(parent);
        block.Transform.Position = top;
        block.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        block.GetComponent<TerrainBlock>()!.size = size;
        return block;
    }

    private GameObject Edge(ModelWorld world, Vector3 at, int length, Transform? parent)
    {
        var edge = _prefabs.Find("voidEdge")!.Build(world.Scene, "edge");
        if (parent is not null) edge.Transform.SetParent(parent);
        edge.Transform.Position = at;
        edge.GetComponent<VoidEdge>()!.length = length;
        return edge;
    }

    private static List<(Vector3 A, Vector3 B, Vector3 C)> MergedTriangles(TerrainLook look)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        // The merged meshes already lie in world space, so they are taken as they are.
        for (var i = 0; i < look.MeshCount; i++) Add(triangles, look.GetMesh(i), Matrix4x4.Identity);
        return triangles;
    }

    private static List<(Vector3 A, Vector3 B, Vector3 C)> DrawnTriangles(ModelWorld world)
    {
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        var graphics = world.Runtime.Graphics;
        for (var i = 0; i < graphics.RendererCount; i++)
        {
            var renderer = graphics.GetRenderer(i);
            // A renderer's mesh is in its own space, so it is moved to world space to be
            // comparable with the merged triangles. Renderers without a mesh are skipped.
            if (renderer.Mesh is { } mesh) Add(triangles, mesh, renderer.Transform.LocalToWorld);
        }
        return triangles;
    }

    private static void Add(List<(Vector3, Vector3, Vector3)> into, MeshData mesh, Matrix4x4 toWorld)
    {
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            // Each run of three indices names one triangle's corners, so triangle 2 reads indices
            // 6, 7 and 8.
            into.Add((Vector3.Transform(mesh.Position(mesh.Indices[t * 3]), toWorld),
                Vector3.Transform(mesh.Position(mesh.Indices[t * 3 + 1]), toWorld),
                Vector3.Transform(mesh.Position(mesh.Indices[t * 3 + 2]), toWorld)));
        }
    }

    private static (Vector3 min, Vector3 max) Bounds(TerrainLook look)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < look.MeshCount; i++)
        {
            min = Vector3.Min(min, look.GetMesh(i).BoundsMin);
            max = Vector3.Max(max, look.GetMesh(i).BoundsMax);
        }
        return (min, max);
    }

    /// <summary>Distance along the ray to the nearest triangle, from either side (Möller–Trumbore); float.MaxValue for none.</summary>
    private static float FirstHit(List<(Vector3 A, Vector3 B, Vector3 C)> triangles, Vector3 origin, Vector3 direction)
    {
        // The direction must have length 1 for the result to be a distance. For corners (0,0,0),
        // (1,0,0), (0,0,1) and a ray straight down from (0.25, 10, 0.25), det is -1, u and v are
        // both 0.25 and t is 10.
        var best = float.MaxValue;
        foreach (var (a, b, c) in triangles)
        {
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            // A determinant near zero means the ray runs along the triangle's plane or the
            // triangle has no area. Skipping it avoids dividing by zero.
            if (MathF.Abs(det) < 1e-9f) continue;
            var inv = 1f / det;
            var s = origin - a;
            var u = Vector3.Dot(s, p) * inv;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(direction, q) * inv;
            // Here u and v are the weights of corners b and c, and what remains is the weight of
            // a. A sum above 1 lies beyond the edge from b to c.
            if (v < 0f || u + v > 1f) continue;
            var t = Vector3.Dot(e2, q) * inv;
            // Hits behind the start, or practically on it, are dropped, and the nearest of the
            // rest is kept whatever the order of the list.
            if (t > 1e-4f && t < best) best = t;
        }
        return best;
    }

    public void Dispose()
    {
        _merged.Dispose();
        _apart.Dispose();
    }
}
