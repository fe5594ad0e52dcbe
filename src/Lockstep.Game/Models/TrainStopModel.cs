using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Buffer stop at the end of the level train's line: a wooden frame on two sleepers with a red-and-yellow
/// striped beam 1.3 wide carrying two steel buffers that face −X, toward the coming train. Origin on the rails'
/// top where the train's origin halts: the buffers' faces stand at x = <see cref="BufferFace"/>, just ahead of
/// the locomotive's buffer beam (x = +1.45 from the train's origin).
/// </summary>
public static class TrainStopModel
{
    public const float BufferFace = 1.55f;

    private static readonly MeshData s_stop = BuildStop();

    public static void Build(GameObject root) => ModelPart.Piece(root, "buffer", s_stop, ModelPalette.Painted, outline: true);

    private static MeshData BuildStop()
    {
        var b = new MeshBuilder { BuildsPlainer = true, Segments = 16 };
        b.Colour = ModelPalette.Sleeper.Colour;
        b.RoundedBox(new Vector3(2.0f, -0.15f, 0f), new Vector3(0.3f, 0.1f, 1.4f), 0.03f, 2);
        b.RoundedBox(new Vector3(2.45f, -0.15f, 0f), new Vector3(0.3f, 0.1f, 1.4f), 0.03f, 2);
        // Two posts, each with a strut leaning back onto the far sleeper.
        for (var side = -1; side <= 1; side += 2)
        {
            b.RoundedBox(new Vector3(1.95f, 0.3f, side * 0.45f), new Vector3(0.18f, 0.8f, 0.18f), 0.04f, 2);
            b.Rotation = MathUtil.Euler(0f, 0f, 40f);
            b.RoundedBox(new Vector3(2.2f, 0.22f, side * 0.45f), new Vector3(0.14f, 0.75f, 0.14f), 0.04f, 2);
            b.Rotation = Quaternion.Identity;
        }
        b.Colour = ModelPalette.TrainRed.Colour;
        b.RoundedBox(new Vector3(1.85f, 0.55f, 0f), new Vector3(0.16f, 0.3f, 1.3f), 0.05f);
        b.Colour = ModelPalette.Stripe.Colour;
        for (var i = -2; i <= 2; i += 2) b.RoundedBox(new Vector3(1.765f, 0.55f, i * 0.22f), new Vector3(0.02f, 0.3f, 0.14f), 0.01f, 1);
        b.Colour = ModelPalette.Steel.Colour;
        b.Rotation = MathUtil.Euler(0f, 0f, 90f);
        for (var side = -1; side <= 1; side += 2)
        {
            b.Cylinder(new Vector3(1.7f, 0.55f, side * 0.4f), 0.06f, 0.16f);
            b.Cylinder(new Vector3(BufferFace + 0.03f, 0.55f, side * 0.4f), 0.14f, 0.06f);
        }
        b.Rotation = Quaternion.Identity;
        return b.Build("trainStop");
    }
}
