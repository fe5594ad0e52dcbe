using System.Numerics;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>The kind of still scenery a merged terrain mesh is made of.</summary>
public enum TerrainShape
{
    FloorPiece,
    Wall,
    Ledge,
    VoidEdge,
}

/// <summary>
/// One still piece of a level's scenery as it stands in the world: a floor piece, a wall, a ledge or a stretch of
/// the island's underside, at a rigid <see cref="Placement"/> (its local-to-world matrix, no scale).
/// </summary>
public readonly record struct TerrainPart(TerrainShape Shape, Matrix4x4 Placement, Vector3 Size, int Length = 0, FloorTileModel.Piece Piece = default)
{
    /// <summary>Walls and ledges throw shadows; the floor and its underside only take them.</summary>
    public bool CastsShadows => Shape is TerrainShape.Wall or TerrainShape.Ledge;

    public void AddTo(MeshBuilder b, int bevelSegments)
    {
        switch (Shape)
        {
            case TerrainShape.FloorPiece: FloorTileModel.AddPiece(b, Piece, bevelSegments); break;
            case TerrainShape.Wall: WallModel.Add(b, Size, bevelSegments); break;
            case TerrainShape.Ledge: LedgeModel.Add(b, Size, bevelSegments); break;
            default: VoidEdgeModel.Add(b, Length, bevelSegments); break;
        }
    }

    public void AddSolids(List<SolidBox> into)
    {
        switch (Shape)
        {
            case TerrainShape.FloorPiece: FloorTileModel.AddSolids(into, Piece); break;
            case TerrainShape.Wall: WallModel.AddSolids(into, Size); break;
            case TerrainShape.Ledge: LedgeModel.AddSolids(into, Size); break;
            default: VoidEdgeModel.AddSolids(into, Length); break;
        }
    }

    /// <summary>
    /// The box around the part's own mesh, about its origin: the merged mesh reckons the sun's reach over its casters
    /// from these, piece by piece, as it would for the pieces drawn one by one.
    /// </summary>
    public (Vector3 Min, Vector3 Max) LocalBounds()
    {
        switch (Shape)
        {
            case TerrainShape.Wall:
                var wall = new Vector3(Size.X + 0.04f, 0f, Size.Z + 0.04f) * 0.5f;
                return (new Vector3(-wall.X, -Size.Y, -wall.Z), wall);
            case TerrainShape.Ledge:
                var ledge = new Vector3(Size.X + 0.02f, 0f, Size.Z + 0.02f) * 0.5f;
                return (new Vector3(-ledge.X, -Size.Y, -ledge.Z), ledge);
            default:
                return (Vector3.Zero, Vector3.Zero);
        }
    }

    /// <summary>The most vertices the part can add at <paramref name="bevelSegments"/> (before hidden faces go).</summary>
    public int MaxVertices(int bevelSegments)
    {
        var perBox = 6 * (2 * bevelSegments + 2) * (2 * bevelSegments + 2);
        var boxes = Shape switch
        {
            TerrainShape.FloorPiece => Piece.Columns * Piece.Rows + 1,
            TerrainShape.Wall => Math.Max(1, (int)MathF.Round(MathF.Max(Size.X, Size.Z))) + 2,
            _ => 3,
        };
        return boxes * perBox;
    }
}
