using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>
/// The ground of a device gallery in the levels' looks: floor tiles (with gaps where asked), a wall with doorways and
/// sage blocks (the floor tile and wall models), and honey boxes.
/// </summary>
internal static class GalleryIsland
{
    private static readonly Vector3 s_tile = new(1f, 0.3f, 1f);
    private static readonly MeshData s_box = new MeshBuilder().RoundedBox(Vector3.Zero, Vector3.One, 0.08f).Build("galleryBox");

    public const float WallHeight = 2.6f;
    private const float WallThickness = 0.6f;

    /// <summary>
    /// Tiles 1 × 1 centred on half units from −<paramref name="halfWidth"/> to +<paramref name="halfWidth"/>, none
    /// in the holes (centre and size) where a lift, a platform or a box hole lies. The solid ground is as few
    /// colliders as the holes allow (runs of tiles, rows alike merged), so a box sliding across rarely meets a
    /// seam, and what lies in a hole has room to sink.
    /// </summary>
    public static void Build(Scene scene, int halfWidth, int halfDepth, (Vector2 Centre, Vector2 Size)[] holes)
    {
        var floor = scene.CreateObject("floor");
        var runs = new List<(int From, int To)>[halfDepth * 2];
        for (var row = 0; row < runs.Length; row++)
        {
            var z = row - halfDepth;
            runs[row] = [];
            var from = int.MinValue;
            for (var x = -halfWidth; x <= halfWidth; x++)
            {
                var solid = x < halfWidth && !InHole(new Vector2(x + 0.5f, z + 0.5f), holes);
                if (solid) Tile(scene, floor.Transform, x, z);
                if (solid && from == int.MinValue) from = x;
                if (solid || from == int.MinValue) continue;
                runs[row].Add((from, x));
                from = int.MinValue;
            }
        }
        for (var row = 0; row < runs.Length;)
        {
            var last = row;
            while (last + 1 < runs.Length && runs[last + 1].SequenceEqual(runs[row])) last++;
            foreach (var (from, to) in runs[row]) Ground(floor, from, to, row - halfDepth, last + 1 - halfDepth);
            row = last + 1;
        }
    }

    private static void Ground(GameObject floor, int fromX, int toX, int fromZ, int toZ)
    {
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(toX - fromX, 0.3f, toZ - fromZ);
        ground.Center = new Vector3((fromX + toX) / 2f, -0.15f, (fromZ + toZ) / 2f);
    }

    private static void Tile(Scene scene, Transform floor, int x, int z)
    {
        var tile = scene.CreateObject("tile", floor);
        tile.Transform.LocalPosition = new Vector3(x + 0.5f, 0f, z + 0.5f);
        FloorTileModel.Build(tile, s_tile, startsDark: ((x + z) & 1) != 0);
    }

    /// <summary>A wall along X at depth <paramref name="z"/>, leaving each (centre, width) doorway open: a solid run between doorways.</summary>
    public static void WallWithGaps(Scene scene, float z, int fromX, int toX, (float Centre, float Width)[] doorways)
    {
        var wall = scene.CreateObject("wall");
        var from = fromX;
        for (var x = fromX; x <= toX; x++)
        {
            if (x < toX && !InDoorway(x + 0.5f, doorways)) continue;
            if (x > from) Solid(scene, "block", wall.Transform, new Vector3((from + x) / 2f, WallHeight, z), new Vector3(x - from, WallHeight, WallThickness));
            from = x + 1;
        }
    }

    /// <summary>A sage block of <paramref name="size"/> standing on the floor at <paramref name="feet"/>.</summary>
    public static GameObject Block(Scene scene, string name, Vector3 feet, Vector3 size) =>
        Solid(scene, name, null, feet + new Vector3(0f, size.Y, 0f), size);

    /// <summary>A wall model of <paramref name="size"/> with its collider, its origin at the middle of its top.</summary>
    private static GameObject Solid(Scene scene, string name, Transform? parent, Vector3 top, Vector3 size)
    {
        var block = scene.CreateObject(name, parent);
        block.Transform.LocalPosition = top;
        WallModel.Build(block, size);
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, -size.Y / 2f, 0f);
        return block;
    }

    /// <summary>A 1-unit honey box standing at <paramref name="feet"/>; a pushable body unless it rides <paramref name="parent"/>.</summary>
    public static GameObject Box(Scene scene, string name, Vector3 feet, Transform? parent = null)
    {
        var box = scene.CreateObject(name, parent);
        box.Tag = MechanismTags.Pushable;
        box.Layer = GameLayers.Pushable;
        box.Transform.LocalPosition = feet + new Vector3(0f, 0.5f, 0f);
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = s_box;
        renderer.Material = Palette.Box;
        renderer.Outline = true;
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        if (parent is null)
        {
            var body = box.AddComponent<Rigidbody>();
            body.Mass = 1f;
            body.FreezeRotation = true;
        }
        return box;
    }

    private static bool InHole(Vector2 centre, (Vector2 Centre, Vector2 Size)[] holes)
    {
        foreach (var (middle, size) in holes)
        {
            if (MathF.Abs(centre.X - middle.X) < size.X / 2f && MathF.Abs(centre.Y - middle.Y) < size.Y / 2f) return true;
        }
        return false;
    }

    private static bool InDoorway(float centre, (float Centre, float Width)[] doorways)
    {
        foreach (var (middle, width) in doorways)
        {
            if (MathF.Abs(centre - middle) < width / 2f) return true;
        }
        return false;
    }
}
