using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Rail piece: two steel rails 0.9 apart on five wooden sleepers, 2.0 long along X (1.0 either side of its
/// origin) and 1.3 wide; origin at the middle of the rails' top, the sleepers' bottom 0.2 below it. The level
/// train swings each piece about its own Z axis into line (angle 0), so a piece lies flat at 0 and stands on
/// end at 90. A train on these rails runs along X with its origin on the rails' top.
/// </summary>
public static class RailModel
{
    public const float Length = 2f;
    public const float Gauge = 0.9f;
    public const float Depth = 0.2f;

    private static readonly MeshData s_piece = BuildPiece(2).WithPlainer(BuildPiece(1));

    public static void Build(GameObject root) => ModelPart.Piece(root, "rails", s_piece, ModelPalette.Painted, outline: true);

    private static MeshData BuildPiece(int bevelSegments)
    {
        var b = new MeshBuilder { Colour = ModelPalette.Sleeper.Colour };
        for (var i = -2; i <= 2; i++) b.RoundedBox(new Vector3(i * 0.4f, -0.15f, 0f), new Vector3(0.24f, 0.1f, 1.3f), 0.03f, bevelSegments);
        b.Colour = ModelPalette.Steel.Colour;
        b.RoundedBox(new Vector3(0f, -0.05f, -Gauge / 2f), new Vector3(Length, 0.1f, 0.09f), 0.02f, bevelSegments);
        b.RoundedBox(new Vector3(0f, -0.05f, Gauge / 2f), new Vector3(Length, 0.1f, 0.09f), 0.02f, bevelSegments);
        return b.Build("railPiece");
    }
}
