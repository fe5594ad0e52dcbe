using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Pusher: a slate housing 1.0 wide and 1.0 high with a yellow push plate on its front; 0.85 deep in all, from
/// z = −0.4 at its back to the plate's face at z = <see cref="PlateFace"/>; it pushes along +Z. Origin at the
/// centre of its foot under the housing. The pusher is moved by its mechanism.
/// </summary>
public static class PusherModel
{
    public const float Width = 1f;
    public const float Height = 1f;
    public const float PlateFace = 0.45f;
    public const string Plate = "plate";

    private static readonly MeshData s_housing = BuildHousing();
    private static readonly MeshData s_plate = new MeshBuilder { BuildsPlainer = true }
        .RoundedBox(new Vector3(0f, Height / 2f, PlateFace - 0.075f), new Vector3(0.92f, 0.92f, 0.15f), 0.06f).Build("pusherPlate");
    private static readonly MeshData s_arrow = BuildArrow();

    public static void Build(GameObject root)
    {
        var housing = ModelPart.Piece(root, "housing", s_housing, Palette.Door, outline: true).GameObject;
        ModelPart.Piece(housing, "arrow", s_arrow, ModelPalette.Marker, castsShadows: false);
        ModelPart.Piece(root, Plate, s_plate, ModelPalette.Stripe, outline: true);
    }

    /// <summary>The housing with a darker band round its middle.</summary>
    private static MeshData BuildHousing()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        b.RoundedBox(new Vector3(0f, Height / 2f, -0.05f), new Vector3(Width, Height, 0.7f), 0.09f);
        b.Colour = ModelPalette.Tint(Palette.Door.Colour.Shade(0.7f), Palette.Door);
        b.RoundedBox(new Vector3(0f, Height * 0.3f, -0.05f), new Vector3(Width + 0.04f, 0.12f, 0.74f), 0.04f, 2);
        return b.Build("pusherHousing");
    }

    private static MeshData BuildArrow()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        ArrowMarks.Chevron(b, new Vector3(0f, Height + 0.01f, 0f), 0f, 0.55f);
        return b.Build("pusherArrow");
    }
}
