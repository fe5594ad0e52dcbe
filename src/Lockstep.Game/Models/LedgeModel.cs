using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Ledge: a sage block <c>size</c> wide, high and deep (a character climbs one of <see cref="MinClimb"/> to
/// <see cref="MaxClimb"/>), its origin at the middle of its top face. A darker top and a pale lip round its upper
/// edge mark it as a place to climb onto, unlike a wall's cap.
/// </summary>
public static class LedgeModel
{
    public const float MinClimb = 0.8f;
    public const float MaxClimb = 2f;

    private const float BodyBevel = 0.08f;

    private static readonly Colour s_lip = Colour.Hex("#C5D6BF");

    /// <param name="drawn">False adds the part without a mesh, for a ledge that a merged terrain mesh draws.</param>
    public static void Build(GameObject root, Vector3 size, bool drawn = true)
    {
        if (!drawn)
        {
            ModelPart.Pivot(root, "ledge", Vector3.Zero);
            return;
        }
        var mesh = MeshCache.Get("ledge", size, 0, 0, static key => BuildLedge(key.size));
        ModelPart.Piece(root, "ledge", mesh, ModelPalette.PaintedMatt);
    }

    /// <summary>The thinnest side a ledge is drawn with; a level's size of nil or below is drawn this thin.</summary>
    public const float MinSide = 0.05f;

    /// <summary>Adds the ledge to <paramref name="b"/> about its origin (under the builder's placement).</summary>
    public static void Add(MeshBuilder b, Vector3 size, int bevelSegments = 2)
    {
        size = Vector3.Max(size, new Vector3(MinSide));
        var lip = MathF.Min(0.12f, size.Y / 3f);
        var body = size.Y - lip / 2f;
        b.Colour = Palette.Wall.Colour;
        b.RoundedBox(new Vector3(0f, -size.Y + body / 2f, 0f), Inset(size.X, body, size.Z, 0.02f), BodyBevel, bevelSegments);
        b.Colour = s_lip;
        b.RoundedBox(new Vector3(0f, -lip / 2f, 0f), new Vector3(size.X + 0.02f, lip, size.Z + 0.02f), MathF.Min(0.05f, lip / 3f), bevelSegments);
        b.Colour = Palette.WallTop.Colour;
        b.RoundedBox(new Vector3(0f, -0.025f, 0f), Inset(size.X, 0.06f, size.Z, 0.1f), 0.025f, bevelSegments);
    }

    /// <summary>Boxes, about the ledge's origin, that its look fills solidly.</summary>
    public static void AddSolids(List<SolidBox> into, Vector3 size)
    {
        size = Vector3.Max(size, new Vector3(MinSide));
        var lip = MathF.Min(0.12f, size.Y / 3f);
        var body = size.Y - lip / 2f;
        SolidBox.AddRounded(into, new Vector3(0f, -size.Y + body / 2f, 0f), Inset(size.X, body, size.Z, 0.02f), BodyBevel);
        SolidBox.AddRounded(into, new Vector3(0f, -lip / 2f, 0f), new Vector3(size.X + 0.02f, lip, size.Z + 0.02f), MathF.Min(0.05f, lip / 3f));
    }

    private static MeshData BuildLedge(Vector3 size)
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        Add(b, size);
        return b.Build("ledge");
    }

    // A narrow ledge keeps a sliver of each inner piece rather than turning it inside out.
    private static Vector3 Inset(float width, float height, float depth, float by) =>
        new(MathF.Max(width - by, width / 2f), height, MathF.Max(depth - by, depth / 2f));
}
