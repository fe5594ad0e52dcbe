using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Hinged door leaf: 1.0 wide, 2.2 high and 0.25 thick, on a hinge post; origin on the floor at the hinge.
/// The leaf ("swing", turning about the hinge) runs along +X for a hinge on the left and along −X for a hinge on
/// the right, and swings <see cref="SwingDegrees"/> toward +Z while the bool "openDoor" of its side's
/// <see cref="Controller"/> is true, easing in and out over <see cref="SwingSeconds"/>. Two leaves, left and
/// right, 2.0 apart make a double door; each carries its own animator. <see cref="BuildLintel"/> spans the two
/// hinge posts of such a door.
/// </summary>
public static class HingedDoorModel
{
    public const float LeafWidth = 1f;
    public const float LeafHeight = 2.2f;
    public const float SwingDegrees = 95f;
    public const float SwingSeconds = 0.9f;
    public const string Swing = "swing";
    public const string OpenDoor = "openDoor";

    private static readonly MeshData s_leaf = BuildLeaf();
    private static readonly MeshData s_knob = new MeshBuilder { BuildsPlainer = true }.Sphere(new Vector3(0.86f, 1.0f, 0.17f), 0.055f).Sphere(new Vector3(0.86f, 1.0f, -0.17f), 0.055f).Build("doorKnobs");
    private static readonly MeshData s_lintel = new MeshBuilder { BuildsPlainer = true }.RoundedBox(new Vector3(0f, 2.44f, 0f), new Vector3(2.4f, 0.28f, 0.4f), 0.07f).Build("hingedLintel");
    private static readonly MeshData s_post = new MeshBuilder { BuildsPlainer = true }.RoundedBox(new Vector3(0f, 1.15f, 0f), new Vector3(0.2f, 2.3f, 0.34f), 0.06f).Build("hingePost");

    private static readonly AnimatorController s_left = BuildController(HingeSide.Left);
    private static readonly AnimatorController s_right = BuildController(HingeSide.Right);

    /// <summary>The swing of a leaf hinged on <paramref name="side"/>.</summary>
    public static AnimatorController Controller(HingeSide side) => side == HingeSide.Left ? s_left : s_right;

    public static void Build(GameObject root, HingeSide side)
    {
        ModelPart.Piece(root, "post", s_post, ModelPalette.DoorFrame, outline: true);
        var leaf = ModelPart.Piece(root, Swing, s_leaf, Palette.Door, outline: true).GameObject;
        leaf.Transform.LocalRotation = MathUtil.Euler(0f, Closed(side), 0f);
        ModelPart.Piece(leaf, "knobs", s_knob, Palette.Metal, outline: true);
    }

    /// <summary>The beam over a double door whose hinges stand 1.0 either side of <paramref name="root"/>'s origin.</summary>
    public static void BuildLintel(GameObject root) => ModelPart.Piece(root, "lintel", s_lintel, ModelPalette.DoorFrame, outline: true);

    /// <summary>A right-hand leaf is the left-hand one turned half round about its hinge.</summary>
    private static float Closed(HingeSide side) => side == HingeSide.Left ? 0f : 180f;

    private static float Open(HingeSide side) => side == HingeSide.Left ? -SwingDegrees : 180f + SwingDegrees;

    private static AnimatorController BuildController(HingeSide side)
    {
        var closed = new Vector3(0f, Closed(side), 0f);
        var open = new Vector3(0f, Open(side), 0f);
        return DeviceController.Toggle("hingedDoor" + side, OpenDoor,
            AnimationClip.Create("closed", 0.1f).Rotation(Swing, (0, closed)),
            AnimationClip.Create("open", SwingSeconds, smooth: true).Rotation(Swing, (0, closed), (SwingSeconds, open)),
            AnimationClip.Create("close", SwingSeconds, smooth: true).Rotation(Swing, (0, open), (SwingSeconds, closed)));
    }

    private static MeshData BuildLeaf()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        b.RoundedBox(new Vector3(0.55f, 1.1f, 0f), new Vector3(0.9f, 2.2f, 0.25f), 0.07f);
        b.Colour = ModelPalette.Tint(Palette.Door.Colour.Shade(0.82f), Palette.Door);
        b.RoundedBox(new Vector3(0.52f, 1.45f, 0f), new Vector3(0.6f, 0.9f, 0.29f), 0.05f);
        b.RoundedBox(new Vector3(0.52f, 0.5f, 0f), new Vector3(0.6f, 0.6f, 0.29f), 0.05f);
        return b.Build("hingedLeaf");
    }
}
