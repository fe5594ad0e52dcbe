using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Sliding door: an opening 2.0 wide and 2.2 high between two posts and under a lintel (outside 2.8 wide,
/// 2.5 high, 0.5 deep) built by <see cref="BuildFrame"/>; origin at the middle of the opening on the floor.
/// Each leaf, 1.0 × 2.2 × 0.3, is built by <see cref="BuildLeaf"/> under the leaf the door's mechanism moves
/// (origin at the leaf's centre), closed at x = −0.5 and +0.5; each opens by sliding
/// <see cref="OpenDistance"/> outward along X (into the wall beside the door).
/// </summary>
public static class SlidingDoorModel
{
    public const float OpeningWidth = 2f;
    public const float OpeningHeight = 2.2f;
    public const float OpenDistance = 1f;

    private static readonly MeshData s_leaf = BuildLeaf();
    private static readonly MeshData s_handle = new MeshBuilder { BuildsPlainer = true }.RoundedBox(new Vector3(0.4f, 1.1f, 0f), new Vector3(0.08f, 0.7f, 0.38f), 0.035f).Build("doorHandle");
    private static readonly MeshData s_post = new MeshBuilder { BuildsPlainer = true }.RoundedBox(new Vector3(0f, 1.25f, 0f), new Vector3(0.4f, 2.5f, 0.5f), 0.08f).Build("doorPost");
    private static readonly MeshData s_lintel = new MeshBuilder { BuildsPlainer = true }.RoundedBox(new Vector3(0f, 2.35f, 0f), new Vector3(2.04f, 0.3f, 0.46f), 0.07f).Build("doorLintel");

    public static void BuildFrame(GameObject root)
    {
        ModelPart.Piece(root, "postLeft", s_post, ModelPalette.DoorFrame, new Vector3(-1.2f, 0f, 0f), outline: true);
        ModelPart.Piece(root, "postRight", s_post, ModelPalette.DoorFrame, new Vector3(1.2f, 0f, 0f), outline: true);
        ModelPart.Piece(root, "lintel", s_lintel, ModelPalette.DoorFrame, outline: true);
    }

    /// <summary>
    /// The look of a leaf ("model") under <paramref name="leaf"/>, whose origin is the leaf's centre. The right
    /// leaf is the left one turned round, so that both handle edges meet in the middle.
    /// </summary>
    public static void BuildLeaf(GameObject leaf, bool isRight)
    {
        var look = ModelPart.Piece(leaf, "model", s_leaf, Palette.Door, new Vector3(0f, -OpeningHeight / 2f, 0f), outline: true).GameObject;
        if (isRight) look.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        ModelPart.Piece(look, "handle", s_handle, Palette.Metal, outline: true);
    }

    /// <summary>A leaf with raised panels on both faces; its handle strip is a piece of its own, along the +X edge.</summary>
    private static MeshData BuildLeaf()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        b.RoundedBox(new Vector3(0f, 1.1f, 0f), new Vector3(0.98f, 2.2f, 0.3f), 0.07f);
        b.Colour = ModelPalette.Tint(Palette.Door.Colour.Shade(0.82f), Palette.Door);
        b.RoundedBox(new Vector3(-0.04f, 1.3f, 0f), new Vector3(0.66f, 1.2f, 0.34f), 0.05f);
        b.RoundedBox(new Vector3(-0.04f, 0.4f, 0f), new Vector3(0.66f, 0.4f, 0.34f), 0.05f);
        return b.Build("slidingLeaf");
    }
}
