using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Rotating pillar: a steel plinth on the floor and on it a slate-blue drum, <see cref="DrumTop"/> high, with a
/// yellow ring and two chevrons round its top (the turn) and stripes down its side, so that its turning reads
/// at a glance. The plinth is drawn on "plinth"; the drum mesh is drawn upright on whichever part turns.
/// </summary>
public static class PillarModel
{
    public const float Radius = 0.75f;
    public const float PlinthHeight = 0.2f;
    public const float DrumTop = 0.6f;

    private static readonly MeshData s_plinth = BuildPlinth();
    private static readonly MeshData s_drum = BuildDrum();

    public static void BuildPlinth(GameObject root) => ModelPart.Piece(root, "plinth", s_plinth, ModelPalette.Painted, outline: true);

    /// <summary>The drum on <paramref name="part"/>, its foot at the part's origin and standing along its +Y.</summary>
    public static void BuildDrum(GameObject part) => ModelPart.Draw(part, s_drum, ModelPalette.Painted, outline: true);

    private static MeshData BuildPlinth()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Colour = ModelPalette.Steel.Colour, Segments = 24 };
        b.Cylinder(new Vector3(0f, PlinthHeight / 2f, 0f), Radius + 0.12f, PlinthHeight);
        return b.Build("pillarPlinth");
    }

    private static MeshData BuildDrum()
    {
        const float height = DrumTop - PlinthHeight;
        var b = new MeshBuilder { BuildsPlainer = true, Colour = Palette.Door.Colour, Segments = 24 };
        b.Cylinder(new Vector3(0f, height / 2f, 0f), Radius, height);
        b.Colour = ModelPalette.DoorFrame.Colour;
        b.Cylinder(new Vector3(0f, height + 0.01f, 0f), Radius - 0.08f, 0.03f);
        b.Colour = ModelPalette.Stripe.Colour;
        b.Torus(new Vector3(0f, height + 0.03f, 0f), Radius - 0.2f, 0.04f, 6);
        ArrowMarks.Chevron(b, new Vector3(Radius - 0.2f, height + 0.04f, 0f), 180f, 0.4f);
        ArrowMarks.Chevron(b, new Vector3(-(Radius - 0.2f), height + 0.04f, 0f), 0f, 0.4f);
        // Four stripes down the side: the turn shows from the side too.
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            var at = new Vector3(MathF.Cos(angle) * (Radius - 0.02f), height / 2f, MathF.Sin(angle) * (Radius - 0.02f));
            b.Box(at, new Vector3(0.1f, height * 0.8f, 0.1f));
        }
        return b.Build("pillarDrum");
    }
}
