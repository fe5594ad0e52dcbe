using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Box hole: a pit 1.0 × 1.0 and 1.0 deep, framed by a yellow rim 1.3 across that stands 0.04 above the floor;
/// origin at the centre of the opening at floor level (y = 0). A box resting in it has its centre at y = −0.5
/// and its top flush with the floor, so it becomes a bridge. The pit's walls reach 0.15 beyond the opening on
/// every side, under the rim.
/// </summary>
public static class BoxHoleModel
{
    public const float Opening = 1f;
    public const float Depth = 1f;
    public const float RimWidth = 1.3f;

    private static readonly MeshData s_pit = BuildPit();
    private static readonly MeshData s_rim = BuildRim();

    public static void Build(GameObject root)
    {
        ModelPart.Piece(root, "pit", s_pit, ModelPalette.Pit, castsShadows: false);
        ModelPart.Piece(root, "rim", s_rim, ModelPalette.Stripe, outline: true);
    }

    private static MeshData BuildPit()
    {
        const float wall = (RimWidth - Opening) / 2f;
        const float middle = Opening / 2f + wall / 2f;
        var b = new MeshBuilder { BuildsPlainer = true };
        b.Box(new Vector3(0f, -Depth / 2f, -middle), new Vector3(RimWidth, Depth, wall));
        b.Box(new Vector3(0f, -Depth / 2f, middle), new Vector3(RimWidth, Depth, wall));
        b.Box(new Vector3(-middle, -Depth / 2f, 0f), new Vector3(wall, Depth, Opening));
        b.Box(new Vector3(middle, -Depth / 2f, 0f), new Vector3(wall, Depth, Opening));
        b.Colour = ModelPalette.Tint(ModelPalette.Pit.Colour.Shade(0.6f), ModelPalette.Pit);
        b.Box(new Vector3(0f, -Depth - 0.05f, 0f), new Vector3(RimWidth, 0.1f, RimWidth));
        return b.Build("boxPit");
    }

    /// <summary>Four bars round the opening, with dark stripes across them to read as a warning edge.</summary>
    private static MeshData BuildRim()
    {
        const float bar = (RimWidth - Opening) / 2f;
        const float middle = Opening / 2f + bar / 2f;
        var b = new MeshBuilder { BuildsPlainer = true };
        b.RoundedBox(new Vector3(0f, 0.02f, -middle), new Vector3(RimWidth, 0.04f, bar), 0.018f, 1);
        b.RoundedBox(new Vector3(0f, 0.02f, middle), new Vector3(RimWidth, 0.04f, bar), 0.018f, 1);
        b.RoundedBox(new Vector3(-middle, 0.02f, 0f), new Vector3(bar, 0.04f, Opening), 0.018f, 1);
        b.RoundedBox(new Vector3(middle, 0.02f, 0f), new Vector3(bar, 0.04f, Opening), 0.018f, 1);
        b.Colour = ModelPalette.Tint(Palette.Ink, ModelPalette.Stripe);
        for (var i = -2; i <= 2; i++)
        {
            var along = i * 0.26f;
            b.Rotation = MathUtil.Euler(0f, 45f, 0f);
            b.Box(new Vector3(along, 0.041f, -middle), new Vector3(0.06f, 0.004f, 0.18f));
            b.Box(new Vector3(along, 0.041f, middle), new Vector3(0.06f, 0.004f, 0.18f));
            b.Box(new Vector3(-middle, 0.041f, along), new Vector3(0.06f, 0.004f, 0.18f));
            b.Box(new Vector3(middle, 0.041f, along), new Vector3(0.06f, 0.004f, 0.18f));
        }
        b.Rotation = Quaternion.Identity;
        return b.Build("boxHoleRim");
    }
}
