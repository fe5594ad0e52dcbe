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

    private static readonly Colour[] s_layers = [Colour.Hex("#C9A57A"), Colour.Hex("#B38C63"), Colour.Hex("#9A7653")];

    public static void Build(GameObject root, int length)
    {
        length = Math.Clamp(length, 1, MaxLength);
        var mesh = MeshCache.Get("voidEdge", length, 0, 0, static key => BuildEdge(key.a));
        ModelPart.Piece(root, "underside", mesh, ModelPalette.PaintedMatt, castsShadows: false);
    }

    private static MeshData BuildEdge(int length)
    {
        var b = new MeshBuilder();
        b.Colour = s_layers[0];
        b.RoundedBox(new Vector3(0f, -0.65f, 0f), new Vector3(length, 0.5f, 1f), 0.08f, 2);
        b.Colour = s_layers[1];
        b.RoundedBox(new Vector3(0f, -1.15f, 0.12f), new Vector3(length - 0.2f, 0.52f, 0.76f), 0.08f, 2);
        b.Colour = s_layers[2];
        b.RoundedBox(new Vector3(0f, -1.65f, 0.25f), new Vector3(length - 0.5f, 0.5f, 0.5f), 0.08f, 2);
        return b.Build($"voidEdge{length}");
    }
}
