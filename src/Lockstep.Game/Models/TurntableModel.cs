using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Turntable: a slate-blue slab <see cref="Size"/> square and <see cref="Thickness"/> thick, centred on its origin,
/// with a yellow ring and two chevrons running round it on top (the turn) about a steel hub in the middle.
/// One mesh drawn on the part it is built on, which the turning mechanism turns.
/// </summary>
public static class TurntableModel
{
    public const float Size = 4f;
    public const float Thickness = 0.3f;

    private const float RingRadius = 1.35f;

    private static readonly MeshData s_mesh = BuildMesh();

    public static void Build(GameObject slab) => ModelPart.Draw(slab, s_mesh, ModelPalette.Painted, outline: true);

    private static MeshData BuildMesh()
    {
        const float top = Thickness / 2f;
        var b = new MeshBuilder { BuildsPlainer = true, Colour = Palette.Door.Colour, Segments = 32 };
        b.RoundedBox(Vector3.Zero, new Vector3(Size, Thickness, Size), 0.08f);
        // A darker inset round the rim, so the slab reads as a plate set in a frame.
        b.Colour = ModelPalette.DoorFrame.Colour;
        b.RoundedBox(new Vector3(0f, top - 0.02f, 0f), new Vector3(Size - 0.24f, 0.06f, Size - 0.24f), 0.03f, 2);
        b.Colour = Palette.Door.Colour;
        b.RoundedBox(new Vector3(0f, top - 0.01f, 0f), new Vector3(Size - 0.4f, 0.06f, Size - 0.4f), 0.03f, 2);
        b.Colour = ModelPalette.Stripe.Colour;
        b.Torus(new Vector3(0f, top + 0.02f, 0f), RingRadius, 0.05f, 6);
        // Two chevrons on the ring, opposite each other, pointing the same way round.
        ArrowMarks.Chevron(b, new Vector3(RingRadius, top + 0.02f, 0f), 180f, 0.55f);
        ArrowMarks.Chevron(b, new Vector3(-RingRadius, top + 0.02f, 0f), 0f, 0.55f);
        b.Colour = ModelPalette.Steel.Colour;
        b.Segments = 20;
        b.Cylinder(new Vector3(0f, top + 0.02f, 0f), 0.32f, 0.08f);
        b.Cylinder(new Vector3(0f, top + 0.07f, 0f), 0.14f, 0.06f);
        return b.Build("turntable");
    }
}
