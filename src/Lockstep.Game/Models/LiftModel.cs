using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Lift: a platform 2.0 × 2.0 and 0.3 thick with yellow up-arrows and a yellow edge, origin at the centre of its
/// top face (what stands on it stands at the origin's height); a steel piston 3.0 long hangs below it, into the
/// floor or the void. The lift is moved by its mechanism.
/// </summary>
public static class LiftModel
{
    public const float Width = 2f;
    public const float Thickness = 0.3f;
    public const float PistonLength = 3f;
    public const string Platform = "platform";

    private static readonly MeshData s_platform = new MeshBuilder { BuildsPlainer = true }
        .RoundedBox(new Vector3(0f, -Thickness / 2f, 0f), new Vector3(Width, Thickness, Width), 0.08f).Build("liftPlatform");
    private static readonly MeshData s_marks = BuildMarks();
    private static readonly MeshData s_piston = new MeshBuilder { BuildsPlainer = true, Segments = 20 }
        .Cylinder(new Vector3(0f, -Thickness - PistonLength / 2f, 0f), 0.24f, PistonLength)
        .Cylinder(new Vector3(0f, -Thickness - 0.06f, 0f), 0.4f, 0.12f).Build("liftPiston");

    public static void Build(GameObject root)
    {
        var platform = ModelPart.Piece(root, Platform, s_platform, Palette.Door, outline: true).GameObject;
        ModelPart.Piece(platform, "marks", s_marks, ModelPalette.Stripe, castsShadows: false);
        ModelPart.Piece(root, "piston", s_piston, ModelPalette.Steel, outline: true);
    }

    /// <summary>Two up-chevrons (pointing along +Z on the top, read as "up" from the camera) and a yellow rim.</summary>
    private static MeshData BuildMarks()
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        ArrowMarks.Chevron(b, new Vector3(0f, 0.005f, -0.3f), 0f, 0.7f);
        ArrowMarks.Chevron(b, new Vector3(0f, 0.005f, 0.25f), 0f, 0.7f);
        const float edge = Width / 2f - 0.1f;
        b.RoundedBox(new Vector3(0f, 0.005f, -edge), new Vector3(Width - 0.1f, 0.04f, 0.1f), 0.018f, 1);
        b.RoundedBox(new Vector3(0f, 0.005f, edge), new Vector3(Width - 0.1f, 0.04f, 0.1f), 0.018f, 1);
        b.RoundedBox(new Vector3(-edge, 0.005f, 0f), new Vector3(0.1f, 0.04f, Width - 0.1f), 0.018f, 1);
        b.RoundedBox(new Vector3(edge, 0.005f, 0f), new Vector3(0.1f, 0.04f, Width - 0.1f), 0.018f, 1);
        return b.Build("liftMarks");
    }
}
