using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Level train: a red locomotive with a teal cab and a honey wagon behind it, running along +X; 4.95 long
/// (the locomotive's buffer at x = +1.45, the wagon's back at x = −3.5), 1.3 wide, 1.9 high to the chimney's
/// top. Origin on the rails' top, under the middle of the locomotive's wheels. Its eight wheels ("wheel0" …
/// "wheel7", radius 0.26, on both sides 0.5 from the middle) turn and the cars rock while the bool "move" of
/// <see cref="Controller"/> is true; "smokePoint" marks the chimney's top for the departure smoke.
/// </summary>
public static class TrainModel
{
    public const float WheelRadius = 0.26f;
    public const int WheelCount = 8;
    public const string Move = "move";
    public const string SmokePoint = "smokePoint";
    public const string Locomotive = "locomotive";
    public const string Wagon = "wagon";

    /// <summary>One turn of the wheels, seconds: about the level train's speed of 5 units a second.</summary>
    public const float TurnSeconds = 0.33f;

    private static readonly float[] s_wheelX = [0.6f, -0.6f, -2.15f, -3.05f];
    private static readonly string[] s_wheelNames = BuildWheelNames();

    private static readonly MeshData s_locomotive = BuildLocomotive();
    private static readonly MeshData s_wagon = BuildWagon();
    private static readonly MeshData s_wheel = BuildWheel();

    public static AnimatorController Controller { get; } = BuildController();

    public static string WheelName(int index) => s_wheelNames[index];

    public static void Build(GameObject root)
    {
        ModelPart.Piece(root, Locomotive, s_locomotive, ModelPalette.Painted, outline: true);
        ModelPart.Piece(root, Wagon, s_wagon, ModelPalette.Painted, outline: true);
        for (var i = 0; i < WheelCount; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            ModelPart.Piece(root, s_wheelNames[i], s_wheel, ModelPalette.Painted, new Vector3(s_wheelX[i / 2], WheelRadius, side * 0.5f), outline: true);
        }
        ModelPart.Pivot(root, SmokePoint, new Vector3(1.0f, 1.95f, 0f));
    }

    private static string[] BuildWheelNames()
    {
        var names = new string[WheelCount];
        for (var i = 0; i < WheelCount; i++) names[i] = "wheel" + i;
        return names;
    }

    private static AnimatorController BuildController()
    {
        var run = AnimationClip.Create("run", TurnSeconds * 2f, loop: true);
        for (var i = 0; i < WheelCount; i++)
        {
            // Rolling toward +X turns a wheel clockwise seen from −Z: a negative turn about Z.
            run.Rotation(s_wheelNames[i], (0, Vector3.Zero), (TurnSeconds * 2f, new Vector3(0f, 0f, -720f)));
        }
        run.Position(Locomotive, (0, Vector3.Zero), (TurnSeconds / 2f, new Vector3(0f, 0.025f, 0f)), (TurnSeconds, Vector3.Zero),
                (TurnSeconds * 1.5f, new Vector3(0f, 0.025f, 0f)), (TurnSeconds * 2f, Vector3.Zero))
            .Position(Wagon, (0, new Vector3(0f, 0.02f, 0f)), (TurnSeconds / 2f, Vector3.Zero), (TurnSeconds, new Vector3(0f, 0.02f, 0f)),
                (TurnSeconds * 1.5f, Vector3.Zero), (TurnSeconds * 2f, new Vector3(0f, 0.02f, 0f)));
        var controller = new AnimatorController("train").AddBool(Move);
        var still = controller.BaseLayer.AddState("still");
        var running = controller.BaseLayer.AddState("run", run);
        still.To(running).When(Move).Blend(0.3f);
        running.To(still).WhenNot(Move).Blend(0.4f);
        return controller;
    }

    private static MeshData BuildLocomotive()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 20 };
        b.Colour = Palette.Dark.Colour;
        b.RoundedBox(new Vector3(0.1f, 0.42f, 0f), new Vector3(2.6f, 0.24f, 1.08f), 0.07f);
        b.Colour = ModelPalette.TrainRed.Colour;
        b.Rotation = MathUtil.Euler(0f, 0f, 90f);
        b.Cylinder(new Vector3(0.55f, 0.92f, 0f), 0.43f, 1.5f);
        b.Rotation = Quaternion.Identity;
        b.Colour = Palette.Cannon.Colour;
        b.RoundedBox(new Vector3(-0.65f, 1.08f, 0f), new Vector3(1.0f, 1.08f, 1.2f), 0.1f);
        b.Colour = Palette.Dark.Colour;
        b.RoundedBox(new Vector3(-0.65f, 1.3f, 0f), new Vector3(0.56f, 0.4f, 1.24f), 0.06f);
        b.RoundedBox(new Vector3(-0.65f, 1.68f, 0f), new Vector3(1.24f, 0.12f, 1.36f), 0.05f);
        b.Cylinder(new Vector3(1.0f, 1.55f, 0f), 0.14f, 0.4f);
        b.Cylinder(new Vector3(1.0f, 1.8f, 0f), 0.21f, 0.14f);
        b.Colour = ModelPalette.Stripe.Colour;
        b.RoundedBox(new Vector3(1.39f, 0.46f, 0f), new Vector3(0.12f, 0.2f, 1.1f), 0.05f);
        b.Sphere(new Vector3(1.3f, 0.98f, 0f), 0.12f);
        b.Rotation = MathUtil.Euler(0f, 0f, 90f);
        b.Cylinder(new Vector3(0.95f, 0.92f, 0f), 0.45f, 0.08f);
        b.Cylinder(new Vector3(0.2f, 0.92f, 0f), 0.45f, 0.08f);
        b.Rotation = Quaternion.Identity;
        return b.Build("locomotive");
    }

    private static MeshData BuildWagon()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        b.Colour = Palette.Dark.Colour;
        b.RoundedBox(new Vector3(-2.6f, 0.42f, 0f), new Vector3(1.8f, 0.24f, 1.08f), 0.07f);
        b.RoundedBox(new Vector3(-1.45f, 0.44f, 0f), new Vector3(0.6f, 0.1f, 0.16f), 0.04f, 2);
        b.Colour = Palette.Box.Colour;
        b.RoundedBox(new Vector3(-2.6f, 0.86f, 0f), new Vector3(1.75f, 0.64f, 1.2f), 0.1f);
        b.Colour = Palette.Box.Colour.Shade(0.74f);
        b.RoundedBox(new Vector3(-2.6f, 1.2f, 0f), new Vector3(1.82f, 0.1f, 1.26f), 0.04f, 2);
        b.RoundedBox(new Vector3(-2.6f, 0.86f, 0f), new Vector3(0.12f, 0.62f, 1.26f), 0.04f, 2);
        return b.Build("wagon");
    }

    /// <summary>A wheel on an axle along Z: dark tyre, red disc and a yellow bar across it that shows its turning.</summary>
    private static MeshData BuildWheel()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 18 };
        b.Colour = Palette.Dark.Colour;
        b.Cylinder(Vector3.Zero, WheelRadius, 0.12f);
        b.Colour = ModelPalette.TrainRed.Colour;
        b.Cylinder(Vector3.Zero, WheelRadius * 0.72f, 0.15f);
        b.Colour = ModelPalette.Stripe.Colour;
        b.Rotation = Quaternion.Identity;
        b.RoundedBox(Vector3.Zero, new Vector3(WheelRadius * 1.3f, 0.07f, 0.17f), 0.02f, 1);
        return b.Build("trainWheel");
    }
}
