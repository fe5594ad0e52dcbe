using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Ledge: a sage block <c>width × depth</c> (1 × 1 by default) and <c>height</c> high, clamped to 0.2…4 (a
/// character climbs a ledge of 0.8…2.0); origin at the centre of its foot, its top at y = height. A darker top and
/// a pale lip round its upper edge mark it as a place to climb onto, unlike a wall's cap.
/// </summary>
public static class LedgeModel
{
    public const float MinClimb = 0.8f;
    public const float MaxClimb = 2f;
    public const int MaxCells = 16;

    private static readonly Colour s_lip = Colour.Hex("#C5D6BF");

    public static void Build(GameObject root, float height, int width = 1, int depth = 1)
    {
        height = Math.Clamp(float.IsFinite(height) ? height : MinClimb, 0.2f, 4f);
        width = Math.Clamp(width, 1, MaxCells);
        depth = Math.Clamp(depth, 1, MaxCells);
        var mesh = MeshCache.Get("ledge", width, depth, MeshCache.Centimetres(height), static key => BuildLedge(key.a, key.b, key.c / 100f));
        ModelPart.Piece(root, "ledge", mesh, ModelPalette.PaintedMatt);
    }

    private static MeshData BuildLedge(int width, int depth, float height)
    {
        var b = new MeshBuilder { Colour = Palette.Wall.Colour };
        b.RoundedBox(new Vector3(0f, (height - 0.1f) / 2f, 0f), new Vector3(width - 0.02f, height - 0.1f, depth - 0.02f), 0.08f, 2);
        b.Colour = s_lip;
        b.RoundedBox(new Vector3(0f, height - 0.06f, 0f), new Vector3(width + 0.02f, 0.12f, depth + 0.02f), 0.05f, 2);
        b.Colour = Palette.WallTop.Colour;
        b.RoundedBox(new Vector3(0f, height - 0.03f, 0f), new Vector3(width - 0.1f, 0.06f, depth - 0.1f), 0.025f, 2);
        return b.Build($"ledge{width}x{depth}x{height:0.00}");
    }
}
