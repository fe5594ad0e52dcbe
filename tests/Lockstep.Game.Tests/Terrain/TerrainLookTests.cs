/*
 * Checks how terrain prefabs look and collide, by building them in a ModelWorld, running a frame
 * and measuring the result. A block under a parent is drawn by its own MeshRenderers, while a
 * block or void edge at the scene's root is drawn through the scene's TerrainLook, so several
 * tests build the same block both ways and compare bounds. TerrainLook has to be refreshed after
 * the frame and before its meshes are read. Block builds and sizes a block, and Renderers and
 * MergedBounds read back the two kinds of drawing.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;
using Lockstep.Game.Terrain;
using Lockstep.Game.Tests.Models;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Terrain;

public sealed class TerrainLookTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets an empty
    /// world, and merged bounds hold nothing but the blocks that the case itself laid.
    /// </summary>
    private readonly ModelWorld _world = new();
    private readonly PrefabRegistry _prefabs = PrefabRegistry.Game();

    [Theory]
    // prefab, size, pieces drawn (a floor in pieces of at most 12 × 12 tiles; a wall or ledge in one)
    [InlineData("ground", 30f, 0.5f, 30f, 9)]
    [InlineData("ground", 14f, 0.5f, 9.5f, 2)]
    [InlineData("wall", 0.5f, 2.3f, 10.5f, 1)]
    [InlineData("wall", 6f, 0.9f, 0.5f, 1)]
    [InlineData("ledge", 14f, 1.7f, 3f, 1)]
    public void A_terrain_block_looks_as_large_as_its_collider_from_its_top_down(string prefab, float x, float y, float z, int pieces)
    {
        // The five rows cover both ways of splitting. With a tile per unit, 30 × 30 rounds up to 3
        // × 3 = 9 pieces and 14 × 9.5 to 2 × 1 = 2, while the wall and ledge rows expect a single
        // piece, the ledge even at 14 units long.
        var size = new Vector3(x, y, z);
        var top = new Vector3(3f, 1f, -2f);
        var block = Block(prefab, size, top);
        // The same block under a parent draws itself, piece by piece.
        var carried = Block(prefab, size, Vector3.Zero, _world.Create("carrier").Transform);
        // Block writes the size after the prefab is built, so a frame runs before colliders and
        // meshes are measured.
        _world.Frames(1);

        var collider = block.GetComponent<BoxCollider>()!;
        Assert.Equal(size, collider.Size);
        // The block's origin lies in its top face, so the collider hangs below it: a height of 0.5
        // puts the centre at -0.25 and the box from -0.5 up to 0.
        Assert.Equal(new Vector3(0f, -y / 2f, 0f), collider.Center);
        Assert.Equal(prefab == "wall" ? GameLayers.Wall : GameLayers.Default, block.Layer);

        var renderers = Renderers(carried);
        Assert.Equal(pieces, renderers.Count);
        Assert.All(renderers, r => Assert.InRange(r.Mesh!.VertexCount, 1, MeshData.MaxVertices));
        // This block's top was placed at the world's origin, so the expected corners need no
        // offset, unlike those of the merged look below.
        var (min, max) = ModelWorld.Bounds(carried);
        AssertNear(new Vector3(-x / 2f, -y, -z / 2f), min);
        AssertNear(new Vector3(x / 2f, 0f, z / 2f), max);

        // A block at the scene's root keeps its bare parts and is drawn by the level's merged look, as large.
        Assert.Empty(Renderers(block));
        // The pieces still exist as children even though none has a renderer, so the count matches
        // the block that draws itself.
        Assert.Equal(pieces, block.Transform.ChildCount);
        var look = TerrainLook.Of(_world.Scene);
        look.Refresh();
        Assert.All(Enumerable.Range(0, look.MeshCount), i => Assert.InRange(look.GetMesh(i).VertexCount, 1, MeshData.MaxVertices));
        var (mergedMin, mergedMax) = MergedBounds(look);
        // Merged meshes lie in world space, so the block's place is added. For the ledge row, 14 ×
        // 1.7 × 3 with its top at (3, 1, -2), the corners are (-4, -0.7, -3.5) and (10, 1, -0.5).
        AssertNear(top + new Vector3(-x / 2f, -y, -z / 2f), mergedMin);
        AssertNear(top + new Vector3(x / 2f, 0f, z / 2f), mergedMax);
    }

    [Fact]
    public void Blocks_of_one_kind_and_size_share_their_meshes()
    {
        // Blocks that draw themselves: those under a parent.
        var carrier = _world.Create("carrier").Transform;
        // A width of 14 makes two pieces, so sharing is checked for more than one mesh per block.
        var first = Block("ground", new Vector3(14f, 0.5f, 6f), Vector3.Zero, carrier);
        var second = Block("ground", new Vector3(14f, 0.5f, 6f), new Vector3(0f, 0f, 8f), carrier);
        var other = Block("ground", new Vector3(14f, 0.5f, 3f), new Vector3(0f, 0f, 16f), carrier);
        _world.Frames(1);

        var meshes = Renderers(first).Select(r => r.Mesh).ToArray();
        // The meshes are compared pair by pair, so both blocks must also list their pieces in the
        // same order.
        Assert.Equal(meshes, Renderers(second).Select(r => r.Mesh));
        // Only the depth differs here, 3 against 6, which is enough to need another mesh.
        Assert.DoesNotContain(Renderers(other)[0].Mesh, meshes);
    }

    [Theory]
    [InlineData("water")]
    [InlineData("voidEdge")]
    public void Water_and_the_void_edge_are_only_looks(string prefab)
    {
        // The root is left where the prefab puts it, so the heights below are read directly
        // against its origin.
        var root = _prefabs.Find(prefab)!.Build(_world.Scene, prefab);
        _world.Frames(1);

        var colliders = new List<BoxCollider>();
        root.GetComponentsInChildren(colliders, includeHidden: true);
        Assert.Empty(colliders);
        // Both lie at or below the floor's top, which their origin marks (the edge in the level's merged look).
        var look = TerrainLook.Of(_world.Scene);
        look.Refresh();
        // The two prefabs are drawn by opposite routes: the void edge through the merged look with
        // no renderer of its own, the water by its own renderers with nothing in the merged look.
        if (prefab == "voidEdge")
        {
            Assert.Empty(Renderers(root));
            // This must come before the height check. With no meshes MergedBounds returns
            // float.MinValue as its top, which would pass as "below the floor".
            Assert.True(look.MeshCount > 0);
            Assert.True(MergedBounds(look).max.Y <= 0.01f);
        }
        else
        {
            Assert.NotEmpty(Renderers(root));
            Assert.Equal(0, look.MeshCount);
            Assert.True(ModelWorld.Bounds(root).max.Y <= 0.01f);
        }
        Assert.Empty(_world.Errors());
    }

    [Fact]
    public void Water_melts_into_the_void_at_its_border_all_round()
    {
        var root = _prefabs.Find("water")!.Build(_world.Scene, "water");
        _world.Frames(1);
        // Both meshes are found by child name, so renaming the "water" or "shore" child breaks
        // this test with a null reference.
        var pool = root.Transform.Find("water")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var shore = root.Transform.Find("shore")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var lighting = new Lighting();
        var void_ = lighting.VoidHeight - lighting.VoidDepth;

        // The shore starts at the pool's top edge and its outer edge has sunk into the void's colour, on every side.
        Assert.Equal(-WaterModel.SurfaceDepth, shore.BoundsMax.Y, 3);
        Assert.True(shore.BoundsMin.Y <= void_, $"The shore's outer edge at {shore.BoundsMin.Y} does not reach the void at {void_}.");
        // The shore must reach past the pool on both sides of both axes. The comparison is strict,
        // so a shore that merely ends flush with the pool fails.
        Assert.True(shore.BoundsMin.X < pool.BoundsMin.X && shore.BoundsMax.X > pool.BoundsMax.X);
        Assert.True(shore.BoundsMin.Z < pool.BoundsMin.Z && shore.BoundsMax.Z > pool.BoundsMax.Z);
        // Every face looks up, toward the camera above.
        for (var i = 0; i < shore.VertexCount; i++) Assert.True(shore.Normal(i).Y > 0.2f, $"Shore normal {shore.Normal(i)} faces away from the sky.");
    }

    [Theory]
    // A size of nil or below is drawn at the thinnest side a block has, whole and the right way out.
    [InlineData("ledge", 0f, 0f, 0f)]
    [InlineData("ledge", -1f, 1f, 2f)]
    [InlineData("ledge", 0.05f, 1.2f, 0.05f)]
    [InlineData("wall", 0f, -2f, 3f)]
    [InlineData("ground", -4f, 0.5f, 0f)]
    public void A_block_of_nil_or_negative_size_is_drawn_thin_without_an_error(string prefab, float x, float y, float z)
    {
        // The block is laid twice at the same place, once under a carrier and once at the root, so
        // that the two ways of drawing can be compared corner by corner at the end.
        var carried = Block(prefab, new Vector3(x, y, z), Vector3.Zero, _world.Create("carrier").Transform);
        Block(prefab, new Vector3(x, y, z), Vector3.Zero);
        _world.Frames(1);
        var look = TerrainLook.Of(_world.Scene);
        look.Refresh();

        Assert.Empty(_world.Errors());
        var renderers = Renderers(carried);
        Assert.NotEmpty(renderers);
        var (min, max) = ModelWorld.Bounds(carried);
        // The comparison is strict on each axis, so even the row of three zeros must come out with
        // some thickness in every direction.
        Assert.True(max.X > min.X && max.Y > min.Y && max.Z > min.Z, $"{prefab} bounds {min}..{max}");
        // Merged into the level's look, the same block is as thin and as whole.
        var (mergedMin, mergedMax) = MergedBounds(look);
        AssertNear(min, mergedMin);
        AssertNear(max, mergedMax);
    }

    [Theory]
    [InlineData(400f, 0.5f, "a wall 400 units long", "at most 302 units long")]
    [InlineData(0.5f, 1e8f, "a wall 100000000 units long", "at most 302 units long")]
    [InlineData(9e18f, 0.5f, "units long needs more vertices", "at most 302")]
    public void A_wall_too_long_for_one_mesh_is_refused_before_any_block_is_laid(float x, float z, string expected, string limit)
    {
        var root = _world.Create("wall1");
        // WallModel is called directly rather than through the prefab, so its exception reaches
        // the test. The long side may lie along X or Z, and the last row's length is far beyond
        // the range of an int, so it is matched without its number.
        var error = Assert.Throws<InvalidDataException>(() => WallModel.Build(root, new Vector3(x, 2f, z)));
        Assert.Contains(expected, error.Message);
        Assert.Contains(limit, error.Message);
        // The object must be left bare, which shows that the length is checked before any piece is
        // attached.
        Assert.Empty(Renderers(root));
    }

    [Fact]
    public void The_longest_wall_still_fits_one_mesh()
    {
        var block = Block("wall", new Vector3(WallModel.MaxLength, 2f, 0.5f), Vector3.Zero, _world.Create("carrier").Transform);
        Block("wall", new Vector3(WallModel.MaxLength, 2f, 0.5f), new Vector3(0f, 0f, 3f));
        _world.Frames(1);
        var look = TerrainLook.Of(_world.Scene);
        look.Refresh();

        Assert.Empty(_world.Errors());
        // The count is bounded from both sides. A wall of MaxLength may not pass the vertex limit,
        // but must come within 1000 of it, so changing the vertices per unit of wall without
        // adjusting MaxLength fails here.
        Assert.InRange(Assert.Single(Renderers(block)).Mesh!.VertexCount, MeshData.MaxVertices - 1000, MeshData.MaxVertices);
        Assert.All(Enumerable.Range(0, look.MeshCount), i => Assert.InRange(look.GetMesh(i).VertexCount, 1, MeshData.MaxVertices));
    }

    /// <summary>
    /// Builds a block with the middle of its top face at the given world position. The parent is
    /// set first, because a world position assigned before it could be changed by the reparenting.
    /// Without a parent the block stays at the scene's root and goes into the merged look.
    /// </summary>
    private GameObject Block(string prefab, Vector3 size, Vector3 top, Transform? parent = null)
    {
        var block = _prefabs.Find(prefab)!.Build(_world.Scene, prefab);
        if (parent is not null) block.Transform.SetParent(parent);
        block.Transform.Position = top;
        block.GetComponent<TerrainBlock>()!.size = size;
        return block;
    }

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeHidden: true);
        return renderers;
    }

    /// <summary>The box round every vertex of the merged look's meshes (which lie in world space).</summary>
    private static (Vector3 min, Vector3 max) MergedBounds(TerrainLook look)
    {
        // The corners start inside out, so the first mesh replaces both. An empty look returns
        // them unchanged, with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < look.MeshCount; i++)
        {
            min = Vector3.Min(min, look.GetMesh(i).BoundsMin);
            max = Vector3.Max(max, look.GetMesh(i).BoundsMax);
        }
        return (min, max);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Expect.Near(expected, actual, 0.06f);

    public void Dispose() => _world.Dispose();
}
