using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Floor tile: <c>width × depth</c> units (1 × 1 by default, at most <see cref="MaxCells"/> a side), its top at
/// y = 0 and its sandy edge 0.4 deep; origin at the centre of its top face. The top is a cream face for every
/// unit, a hair apart so the grid shows, alternating the two creams like a checkerboard; <c>isDark</c> starts
/// the corner cell (lowest x and z) with the darker cream. A 1 × 1 tile is the darker one when isDark.
/// </summary>
public static class FloorTileModel
{
    public const float Depth = 0.4f;
    public const int MaxCells = 16;

    private static readonly Colour s_light = Palette.FloorLight.Colour;
    private static readonly Colour s_dark = Palette.FloorDark.Colour;

    public static void Build(GameObject root, int width = 1, int depth = 1, bool isDark = false)
    {
        width = Math.Clamp(width, 1, MaxCells);
        depth = Math.Clamp(depth, 1, MaxCells);
        var mesh = MeshCache.Get("tile", width, depth, isDark ? 1 : 0, static key => BuildTile(key.a, key.b, key.c == 1));
        ModelPart.Piece(root, "tile", mesh, ModelPalette.PaintedMatt, castsShadows: false);
    }

    private static MeshData BuildTile(int width, int depth, bool isDark)
    {
        var b = new MeshBuilder { Colour = ModelPalette.TileEdge.Colour };
        b.RoundedBox(new Vector3(0f, -Depth / 2f - 0.03f, 0f), new Vector3(width - 0.02f, Depth - 0.06f, depth - 0.02f), 0.06f, 2);
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++)
            {
                b.Colour = ((x + z) % 2 == 0) == isDark ? s_dark : s_light;
                var centre = new Vector3(x - (width - 1) / 2f, -0.045f, z - (depth - 1) / 2f);
                b.RoundedBox(centre, new Vector3(0.97f, 0.09f, 0.97f), 0.035f, 2);
            }
        }
        return b.Build($"tile{width}x{depth}{(isDark ? "dark" : "light")}");
    }
}
