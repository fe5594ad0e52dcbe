using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Wall: <c>length</c> sage blocks of 1 × 1 along X under a darker cap, <c>height</c> high (2.4 by default,
/// higher than any climb, so a character cannot get over it; clamped to 0.5…6); origin at the centre of its
/// foot. The blocks stand a hair apart so the wall reads as built of units.
/// </summary>
public static class WallModel
{
    public const float DefaultHeight = 2.4f;
    public const int MaxLength = 32;
    private const float CapHeight = 0.16f;

    public static void Build(GameObject root, int length = 1, float height = DefaultHeight)
    {
        length = Math.Clamp(length, 1, MaxLength);
        height = Math.Clamp(float.IsFinite(height) ? height : DefaultHeight, 0.5f, 6f);
        var mesh = MeshCache.Get("wall", length, MeshCache.Centimetres(height), 0, static key => BuildWall(key.a, key.b / 100f));
        ModelPart.Piece(root, "wall", mesh, ModelPalette.PaintedMatt);
    }

    private static MeshData BuildWall(int length, float height)
    {
        var b = new MeshBuilder { Colour = Palette.Wall.Colour };
        var body = height - CapHeight;
        for (var i = 0; i < length; i++)
        {
            var x = i - (length - 1) / 2f;
            b.RoundedBox(new Vector3(x, body / 2f, 0f), new Vector3(0.98f, body, 0.96f), 0.08f, 2);
        }
        b.Colour = Palette.WallTop.Colour;
        b.RoundedBox(new Vector3(0f, height - CapHeight / 2f, 0f), new Vector3(length + 0.04f, CapHeight, 1.04f), 0.06f, 2);
        return b.Build($"wall{length}x{height:0.00}");
    }
}
