using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Cannon: a dark-teal carriage on a round base with a stool at the back for its gunner, and a chunky barrel
/// with a steel muzzle ring that turns up and down on the carriage's cheeks. The carriage is drawn on "body"; the
/// barrel on "barrel/tube", so that turning the "barrel" pivot (about x, at <see cref="TrunnionHeight"/>) raises
/// and lowers it. The barrel points along +Z; its muzzle lies <see cref="MuzzleDistance"/> ahead of the pivot.
/// </summary>
public static class CannonModel
{
    public const float TrunnionHeight = 0.95f;
    public const float MuzzleDistance = 1.3f;
    public const float BarrelRadius = 0.26f;

    /// <summary>Where the gunner sits: on the stool behind the barrel.</summary>
    public static readonly Vector3 SeatPoint = new(0f, 0.25f, -1.05f);

    private const float BreechDistance = 0.35f;

    private static readonly MeshData s_body = BuildBody();
    private static readonly MeshData s_barrel = BuildBarrel();
    private static readonly MeshData s_ball = BuildBall();

    /// <summary>Builds the body under <paramref name="root"/> and returns the barrel's pivot.</summary>
    public static Transform Build(GameObject root)
    {
        ModelPart.Piece(root, "body", s_body, ModelPalette.Painted, outline: true);
        var barrel = ModelPart.Pivot(root, "barrel", new Vector3(0f, TrunnionHeight, 0f));
        // The mesh is built standing along y; lying down it points along the pivot's +Z.
        var tube = ModelPart.Piece(barrel, "tube", s_barrel, ModelPalette.Painted, new Vector3(0f, 0f, (MuzzleDistance - BreechDistance) / 2f), outline: true);
        tube.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return barrel.Transform;
    }

    /// <summary>A cannon ball of <see cref="BallRadius"/>, drawn on <paramref name="ball"/> itself.</summary>
    public static void BuildBall(GameObject ball) => ModelPart.Draw(ball, s_ball, ModelPalette.Painted, outline: true);

    /// <summary>The radius of the ball mesh.</summary>
    public const float BallRadius = 0.2f;

    private static MeshData BuildBody()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Colour = ModelPalette.Steel.Colour, Segments = 24 };
        b.Cylinder(new Vector3(0f, 0.06f, 0f), 0.95f, 0.12f);
        b.Colour = Palette.Cannon.Colour;
        b.Cylinder(new Vector3(0f, 0.17f, 0f), 0.85f, 0.12f);
        // Two cheeks either side of the barrel, holding it at the trunnions.
        b.RoundedBox(new Vector3(-0.42f, 0.6f, 0.05f), new Vector3(0.2f, 0.75f, 1.0f), 0.06f);
        b.RoundedBox(new Vector3(0.42f, 0.6f, 0.05f), new Vector3(0.2f, 0.75f, 1.0f), 0.06f);
        b.Colour = ModelPalette.Stripe.Colour;
        b.Cylinder(new Vector3(-0.53f, TrunnionHeight, 0f), 0.12f, 0.04f);
        b.Cylinder(new Vector3(0.53f, TrunnionHeight, 0f), 0.12f, 0.04f);
        // Wheels on the outside of the cheeks.
        b.Colour = ModelPalette.Sleeper.Colour;
        b.RoundedBox(new Vector3(-0.6f, 0.45f, 0.3f), new Vector3(0.12f, 0.5f, 0.5f), 0.1f);
        b.RoundedBox(new Vector3(0.6f, 0.45f, 0.3f), new Vector3(0.12f, 0.5f, 0.5f), 0.1f);
        // The gunner's stool at the back of the base.
        b.Colour = ModelPalette.Sleeper.Colour;
        b.Cylinder(new Vector3(SeatPoint.X, SeatPoint.Y - 0.05f, SeatPoint.Z), 0.32f, 0.1f);
        return b.Build("cannonBody");
    }

    private static MeshData BuildBarrel()
    {
        const float length = MuzzleDistance + BreechDistance;
        var b = new MeshBuilder { BuildsPlainer = true, Colour = Palette.Cannon.Colour, Segments = 20 };
        b.Cylinder(Vector3.Zero, BarrelRadius, length);
        b.Colour = ModelPalette.Steel.Colour;
        b.Torus(new Vector3(0f, length / 2f - 0.06f, 0f), BarrelRadius + 0.02f, 0.07f, 8);
        b.Torus(new Vector3(0f, -length / 2f + 0.25f, 0f), BarrelRadius + 0.01f, 0.05f, 8);
        b.Colour = ModelPalette.Steel.Colour;
        b.Sphere(new Vector3(0f, -length / 2f, 0f), BarrelRadius * 0.95f);
        b.Colour = Palette.Dark.Colour;
        b.Cylinder(new Vector3(0f, length / 2f + 0.005f, 0f), BarrelRadius * 0.65f, 0.02f);
        return b.Build("cannonBarrel");
    }

    private static MeshData BuildBall()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Colour = Palette.Dark.Colour, Segments = 16 };
        b.Sphere(Vector3.Zero, BallRadius);
        return b.Build("cannonBall");
    }
}
