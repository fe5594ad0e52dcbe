using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// End-screen star: a chunky gold star of five points, 1.2 across in the XY plane and 0.3 thick, facing −Z;
/// origin at its centre. Its part "star" stays hidden (scale 0) until the trigger "animate" of
/// <see cref="Controller"/> pops it in (<see cref="PopSeconds"/>: swelling past full size with a twirl and
/// settling), after which it sways gently.
/// </summary>
public static class EndStarModel
{
    public const float Width = 1.2f;
    public const float PopSeconds = 0.6f;
    public const string Star = "star";
    public const string Animate = "animate";

    private static readonly MeshData s_star = BuildStar();

    public static AnimatorController Controller { get; } = BuildController();

    public static void Build(GameObject root) => ModelPart.Piece(root, Star, s_star, ModelPalette.Gold, outline: true);

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("endStar").AddTrigger(Animate);
        var layer = controller.BaseLayer;
        var hidden = layer.AddState("hidden", AnimationClip.Create("hidden", 0.1f).Scale(Star, (0, Vector3.Zero)));
        var pop = layer.AddState("pop", AnimationClip.Create("pop", PopSeconds, smooth: true)
            .Scale(Star, (0, Vector3.Zero), (0.3, new Vector3(1.3f)), (0.42, new Vector3(0.92f)), (0.52, new Vector3(1.04f)), (PopSeconds, Vector3.One))
            .Rotation(Star, (0, new Vector3(0f, 0f, -60f)), (0.3, new Vector3(0f, 0f, 10f)), (0.45, new Vector3(0f, 0f, -4f)), (PopSeconds, Vector3.Zero)));
        var shine = layer.AddState("shine", AnimationClip.Create("shine", 2.4f, loop: true, smooth: true)
            .Rotation(Star, (0, Vector3.Zero), (0.6, new Vector3(0f, 12f, 3f)), (1.8, new Vector3(0f, -12f, -3f)), (2.4, Vector3.Zero))
            .Scale(Star, (0, Vector3.One), (1.2, new Vector3(1.04f)), (2.4, Vector3.One)));
        hidden.To(pop).When(Animate);
        pop.To(shine).AfterExitTime();
        return controller;
    }

    /// <summary>A round body with five cones for points, pointing up first.</summary>
    private static MeshData BuildStar()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 20 };
        b.Cylinder(Vector3.Zero, 0.27f, 0.3f);
        b.Segments = 12;
        for (var i = 0; i < 5; i++)
        {
            b.Rotation = MathUtil.Euler(0f, 0f, 72f * i);
            var centre = Vector3.Transform(new Vector3(0f, 0.39f, 0f), b.Rotation);
            b.Cone(centre, 0.2f, 0.44f);
        }
        return b.Build("endStar");
    }
}
