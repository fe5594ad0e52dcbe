using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Floor: a slab <c>size</c> wide, thick and deep, its origin at the middle of its top face, laid with cream tiles
/// of about a unit square that alternate the two creams like a checkerboard (the corner tile at lowest x and z is
/// the lighter one unless <c>startsDark</c>). The tiles lie a hair apart on a sandy bed that fills the slab below them, so the grid shows
/// sand rather than the sky and the slab's sides read as the island's edge. The floor is laid in pieces of at most
/// <see cref="PieceTiles"/> tiles a side, each one mesh shared by every piece alike. Casts no shadow.
/// </summary>
public static class FloorTileModel
{
    /// <summary>Tiles along one side of a piece: 12 × 12 rounded tiles stay within one mesh's vertex limit.</summary>
    public const int PieceTiles = 12;

    private const float TileThickness = 0.09f;

    /// <summary>Most tiles along one side of a floor (each piece is a draw of its own).</summary>
    public const int MaxSideTiles = 1000;

    private static readonly Colour s_light = Palette.FloorLight.Colour;
    private static readonly Colour s_dark = Palette.FloorDark.Colour;

    public static void Build(GameObject root, Vector3 size, bool startsDark = false)
    {
        if (!(MathF.Round(size.X) <= MaxSideTiles && MathF.Round(size.Z) <= MaxSideTiles))
            throw new InvalidDataException($"a floor {size.X:0.##} by {size.Z:0.##} units has more tiles than a level can draw; a floor is at most {MaxSideTiles} units a side.");
        var columns = Math.Max(1, (int)MathF.Round(size.X));
        var rows = Math.Max(1, (int)MathF.Round(size.Z));
        var tile = new Vector3(size.X / columns, size.Y, size.Z / rows);
        for (var x0 = 0; x0 < columns; x0 += PieceTiles)
        {
            for (var z0 = 0; z0 < rows; z0 += PieceTiles)
            {
                var pieceColumns = Math.Min(PieceTiles, columns - x0);
                var pieceRows = Math.Min(PieceTiles, rows - z0);
                var centre = new Vector3(
                    -size.X / 2f + tile.X * (x0 + pieceColumns / 2f),
                    0f,
                    -size.Z / 2f + tile.Z * (z0 + pieceRows / 2f));
                var mesh = MeshCache.Get("floor", tile, pieceColumns * 1000 + pieceRows, ((x0 + z0) & 1) ^ (startsDark ? 1 : 0),
                    static key => BuildPiece(key.size, key.a / 1000, key.a % 1000, key.b == 1));
                // The floor takes the others' shadows; casting its own onto nothing below would only cost a pass.
                ModelPart.Piece(root, "tiles", mesh, ModelPalette.PaintedMatt, centre, castsShadows: false);
            }
        }
    }

    private static MeshData BuildPiece(Vector3 tile, int columns, int rows, bool startsDark)
    {
        var width = tile.X * columns;
        var depth = tile.Z * rows;
        var thickness = MathF.Max(tile.Y, 0.12f);
        var b = new MeshBuilder { Colour = ModelPalette.TileEdge.Colour };
        b.RoundedBox(new Vector3(0f, -0.03f - (thickness - 0.03f) / 2f, 0f), new Vector3(width, thickness - 0.03f, depth), 0.04f, 2);
        for (var x = 0; x < columns; x++)
        {
            for (var z = 0; z < rows; z++)
            {
                b.Colour = ((x + z) % 2 == 1) != startsDark ? s_dark : s_light;
                var centre = new Vector3(-width / 2f + tile.X * (x + 0.5f), -TileThickness / 2f, -depth / 2f + tile.Z * (z + 0.5f));
                b.RoundedBox(centre, new Vector3(tile.X - 0.03f, TileThickness, tile.Z - 0.03f), 0.035f, 2);
            }
        }
        return b.Build($"floor{columns}x{rows}");
    }
}
