using System.Numerics;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Merges a level's still scenery into a few meshes, looking exactly as the pieces do one by one less what no
/// camera sees: faces buried inside a solid piece (a tile's sides in its bed, a wall's foot in the floor, the
/// seams closed by a wall's core) and faces turned straight down. The meshes are cut by squares of the ground,
/// so that the camera's culling still leaves out what is off screen, and kept within the vertex limit.
/// </summary>
public static class TerrainMesher
{
    /// <summary>Side of the ground squares the merged meshes are cut by, in units.</summary>
    public const float CellSize = 12f;

    /// <summary>How far a corner is pushed out along its face before asking whether a solid holds it.</summary>
    private const float Clearance = 0.003f;

    /// <param name="CasterMin">With <paramref name="CasterMax"/>: the box around the spheres of its pieces (see <see cref="TerrainPart.LocalBounds"/>).</param>
    public readonly record struct Merged(MeshData Mesh, bool CastsShadows, Vector3 CasterMin, Vector3 CasterMax);

    private sealed class Cell
    {
        public readonly MeshBuilder Builder = new();
        public Vector3 Min = new(float.MaxValue);
        public Vector3 Max = new(float.MinValue);

        public void Reach(TerrainPart part)
        {
            if (!part.CastsShadows) return;
            var (min, max) = part.LocalBounds();
            var centre = Vector3.Transform((min + max) * 0.5f, part.Placement);
            var reach = new Vector3((max - min).Length() * 0.5f);
            Min = Vector3.Min(Min, centre - reach);
            Max = Vector3.Max(Max, centre + reach);
        }

        public Merged Take(string name, bool castsShadows)
        {
            var merged = new Merged(Builder.Build(name), castsShadows, Min, Max);
            Builder.Clear();
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
            return merged;
        }
    }

    private readonly record struct PlacedSolid(Matrix4x4 ToLocal, Vector3 Half, Vector3 Min, Vector3 Max)
    {
        public bool Holds(Vector3 point)
        {
            var local = Vector3.Transform(point, ToLocal);
            return MathF.Abs(local.X) <= Half.X && MathF.Abs(local.Y) <= Half.Y && MathF.Abs(local.Z) <= Half.Z;
        }
    }

    public static List<Merged> Build(IReadOnlyList<TerrainPart> parts, int bevelSegments, string name = "terrain")
    {
        var solids = PlaceSolids(parts);
        var near = new List<PlacedSolid>();
        var cells = new Dictionary<(int X, int Z, bool Casts), Cell>();
        var merged = new List<Merged>();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var centre = part.Placement.Translation;
            var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize), part.CastsShadows);
            if (!cells.TryGetValue(key, out var cell))
            {
                cell = new Cell();
                cells.Add(key, cell);
            }
            var b = cell.Builder;
            if (b.TriangleCount > 0 && b.VertexCount + part.MaxVertices(bevelSegments) > MeshData.MaxVertices) merged.Add(cell.Take($"{name}{merged.Count}", part.CastsShadows));
            cell.Reach(part);
            Near(solids, Bounds(part), near);
            var hiding = near.ToArray();
            b.KeepQuad = (p0, p1, p2, p3, normal) => !IsHidden(hiding, p0, p1, p2, p3, normal);
            b.Placement = part.Placement;
            part.AddTo(b, bevelSegments);
        }
        foreach (var (key, cell) in cells)
        {
            if (cell.Builder.TriangleCount > 0) merged.Add(cell.Take($"{name}{merged.Count}", key.Casts));
        }
        return merged;
    }

    private static bool IsHidden(PlacedSolid[] solids, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        // Every camera looks down on the island, and the sun shines from above: a face turned down is never seen.
        if (normal.Y < -0.99f) return true;
        var lift = normal * Clearance;
        return IsInside(solids, a + lift) && IsInside(solids, b + lift) && IsInside(solids, c + lift) && IsInside(solids, d + lift)
            && IsInside(solids, (a + b + c + d) * 0.25f + lift);
    }

    private static bool IsInside(PlacedSolid[] solids, Vector3 point)
    {
        for (var i = 0; i < solids.Length; i++)
        {
            if (solids[i].Holds(point)) return true;
        }
        return false;
    }

    private static List<PlacedSolid> PlaceSolids(IReadOnlyList<TerrainPart> parts)
    {
        var local = new List<SolidBox>();
        var placed = new List<PlacedSolid>();
        for (var i = 0; i < parts.Count; i++)
        {
            local.Clear();
            parts[i].AddSolids(local);
            foreach (var solid in local)
            {
                if (solid.Size.X <= 0f || solid.Size.Y <= 0f || solid.Size.Z <= 0f) continue;
                var toWorld = Matrix4x4.CreateTranslation(solid.Centre) * parts[i].Placement;
                Matrix4x4.Invert(toWorld, out var toLocal);
                var half = solid.Size * 0.5f;
                var (min, max) = WorldBounds(toWorld, half);
                placed.Add(new PlacedSolid(toLocal, half, min, max));
            }
        }
        return placed;
    }

    /// <summary>A loose box around the part in the world (its size, or a floor piece's, about its origin, both ways up and down).</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(TerrainPart part)
    {
        var reach = part.Shape switch
        {
            TerrainShape.FloorPiece => new Vector3(part.Piece.Tile.X * part.Piece.Columns, MathF.Max(part.Piece.Tile.Y, 0.12f) * 2f, part.Piece.Tile.Z * part.Piece.Rows),
            TerrainShape.VoidEdge => new Vector3(part.Length, 4f, 2f),
            _ => part.Size * 2f,
        };
        return WorldBounds(part.Placement, reach * 0.5f + new Vector3(0.2f));
    }

    private static void Near(List<PlacedSolid> solids, (Vector3 Min, Vector3 Max) box, List<PlacedSolid> into)
    {
        into.Clear();
        foreach (var solid in solids)
        {
            if (solid.Max.X < box.Min.X || solid.Min.X > box.Max.X) continue;
            if (solid.Max.Y < box.Min.Y || solid.Min.Y > box.Max.Y) continue;
            if (solid.Max.Z < box.Min.Z || solid.Min.Z > box.Max.Z) continue;
            into.Add(solid);
        }
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(Matrix4x4 toWorld, Vector3 half)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(p, toWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }
}
