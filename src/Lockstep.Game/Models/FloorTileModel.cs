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
    private const float BedBevel = 0.04f;
    private const float TileBevel = 0.035f;

    /// <summary>Most tiles along one side of a floor (each piece is a draw of its own).</summary>
    public const int MaxSideTiles = 1000;

    private static readonly Colour s_light = Palette.FloorLight.Colour;
    private static readonly Colour s_dark = Palette.FloorDark.Colour;

    /// <summary>One piece of the floor: where its middle lies on the slab's top, its tiles, and whether its first tile is dark.</summary>
    public readonly record struct Piece(Vector3 Centre, Vector3 Tile, int Columns, int Rows, bool StartsDark);

    /// <param name="drawn">False lays the pieces out without meshes, for a floor that a merged terrain mesh draws.</param>
    public static void Build(GameObject root, Vector3 size, bool startsDark = false, bool drawn = true)
    {
        foreach (var piece in Pieces(size, startsDark))
        {
            if (!drawn)
            {
                ModelPart.Pivot(root, "tiles", piece.Centre);
                continue;
            }
            var mesh = MeshCache.Get("floor", piece.Tile, piece.Columns * 1000 + piece.Rows, piece.StartsDark ? 1 : 0,
                static key => BuildPiece(key.size, key.a / 1000, key.a % 1000, key.b == 1));
            // The floor takes the others' shadows; casting its own onto nothing below would only cost a pass.
            ModelPart.Piece(root, "tiles", mesh, ModelPalette.PaintedMatt, piece.Centre, castsShadows: false);
        }
    }

    public static List<Piece> Pieces(Vector3 size, bool startsDark = false)
    {
        if (!(MathF.Round(size.X) <= MaxSideTiles && MathF.Round(size.Z) <= MaxSideTiles))
            throw new InvalidDataException($"a floor {size.X:0.##} by {size.Z:0.##} units has more tiles than a level can draw; a floor is at most {MaxSideTiles} units a side.");
        var columns = Math.Max(1, (int)MathF.Round(size.X));
        var rows = Math.Max(1, (int)MathF.Round(size.Z));
        var tile = new Vector3(size.X / columns, size.Y, size.Z / rows);
        var pieces = new List<Piece>();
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
                pieces.Add(new Piece(centre, tile, pieceColumns, pieceRows, (((x0 + z0) & 1) == 1) != startsDark));
            }
        }
        return pieces;
    }

    /// <summary>
    /// Adds one piece to <paramref name="b"/> about its middle (under the builder's placement), its bevels rounded
    /// in <paramref name="bevelSegments"/> steps.
    /// </summary>
    public static void AddPiece(MeshBuilder b, Piece piece, int bevelSegments = 2)
    {
        var tile = piece.Tile;
        var width = tile.X * piece.Columns;
        var depth = tile.Z * piece.Rows;
        var thickness = MathF.Max(tile.Y, 0.12f);
        b.Colour = ModelPalette.TileEdge.Colour;
        b.RoundedBox(new Vector3(0f, -0.03f - (thickness - 0.03f) / 2f, 0f), new Vector3(width, thickness - 0.03f, depth), BedBevel, bevelSegments);
        for (var x = 0; x < piece.Columns; x++)
        {
            for (var z = 0; z < piece.Rows; z++)
            {
                b.Colour = ((x + z) % 2 == 1) != piece.StartsDark ? s_dark : s_light;
                var centre = new Vector3(-width / 2f + tile.X * (x + 0.5f), -TileThickness / 2f, -depth / 2f + tile.Z * (z + 0.5f));
                b.RoundedBox(centre, new Vector3(tile.X - 0.03f, TileThickness, tile.Z - 0.03f), TileBevel, bevelSegments);
            }
        }
    }

    /// <summary>Boxes, about the piece's middle, that the piece's look fills solidly: what it hides behind it.</summary>
    public static void AddSolids(List<SolidBox> into, Piece piece)
    {
        var thickness = MathF.Max(piece.Tile.Y, 0.12f);
        SolidBox.AddRounded(into, new Vector3(0f, -0.03f - (thickness - 0.03f) / 2f, 0f),
            new Vector3(piece.Tile.X * piece.Columns, thickness - 0.03f, piece.Tile.Z * piece.Rows), BedBevel);
    }

    /// <summary>Rounded tiles of the most a one-mesh piece holds (<see cref="PieceTiles"/> a side).</summary>
    public static int MaxVerticesPerTile(int bevelSegments) => 6 * (2 * bevelSegments + 2) * (2 * bevelSegments + 2);

    private static MeshData BuildPiece(Vector3 tile, int columns, int rows, bool startsDark)
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        AddPiece(b, new Piece(Vector3.Zero, tile, columns, rows, startsDark));
        return b.Build($"floor{columns}x{rows}");
    }
}
