using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>
/// Box: a honey-wood crate 1 × 1 × 1 with a darker frame along its edges and a brace across each face; origin
/// at its centre (it rests on the floor with its origin at y = 0.5). Painted in another material (the slate of
/// the blocks that travel on their own) its frame keeps the same darker shade of that colour.
/// </summary>
public static class BoxModel
{
    public const float Size = 1f;

    private static readonly MeshData s_crate = BuildCrate();

    public static void Build(GameObject root, Material? paint = null) => ModelPart.Piece(root, "crate", s_crate, paint ?? Palette.Box, outline: true);

    private static MeshData BuildCrate()
    {
        const float h = Size / 2f;
        const float beam = 0.16f;
        const float at = h - beam / 2f;
        var b = new MeshBuilder { BuildsPlainer = true };
        b.RoundedBox(Vector3.Zero, new Vector3(Size - 0.06f), 0.05f);
        b.Colour = ModelPalette.Tint(Palette.Box.Colour.Shade(0.74f), Palette.Box);
        for (var i = -1; i <= 1; i += 2)
        {
            for (var j = -1; j <= 1; j += 2)
            {
                b.RoundedBox(new Vector3(0f, i * at, j * at), new Vector3(Size, beam, beam), 0.05f, 2);
                b.RoundedBox(new Vector3(i * at, 0f, j * at), new Vector3(beam, Size, beam), 0.05f, 2);
                b.RoundedBox(new Vector3(i * at, j * at, 0f), new Vector3(beam, beam, Size), 0.05f, 2);
            }
        }
        // One diagonal brace on each face, just inside the frame.
        const float face = h - 0.035f;
        var brace = new Vector3(1.02f, 0.12f, 0.05f);
        Brace(b, new Vector3(0f, 0f, face), MathUtil.Euler(0f, 0f, 45f), brace);
        Brace(b, new Vector3(0f, 0f, -face), MathUtil.Euler(0f, 0f, -45f), brace);
        Brace(b, new Vector3(face, 0f, 0f), MathUtil.Euler(0f, 90f, 45f), brace);
        Brace(b, new Vector3(-face, 0f, 0f), MathUtil.Euler(0f, 90f, -45f), brace);
        Brace(b, new Vector3(0f, face, 0f), MathUtil.Euler(90f, 45f, 0f), brace);
        Brace(b, new Vector3(0f, -face, 0f), MathUtil.Euler(90f, -45f, 0f), brace);
        return b.Build("crate");
    }

    private static void Brace(MeshBuilder b, Vector3 centre, Quaternion rotation, Vector3 size)
    {
        b.Rotation = rotation;
        b.RoundedBox(centre, size, 0.025f, 2);
        b.Rotation = Quaternion.Identity;
    }
}
