/*
 * Checks MeshBuilder's KeepQuad and Placement by building the same model with and without the
 * option and comparing the meshes. Add makes the model, so both builders receive the same calls.
 * The KeepQuad test compares sorted triangle keys, because leaving out vertices changes the
 * indices; the placement test compares vertex by vertex, because there the order must stay the
 * same.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Engine.Tests.Rendering;

public sealed class MeshBuilderPlacementTests
{
    private static readonly Vector3 s_at = new(0.3f, 0.2f, -0.1f);
    private static readonly Vector3 s_size = new(1.2f, 0.6f, 0.8f);

    private static void Add(MeshBuilder builder, int bevelSegments)
    {
        builder.Colour = Colour.Hex("#9DB39A");
        if (bevelSegments == 0) builder.Box(s_at, s_size);
        else builder.RoundedBox(s_at, s_size, 0.1f, bevelSegments);
        builder.Colour = Colour.Hex("#F2705B");
        // This box is always rounded, so zero segments is raised to one. Its underside lies at y
        // 0.7 - 0.2 = 0.5, above the cut at 0.35, so the filter drops it whole.
        builder.RoundedBox(s_at + new Vector3(0f, 0.5f, 0f), new Vector3(0.4f), 0.05f, Math.Max(1, bevelSegments));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Left_out_quads_take_their_unused_corners_with_them(int bevelSegments)
    {
        var whole = new MeshBuilder();
        Add(whole, bevelSegments);
        var all = whole.Build("whole");
        // The filter judges whole quads but the expected list judges single triangles, so the cut
        // must not fall between the two halves of a quad. A plain side from y -0.1 to 0.5 has its
        // middle at 0.2 and its triangles' centres at 0.1 and 0.3, all below 0.35.
        var cut = new MeshBuilder { KeepQuad = static (a, b, c, d, _) => (a + b + c + d).Y * 0.25f <= 0.35f };
        Add(cut, bevelSegments);
        var kept = cut.Build("cut");

        // Exactly the whole mesh's triangles whose middle lies low enough, corner for corner, colours and all.
        var expected = Triangles(all).Where(t => t.Centre.Y <= 0.35f + 1e-4f).Select(t => t.Key).Order().ToArray();
        Assert.NotEmpty(expected);
        Assert.True(expected.Length < all.TriangleCount);
        Assert.Equal(expected, Triangles(kept).Select(t => t.Key).Order().ToArray());
        // No corner is left that no triangle uses.
        var used = new HashSet<int>();
        foreach (var index in kept.Indices) used.Add(index);
        Assert.Equal(kept.VertexCount, used.Count);
    }

    [Fact]
    public void A_placed_primitive_lies_where_its_placement_puts_it()
    {
        // Row vectors make this turn first and then move.
        var placement = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(4f, 1.5f, -2f);
        var loose = new MeshBuilder();
        Add(loose, 2);
        var placed = new MeshBuilder { Placement = placement };
        Add(placed, 2);
        var a = loose.Build("loose");
        var b = placed.Build("placed");
        Assert.Equal(a.VertexCount, b.VertexCount);
        for (var v = 0; v < a.VertexCount; v++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(a.Position(v), placement), b.Position(v)) < 1e-4f);
            // TransformNormal leaves out the translation, and without scaling the normals keep
            // their length.
            Assert.True(Vector3.Distance(Vector3.TransformNormal(a.Normal(v), placement), b.Normal(v)) < 1e-4f);
        }
        Assert.Equal(a.Indices, b.Indices);
    }

    private readonly record struct Triangle(string Key, Vector3 Centre);

    private static IEnumerable<Triangle> Triangles(MeshData mesh)
    {
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var corners = new string[3];
            var centre = Vector3.Zero;
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[t * 3 + k];
                var p = mesh.Position(v);
                centre += p / 3f;
                // Four decimals absorb rounding noise. The first colour channel is enough to tell
                // the two boxes apart, 0x9D against 0xF2.
                corners[k] = $"{p.X:F4},{p.Y:F4},{p.Z:F4},{mesh.Colours[v * 4]}";
            }
            // The same triangle may start at any of its corners.
            var first = Array.IndexOf(corners, corners.Min());
            // Starting at the smallest corner and going round keeps the winding: from corner 2 the
            // order is 2, 0, 1. A flipped triangle therefore gets a different key.
            yield return new Triangle(string.Join(" ", corners[first], corners[(first + 1) % 3], corners[(first + 2) % 3]), centre);
        }
    }
}
