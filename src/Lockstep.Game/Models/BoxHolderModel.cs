using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Box holder: four L-shaped corner guides 0.4 high around a 1.0 × 1.0 place (1.3 × 1.3 outside), on a thin
/// yellow outline of the place; origin at the centre of the place on the floor. What stands in the place is held
/// on its vertical line by the holder's mechanism.
/// </summary>
public static class BoxHolderModel
{
    public const float Place = 1f;
    public const float Outside = 1.3f;
    public const float GuideHeight = 0.4f;

    private static readonly MeshData s_guides = BuildGuides();
    private static readonly MeshData s_outline = BuildOutline();

    public static void Build(GameObject root)
    {
        ModelPart.Piece(root, "guides", s_guides, ModelPalette.DoorFrame, outline: true);
        ModelPart.Piece(root, "outline", s_outline, ModelPalette.Stripe, castsShadows: false);
    }

    private static MeshData BuildGuides()
    {
        const float thick = (Outside - Place) / 2f;
        const float arm = 0.42f;
        const float at = Place / 2f + thick / 2f;
        var b = new MeshBuilder { BuildsPlainer = true };
        for (var i = -1; i <= 1; i += 2)
        {
            for (var j = -1; j <= 1; j += 2)
            {
                // Each guide runs 0.42 along both sides from its corner.
                b.RoundedBox(new Vector3(i * (Outside / 2f - arm / 2f), GuideHeight / 2f, j * at), new Vector3(arm, GuideHeight, thick), 0.05f, 2);
                b.RoundedBox(new Vector3(i * at, GuideHeight / 2f, j * (Outside / 2f - arm / 2f)), new Vector3(thick, GuideHeight, arm), 0.05f, 2);
            }
        }
        return b.Build("boxHolderGuides");
    }

    private static MeshData BuildOutline()
    {
        const float line = 0.05f;
        const float at = Place / 2f - line / 2f;
        var b = new MeshBuilder { BuildsPlainer = true };
        b.Box(new Vector3(0f, 0.01f, -at), new Vector3(Place, 0.02f, line));
        b.Box(new Vector3(0f, 0.01f, at), new Vector3(Place, 0.02f, line));
        b.Box(new Vector3(-at, 0.01f, 0f), new Vector3(line, 0.02f, Place - 2f * line));
        b.Box(new Vector3(at, 0.01f, 0f), new Vector3(line, 0.02f, Place - 2f * line));
        return b.Build("boxHolderOutline");
    }
}
