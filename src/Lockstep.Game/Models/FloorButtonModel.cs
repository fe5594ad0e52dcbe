using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Floor button: a coral cap in a dark round base, 1.2 wide (radius 0.6); the cap's top at y = 0.12, sunk to
/// y = 0.065 while pressed; origin at the centre of its base on the floor. The cap ("cap") sinks while the bool
/// "pressButton" of <see cref="Controller"/> is true and rises again when it is false.
/// </summary>
public static class FloorButtonModel
{
    public const float Width = 1.2f;
    public const float Top = 0.12f;
    public const float PressedTop = 0.065f;
    public const string Cap = "cap";
    public const string PressButton = "pressButton";

    private const float CapHeight = 0.1f;
    private static readonly Vector3 s_up = new(0f, Top - CapHeight, 0f);
    private static readonly Vector3 s_down = new(0f, PressedTop - CapHeight, 0f);

    private static readonly MeshData s_base = new MeshBuilder { BuildsPlainer = true, Segments = 24 }
        .Cylinder(new Vector3(0f, 0.025f, 0f), 0.6f, 0.05f).Torus(new Vector3(0f, 0.05f, 0f), 0.55f, 0.035f, 8).Build("buttonBase");

    private static readonly MeshData s_cap = new MeshBuilder { BuildsPlainer = true, Segments = 24 }
        .Cylinder(new Vector3(0f, 0.035f, 0f), 0.42f, 0.07f).Torus(new Vector3(0f, 0.07f, 0f), 0.39f, 0.03f, 8).Build("buttonCap");

    /// <summary>Press: down with a little give below the pressed height. Release: back up with a little spring.</summary>
    public static AnimatorController Controller { get; } = DeviceController.Toggle("floorButton", PressButton,
        AnimationClip.Create("up", 0.1f).Position(Cap, (0, s_up)),
        AnimationClip.Create("press", 0.18f, smooth: true).Position(Cap, (0, s_up), (0.1, s_down - new Vector3(0f, 0.012f, 0f)), (0.18, s_down)),
        AnimationClip.Create("release", 0.3f, smooth: true).Position(Cap, (0, s_down), (0.18, s_up + new Vector3(0f, 0.012f, 0f)), (0.3, s_up)));

    public static void Build(GameObject root)
    {
        ModelPart.Piece(root, "base", s_base, Palette.ButtonBase, outline: true);
        ModelPart.Piece(root, Cap, s_cap, Palette.Button, s_up, outline: true);
    }
}
