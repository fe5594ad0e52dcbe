using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Void edge: the island's earthy underside along one of its borders, <c>length</c> units along X (at most
/// <see cref="MaxLength"/>). It hangs from y = −0.4 (just under the tiles' edge) down to y = −1.9 in three layers,
/// each stepping further back toward +Z, under a border row of tiles whose outer side faces −Z; origin at the
/// middle of that row's top (the edge's outer face at z = −0.5). Turn it to line the other borders.
/// </summary>
public static class VoidEdgeModel
{
    public const float Bottom = -1.9f;
    public const int MaxLength = 32;

    private const float Bevel = 0.08f;

    private static readonly Colour[] s_layers = [Colour.Hex("#C9A57A"), Colour.Hex("#B38C63"), Colour.Hex("#9A7653")];

    /// <param name="drawn">False adds the part without a mesh, for an edge that a merged terrain mesh draws.</param>
    public static void Build(GameObject root, int length, bool drawn = true)
    {
        length = Math.Clamp(length, 1, MaxLength);
        if (!drawn)
        {
            ModelPart.Pivot(root, "underside", Vector3.Zero);
            return;
        }
        var mesh = MeshCache.Get("voidEdge", length, 0, 0, static key => BuildEdge(key.a));
        ModelPart.Piece(root, "underside", mesh, ModelPalette.PaintedMatt, castsShadows: false);
    }

    /// <summary>Adds the edge to <paramref name="b"/> about its origin (under the builder's placement).</summary>
    public static void Add(MeshBuilder b, int length, int bevelSegments = 2)
    {
        length = Math.Clamp(length, 1, MaxLength);
        for (var i = 0; i < s_layers.Length; i++)
        {
            b.Colour = s_layers[i];
            Layer(i, length, out var centre, out var size);
            b.RoundedBox(centre, size, Bevel, bevelSegments);
        }
    }

    /// <summary>Boxes, about the edge's origin, that its look fills solidly.</summary>
    public static void AddSolids(List<SolidBox> into, int length)
    {
        length = Math.Clamp(length, 1, MaxLength);
        for (var i = 0; i < s_layers.Length; i++)
        {
            Layer(i, length, out var centre, out var size);
            SolidBox.AddRounded(into, centre, size, Bevel);
        }
    }

    private static void Layer(int layer, int length, out Vector3 centre, out Vector3 size)
    {
        (centre, size) = layer switch
        {
            0 => (new Vector3(0f, -0.65f, 0f), new Vector3(length, 0.5f, 1f)),
            1 => (new Vector3(0f, -1.15f, 0.12f), new Vector3(length - 0.2f, 0.52f, 0.76f)),
            _ => (new Vector3(0f, -1.65f, 0.25f), new Vector3(length - 0.5f, 0.5f, 0.5f)),
        };
    }

    private static MeshData BuildEdge(int length)
    {
        var b = new MeshBuilder { BuildsPlainer = true };
        Add(b, length);
        return b.Build($"voidEdge{length}");
    }
}
