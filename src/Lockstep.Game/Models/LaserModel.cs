using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// The two ends of a laser beam, both facing +Z and both 0.6 wide, 0.8 high and 0.7 deep on a round foot 0.7
/// across; origin at the centre of the foot on the floor. The emitter (dark, a glowing magenta lens) sends its
/// beam along +Z from "beamStart", the lens' face at (0, <see cref="BeamHeight"/>, 0.38). The receiver (slate,
/// a magenta target ring) takes the beam at "target", the ring's face at the same place; turn it half round to
/// face an emitter. At 0.5 above the floor the beam meets a box as well as a character.
/// </summary>
public static class LaserModel
{
    public const float BeamHeight = 0.5f;
    public const float FaceZ = 0.38f;
    public const string BeamStart = "beamStart";
    public const string Target = "target";

    private static readonly MeshData s_stand = new MeshBuilder { BuildsPlainer = true, Segments = 20 }
        .Cylinder(new Vector3(0f, 0.04f, 0f), 0.35f, 0.08f)
        .Cylinder(new Vector3(0f, 0.17f, 0f), 0.1f, 0.2f).Build("laserStand");
    private static readonly MeshData s_head = new MeshBuilder { BuildsPlainer = true }
        .RoundedBox(new Vector3(0f, BeamHeight + 0.03f, 0f), new Vector3(0.6f, 0.54f, 0.7f), 0.1f).Build("laserHead");
    private static readonly MeshData s_lens = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 20 }
        .Cylinder(new Vector3(0f, BeamHeight, FaceZ - 0.05f), 0.13f, 0.1f).Build("laserLens");
    private static readonly MeshData s_ring = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 24 }
        .Torus(new Vector3(0f, BeamHeight, FaceZ - 0.05f), 0.17f, 0.05f, 8).Build("laserTargetRing");
    private static readonly MeshData s_bullseye = new MeshBuilder { BuildsPlainer = true, Rotation = MathUtil.Euler(90f, 0f, 0f), Segments = 16 }
        .Cylinder(new Vector3(0f, BeamHeight, FaceZ - 0.06f), 0.08f, 0.08f).Build("laserBullseye");

    public static void BuildEmitter(GameObject root)
    {
        ModelPart.Piece(root, "stand", s_stand, Palette.Metal, outline: true);
        ModelPart.Piece(root, "head", s_head, Palette.Dark, outline: true);
        ModelPart.Piece(root, "lens", s_lens, Palette.Laser);
        ModelPart.Pivot(root, BeamStart, new Vector3(0f, BeamHeight, FaceZ));
    }

    public static void BuildReceiver(GameObject root)
    {
        ModelPart.Piece(root, "stand", s_stand, Palette.Metal, outline: true);
        ModelPart.Piece(root, "head", s_head, Palette.Door, outline: true);
        ModelPart.Piece(root, "ring", s_ring, Palette.Laser);
        ModelPart.Piece(root, "bullseye", s_bullseye, Palette.Dark);
        ModelPart.Pivot(root, Target, new Vector3(0f, BeamHeight, FaceZ));
    }
}
