using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Terrain;

/// <summary>
/// A solid block of the level: a floor slab, a wall or a ledge, as wide, high and deep as <see cref="size"/>
/// with its origin at the middle of its top face, so a level places it by where one stands on it. Its
/// collider and look are made when the level starts, after the level file has set its size.
/// </summary>
public sealed class TerrainBlock : Component
{
    public Vector3 size = Vector3.One;
    public TerrainKind kind;

    protected override void Start()
    {
        var safe = Vector3.Max(size, new Vector3(0.05f));
        var collider = GameObject.AddComponent<BoxCollider>();
        collider.Size = safe;
        collider.Center = new Vector3(0f, -safe.Y / 2f, 0f);
        // Characters walking along a wall slide past it instead of being held back by their rub.
        if (kind == TerrainKind.Wall) collider.Friction = 0f;
        if (kind == TerrainKind.Ground) BuildFloorLook(safe);
        else Show(CreateObject("look", Transform), TerrainMeshes.Of(kind, safe), Palette.Wall, Vector3.Zero).CastsShadows = true;
    }

    /// <summary>The floor in pieces of at most a dozen tiles a side, each tile about a unit square.</summary>
    private void BuildFloorLook(Vector3 size)
    {
        var columns = Math.Max(1, (int)MathF.Round(size.X));
        var rows = Math.Max(1, (int)MathF.Round(size.Z));
        var tile = new Vector3(size.X / columns, size.Y, size.Z / rows);
        for (var x0 = 0; x0 < columns; x0 += TerrainMeshes.PieceTiles)
        {
            for (var z0 = 0; z0 < rows; z0 += TerrainMeshes.PieceTiles)
            {
                var pieceColumns = Math.Min(TerrainMeshes.PieceTiles, columns - x0);
                var pieceRows = Math.Min(TerrainMeshes.PieceTiles, rows - z0);
                var centre = new Vector3(
                    -size.X / 2f + tile.X * (x0 + pieceColumns / 2f),
                    0f,
                    -size.Z / 2f + tile.Z * (z0 + pieceRows / 2f));
                var mesh = TerrainMeshes.FloorPiece(tile, pieceColumns, pieceRows, (x0 + z0) & 1);
                // The floor takes the others' shadows; casting its own onto nothing below would only cost a pass.
                Show(CreateObject("look", Transform), mesh, Palette.FloorLight, centre).CastsShadows = false;
            }
        }
    }

    private static MeshRenderer Show(GameObject look, MeshData mesh, Material material, Vector3 localPosition)
    {
        look.Transform.LocalPosition = localPosition;
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
