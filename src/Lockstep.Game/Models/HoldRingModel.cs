using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// The ring of glowing bars around a floor button that shows how long a timed press has left: up to
/// <see cref="Segments"/> short bars on a circle just outside the button's base (radius 0.8), lying on the floor.
/// One part, "holdRing", drawing <see cref="Lit"/>(n): the first n bars clockwise from the back, seen from above.
/// </summary>
public static class HoldRingModel
{
    public const int Segments = 16;
    public const string Name = "holdRing";
    private const float Radius = 0.8f;

    // One mesh for each count of lit bars, built once: the ring changes by swapping meshes, never by building one.
    private static readonly MeshData[] s_lit = BuildAll();

    /// <summary>The ring with <paramref name="count"/> bars lit (clamped to 1 … <see cref="Segments"/>).</summary>
    public static MeshData Lit(int count) => s_lit[Math.Clamp(count, 1, Segments) - 1];

    /// <summary>Builds the ring under <paramref name="root"/>, hidden until a hold runs.</summary>
    public static MeshRenderer Build(GameObject root)
    {
        var ring = ModelPart.Piece(root, Name, Lit(Segments), Palette.LightGreen, new Vector3(0f, 0.02f, 0f), castsShadows: false);
        ring.GameObject.SetActive(false);
        return ring;
    }

    private static MeshData[] BuildAll()
    {
        var all = new MeshData[Segments];
        for (var count = 1; count <= Segments; count++)
        {
            var builder = new MeshBuilder { BuildsPlainer = true };
            for (var i = 0; i < count; i++)
            {
                var angle = MathF.Tau * i / Segments;
                // Each bar lies along the circle.
                builder.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
                builder.RoundedBox(new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Radius, new Vector3(0.24f, 0.06f, 0.13f), 0.02f, 1);
            }
            all[count - 1] = builder.Build("holdRing" + count);
        }
        return all;
    }
}
