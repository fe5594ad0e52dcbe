using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Moving platform: a raft 2.0 × 2.0 and 0.4 thick with a yellow band round its sides and white arrows on its
/// top pointing both ways along X; origin at the centre of its top face. It is moved by its mechanism.
/// </summary>
public static class MovingPlatformModel
{
    public const float Width = 2f;
    public const float Thickness = 0.4f;

    private static readonly MeshData s_deck = new MeshBuilder { BuildsPlainer = true }
        .RoundedBox(new Vector3(0f, -Thickness / 2f, 0f), new Vector3(Width, Thickness, Width), 0.1f).Build("platformDeck");
    private static readonly MeshData s_band = new MeshBuilder { BuildsPlainer = true }
        .RoundedBox(new Vector3(0f, -Thickness * 0.55f, 0f), new Vector3(Width + 0.04f, 0.12f, Width + 0.04f), 0.05f, 2).Build("platformBand");
    private static readonly MeshData s_arrows = BuildArrows();

    public static void Build(GameObject root)
    {
        var deck = ModelPart.Piece(root, "deck", s_deck, Palette.Door, outline: true).GameObject;
        ModelPart.Piece(deck, "band", s_band, ModelPalette.Stripe);
        ModelPart.Piece(deck, "arrows", s_arrows, ModelPalette.Marker, castsShadows: false);
    }

    private static MeshData BuildArrows()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        ArrowMarks.Chevron(b, new Vector3(0.45f, 0.005f, 0f), 90f, 0.6f);
        ArrowMarks.Chevron(b, new Vector3(-0.45f, 0.005f, 0f), -90f, 0.6f);
        return b.Build("platformArrows");
    }
}
