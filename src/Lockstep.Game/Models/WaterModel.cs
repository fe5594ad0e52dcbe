using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Water: a glossy pool <c>width × depth</c> units (at most <see cref="MaxCells"/> a side) with pale ripple
/// marks, its surface <see cref="SurfaceDepth"/> below the origin, which lies at floor height (y = 0) in the
/// middle of the area; the pool is 0.1 thick. Round it a shore ("shore") of the same water slopes
/// <see cref="ShoreWidth"/> units out and <see cref="ShoreDrop"/> down, deeper than the void's fade, so that the
/// water melts into the void at its border instead of ending in a straight line against the sky. Casts no shadow.
/// </summary>
public static class WaterModel
{
    public const float SurfaceDepth = 0.3f;
    public const int MaxCells = 32;

    /// <summary>How far the shore reaches out from the pool, and how far down it has sunk at its outer edge, in units.</summary>
    public const float ShoreWidth = 6f;
    public const float ShoreDrop = 7f;

    private static readonly Colour s_ripple = Colour.Hex("#B4E2F0");

    public static void Build(GameObject root, int width, int depth)
    {
        width = Math.Clamp(width, 1, MaxCells);
        depth = Math.Clamp(depth, 1, MaxCells);
        var pool = MeshCache.Get("water", width, depth, 0, static key => BuildPool(key.a, key.b));
        var ripples = MeshCache.Get("ripples", width, depth, 0, static key => BuildRipples(key.a, key.b));
        var shore = MeshCache.Get("shore", width, depth, 0, static key => BuildShore(key.a, key.b));
        ModelPart.Piece(root, "water", pool, Palette.Water, castsShadows: false);
        ModelPart.Piece(root, "shore", shore, Palette.Water, castsShadows: false);
        ModelPart.Piece(root, "ripples", ripples, ModelPalette.Painted, castsShadows: false);
    }

    private static MeshData BuildPool(int width, int depth) => new MeshBuilder { BuildsPlainer = true }
        .RoundedBox(new Vector3(0f, -SurfaceDepth - 0.05f, 0f), new Vector3(width, 0.1f, depth), 0.04f, 2)
        .Build($"water{width}x{depth}");

    /// <summary>
    /// Rings of faces round the pool, from its top edge out and down into the void, bending from nearly level to
    /// steep (the drop grows with the square of the distance out), so the water seems to curve away over the edge.
    /// </summary>
    private static MeshData BuildShore(int width, int depth)
    {
        const int rings = 6;
        var b = new MeshBuilder { BuildsPlainer = true };
        float x = width / 2f, z = depth / 2f;
        for (var ring = 0; ring < rings; ring++)
        {
            float inner = ShoreWidth * ring / rings, outer = ShoreWidth * (ring + 1) / rings;
            float top = -SurfaceDepth - ShoreDrop * Square((float)ring / rings), bottom = -SurfaceDepth - ShoreDrop * Square((float)(ring + 1) / rings);
            float ix = x + inner, iz = z + inner, ox = x + outer, oz = z + outer;
            // Each face goes round counter-clockwise seen from above, so it faces up and out.
            b.Quad(new(-ix, top, iz), new(-ox, bottom, oz), new(ox, bottom, oz), new(ix, top, iz));
            b.Quad(new(ix, top, -iz), new(ox, bottom, -oz), new(-ox, bottom, -oz), new(-ix, top, -iz));
            b.Quad(new(ix, top, iz), new(ox, bottom, oz), new(ox, bottom, -oz), new(ix, top, -iz));
            b.Quad(new(-ix, top, -iz), new(-ox, bottom, -oz), new(-ox, bottom, oz), new(-ix, top, iz));
        }
        return b.Build($"shore{width}x{depth}");
    }

    private static float Square(float v) => v * v;

    /// <summary>A short pale streak in most cells, placed by a fixed hash of the cell so every pool looks the same.</summary>
    private static MeshData BuildRipples(int width, int depth)
    {
        var b = new MeshBuilder { BuildsPlainer = true, Colour = s_ripple };
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++)
            {
                var hash = (uint)(x * 73856093) ^ (uint)(z * 19349663);
                hash *= 2654435761u;
                if ((hash & 3) == 0) continue;
                var dx = ((hash >> 4) & 255) / 255f - 0.5f;
                var dz = ((hash >> 12) & 255) / 255f - 0.5f;
                var centre = new Vector3(x - (width - 1) / 2f + dx * 0.5f, -SurfaceDepth + 0.004f, z - (depth - 1) / 2f + dz * 0.5f);
                b.Box(centre, new Vector3(0.34f + ((hash >> 20) & 7) * 0.03f, 0.01f, 0.05f));
            }
        }
        return b.Build($"ripples{width}x{depth}");
    }
}
