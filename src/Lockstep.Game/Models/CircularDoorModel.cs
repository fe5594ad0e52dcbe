using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Circular door: a round door 2.4 across and 0.35 thick standing in the XY plane, its centre 1.0 above the
/// origin, which lies on the floor in the middle of the opening (the disc's lowest 0.2 sits in a slot below the
/// floor, so the way through is 1.3 wide at the floor and 2.4 at the middle). Two rings 2.9 across frame it in
/// front and behind. While the bool "openDoor" of <see cref="Controller"/> is true the disc ("disc") rolls
/// <see cref="RollDistance"/> along +X, turning as a wheel would, and rolls back when it is false.
/// </summary>
public static class CircularDoorModel
{
    public const float Radius = 1.2f;
    public const float CentreHeight = 1f;
    public const float RollDistance = 2.7f;
    public const float RollSeconds = 1.4f;
    public const string Disc = "disc";
    public const string OpenDoor = "openDoor";

    private static readonly Vector3 s_shut = new(0f, CentreHeight, 0f);
    private static readonly Vector3 s_rolled = new(RollDistance, CentreHeight, 0f);

    /// <summary>Rolling without slipping: the turn in degrees that covers the roll distance (negative turns clockwise seen from −Z).</summary>
    private static readonly float s_rollTurn = -RollDistance / Radius * MathUtil.Rad2Deg;

    private static readonly MeshData s_disc = BuildDisc();
    private static readonly MeshData s_ring = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 32 }
        .Torus(Vector3.Zero, 1.32f, 0.14f, 8).Build("doorRing");

    public static AnimatorController Controller { get; } = DeviceController.Toggle("circularDoor", OpenDoor,
        AnimationClip.Create("shut", 0.1f).Position(Disc, (0, s_shut)).Rotation(Disc, (0, Vector3.Zero)),
        AnimationClip.Create("roll", RollSeconds, smooth: true)
            .Position(Disc, (0, s_shut), (RollSeconds, s_rolled))
            .Rotation(Disc, (0, Vector3.Zero), (RollSeconds, new Vector3(0f, 0f, s_rollTurn))),
        AnimationClip.Create("rollBack", RollSeconds, smooth: true)
            .Position(Disc, (0, s_rolled), (RollSeconds, s_shut))
            .Rotation(Disc, (0, new Vector3(0f, 0f, s_rollTurn)), (RollSeconds, Vector3.Zero)));

    public static void Build(GameObject root)
    {
        ModelPart.Piece(root, "ringFront", s_ring, ModelPalette.DoorFrame, new Vector3(0f, CentreHeight, -0.34f), outline: true);
        ModelPart.Piece(root, "ringBack", s_ring, ModelPalette.DoorFrame, new Vector3(0f, CentreHeight, 0.34f), outline: true);
        ModelPart.Piece(root, Disc, s_disc, Palette.Door, s_shut, outline: true);
    }

    /// <summary>A disc with a raised rim, a hub and four spokes on both faces, so that its turning shows.</summary>
    private static MeshData BuildDisc()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 32 };
        b.Cylinder(Vector3.Zero, Radius, 0.35f);
        var dark = ModelPalette.Tint(Palette.Door.Colour.Shade(0.78f), Palette.Door);
        b.Colour = dark;
        b.Torus(new Vector3(0f, 0f, -0.175f), Radius - 0.12f, 0.06f, 6);
        b.Torus(new Vector3(0f, 0f, 0.175f), Radius - 0.12f, 0.06f, 6);
        b.Cylinder(Vector3.Zero, 0.28f, 0.47f);
        for (var i = 0; i < 4; i++)
        {
            b.Rotation = MathUtil.Euler(0f, 0f, 45f + 90f * i);
            var along = Vector3.Transform(new Vector3(0.62f, 0f, 0f), b.Rotation);
            b.RoundedBox(along + new Vector3(0f, 0f, -0.19f), new Vector3(0.7f, 0.14f, 0.06f), 0.025f, 2);
            b.RoundedBox(along + new Vector3(0f, 0f, 0.19f), new Vector3(0.7f, 0.14f, 0.06f), 0.025f, 2);
        }
        return b.Build("doorDisc");
    }
}
