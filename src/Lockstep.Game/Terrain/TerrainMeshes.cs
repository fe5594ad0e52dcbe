using System.Numerics;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Terrain;

/// <summary>
/// The meshes of terrain blocks, one per kind and size, shared by every block alike so that they draw
/// together: floors as a chequer of softly bevelled tiles, walls and ledges as blocks with a darker cap.
/// </summary>
public static class TerrainMeshes
{
    private static readonly Colour s_tileLight = Colour.White;
    private static readonly Colour s_tileDark = Colour.Hex("#F2E6D3");
    private static readonly Colour s_grout = Colour.Hex("#CDBDA5");
    private static readonly Colour s_capTint = Colour.Hex("#D6E0D4");
    private static readonly Dictionary<(TerrainKind, Vector3, int, int), MeshData> s_cache = new();

    /// <summary>Tiles along one side of a floor piece: a piece of 12 × 12 bevelled tiles stays within one mesh's vertex limit.</summary>
    public const int PieceTiles = 12;

    /// <summary>The mesh of a wall or a ledge of <paramref name="size"/>, its origin at the middle of its top face.</summary>
    public static MeshData Of(TerrainKind kind, Vector3 size) => Cached(kind, size, 0, 0, () => Block(kind, size));

    /// <summary>
    /// A piece of floor <paramref name="columns"/> × <paramref name="rows"/> tiles of <paramref name="tile"/>,
    /// its origin at the middle of its top face; <paramref name="parity"/> picks which tile of the chequer is light.
    /// </summary>
    public static MeshData FloorPiece(Vector3 tile, int columns, int rows, int parity) =>
        Cached(TerrainKind.Ground, tile, columns * 1000 + rows, parity, () => Floor(tile, columns, rows, parity));

    private static MeshData Cached(TerrainKind kind, Vector3 size, int shape, int parity, Func<MeshData> build)
    {
        lock (s_cache)
        {
            var key = (kind, size, shape, parity);
            if (s_cache.TryGetValue(key, out var mesh)) return mesh;
            mesh = build();
            s_cache[key] = mesh;
            return mesh;
        }
    }

    private static MeshData Floor(Vector3 tile, int columns, int rows, int parity)
    {
        var width = tile.X * columns;
        var depth = tile.Z * rows;
        // Grout under the tiles: the gaps between them (and between two pieces) show it instead of the sky below.
        var builder = new MeshBuilder { Colour = s_grout };
        builder.Box(new Vector3(0f, -tile.Y / 2f - 0.03f, 0f), new Vector3(width, tile.Y - 0.06f, depth));
        for (var x = 0; x < columns; x++)
        {
            for (var z = 0; z < rows; z++)
            {
                builder.Colour = ((x + z + parity) & 1) == 0 ? s_tileLight : s_tileDark;
                var centre = new Vector3(-width / 2f + tile.X * (x + 0.5f), -tile.Y / 2f, -depth / 2f + tile.Z * (z + 0.5f));
                builder.RoundedBox(centre, new Vector3(tile.X - 0.02f, tile.Y, tile.Z - 0.02f), 0.05f, 2);
            }
        }
        return builder.Build("floor");
    }

    private static MeshData Block(TerrainKind kind, Vector3 size)
    {
        var builder = new MeshBuilder();
        var cap = MathF.Min(0.16f, size.Y / 3f);
        builder.RoundedBox(new Vector3(0f, -size.Y / 2f - cap / 2f, 0f), new Vector3(size.X, size.Y - cap, size.Z), 0.06f);
        builder.Colour = s_capTint;
        builder.RoundedBox(new Vector3(0f, -cap / 2f, 0f), new Vector3(size.X + 0.04f, cap, size.Z + 0.04f), 0.05f);
        return builder.Build(kind == TerrainKind.Wall ? "wall" : "ledge");
    }
}
