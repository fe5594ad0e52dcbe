using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Wall: a run of sage blocks of about a unit along its longer side under a darker cap, <c>size</c> wide, high and
/// deep, its origin at the middle of its top face. The blocks stand a hair apart, on a core that closes the
/// seams, so the wall reads as built of units.
/// </summary>
public static class WallModel
{
    /// <summary>Higher than any climb, so a character cannot get over it.</summary>
    public const float DefaultHeight = 2.4f;

    private const float CapHeight = 0.16f;

    /// <summary>The longest wall one mesh can hold: its core, one rounded block a unit and its cap.</summary>
    public static readonly int MaxLength = (MeshData.MaxVertices - MeshBuilder.BoxVertices) / MeshBuilder.RoundedBoxVertices(2) - 1;

    /// <param name="drawn">False adds the part without a mesh, for a wall that a merged terrain mesh draws.</param>
    public static void Build(GameObject root, Vector3 size, bool drawn = true)
    {
        if (!drawn)
        {
            ModelPart.Pivot(root, "wall", Vector3.Zero);
            return;
        }
        var mesh = MeshCache.Get("wall", size, 0, 0, static key => BuildWall(key.size));
        ModelPart.Piece(root, "wall", mesh, ModelPalette.PaintedMatt);
    }

    /// <summary>Adds the wall to <paramref name="b"/> about its origin (under the builder's placement).</summary>
    public static void Add(MeshBuilder b, Vector3 size, int bevelSegments = 2)
    {
        var alongX = size.X >= size.Z;
        var length = alongX ? size.X : size.Z;
        // Counted before any block is laid: a longer wall is refused whole, never drawn in part.
        if (!(MathF.Round(length) <= MaxLength))
            throw new InvalidDataException($"a wall {length:0.##} units long needs more vertices than one mesh holds ({MeshData.MaxVertices}); a wall is at most {MaxLength} units long.");
        var count = Math.Max(1, (int)MathF.Round(length));
        var cap = MathF.Min(CapHeight, size.Y / 3f);
        var body = size.Y - cap;
        b.Colour = Palette.Wall.Colour;
        var bevel = MathF.Min(0.08f, MathF.Min(size.X, size.Z) * 0.16f);
        b.Box(new Vector3(0f, -cap - body / 2f, 0f), new Vector3(size.X - 2f * bevel, body, size.Z - 2f * bevel));
        var step = length / count;
        for (var i = 0; i < count; i++)
        {
            var along = -length / 2f + step * (i + 0.5f);
            var centre = new Vector3(alongX ? along : 0f, -cap - body / 2f, alongX ? 0f : along);
            var blockSize = alongX ? new Vector3(step - 0.02f, body, size.Z - 0.04f) : new Vector3(size.X - 0.04f, body, step - 0.02f);
            b.RoundedBox(centre, blockSize, bevel, bevelSegments);
        }
        b.Colour = Palette.WallTop.Colour;
        b.RoundedBox(new Vector3(0f, -cap / 2f, 0f), new Vector3(size.X + 0.04f, cap, size.Z + 0.04f), MathF.Min(0.06f, cap / 3f), bevelSegments);
    }

    /// <summary>Boxes, about the wall's origin, that its look fills solidly.</summary>
    public static void AddSolids(List<SolidBox> into, Vector3 size)
    {
        var cap = MathF.Min(CapHeight, size.Y / 3f);
        var body = size.Y - cap;
        var bevel = MathF.Min(0.08f, MathF.Min(size.X, size.Z) * 0.16f);
        into.Add(new SolidBox(new Vector3(0f, -cap - body / 2f, 0f), new Vector3(size.X - 2f * bevel, body, size.Z - 2f * bevel)));
        SolidBox.AddRounded(into, new Vector3(0f, -cap / 2f, 0f), new Vector3(size.X + 0.04f, cap, size.Z + 0.04f), MathF.Min(0.06f, cap / 3f));
    }

    private static MeshData BuildWall(Vector3 size)
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        Add(b, size);
        return b.Build("wall");
    }
}
