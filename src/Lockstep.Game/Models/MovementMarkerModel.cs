using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Movement marker: a flat, softly glowing ring of eight dashes 1.4 across and 0.03 high, shown under an
/// object while it moves; origin at its centre on the floor. Casts no shadow.
/// </summary>
public static class MovementMarkerModel
{
    public const float Width = 1.4f;

    private static readonly MeshData s_ring = BuildRing();

    public static void Build(GameObject root) => ModelPart.Piece(root, "dashes", s_ring, ModelPalette.Marker, castsShadows: false);

    private static MeshData BuildRing()
    {
        const float dash = 0.32f;
        var radius = Width / 2f - 0.05f;
        var b = new MeshBuilder { BuildsPlainer = true };
        for (var i = 0; i < 8; i++)
        {
            var angle = 45f * i + 22.5f;
            b.Rotation = MathUtil.Euler(0f, angle, 0f);
            var at = Vector3.Transform(new Vector3(0f, 0.015f, radius), b.Rotation);
            b.RoundedBox(at, new Vector3(dash, 0.03f, 0.1f), 0.014f, 1);
        }
        return b.Build("movementMarker");
    }
}
