using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// A block of the spinning rows: a rounded cube <see cref="Size"/> a side centred on its origin with a sunken
/// panel on each face, so it reads the same whichever way the row has turned it. The middle block of a row, the
/// pivot, is slate blue with a steel hub on its top and bottom; the blocks at the ends are honey wood.
/// One mesh drawn on the part it is built on.
/// </summary>
public static class BlockRowModel
{
    public const float Size = 0.96f;

    private static readonly MeshData s_pivot = BuildBlock(Palette.Door.Colour, ModelPalette.DoorFrame.Colour, hasHub: true);
    private static readonly MeshData s_end = BuildBlock(Palette.Box.Colour, Colour.Hex("#B97F3C"), hasHub: false);

    public static void Build(GameObject block, bool isPivot) =>
        ModelPart.Draw(block, isPivot ? s_pivot : s_end, ModelPalette.Painted, outline: true);

    private static MeshData BuildBlock(Colour body, Colour panel, bool hasHub)
    {
        const float half = Size / 2f;
        const float inset = Size - 0.26f;
        var b = new MeshBuilder { BuildsPlainer = true, Colour = body };
        b.RoundedBox(Vector3.Zero, new Vector3(Size), 0.1f);
        b.Colour = panel;
        // The panels stand a hair proud of each face, a darker square in the middle.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var centre = Vector3.Zero;
                var size = new Vector3(inset);
                centre[axis] = side * (half - 0.005f);
                size[axis] = 0.03f;
                b.RoundedBox(centre, size, 0.012f, 1);
            }
        }
        if (hasHub)
        {
            b.Colour = ModelPalette.Steel.Colour;
            b.Cylinder(new Vector3(0f, half + 0.02f, 0f), 0.18f, 0.06f);
            b.Cylinder(new Vector3(0f, -half - 0.02f, 0f), 0.18f, 0.06f);
        }
        return b.Build(hasHub ? "blockRowPivot" : "blockRowEnd");
    }
}
