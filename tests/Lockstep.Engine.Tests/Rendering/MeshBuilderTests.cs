using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string, float> Primitives => new()
    {
        // Name, and the volume the closed surface must enclose (analytic, or for faceted shapes near it).
        { "box", 0.8f * 1.2f * 0.5f },
        { "roundedBox", RoundedBoxVolume(0.8f, 1.2f, 0.5f, 0.08f) },
        { "flatRoundedBox", RoundedBoxVolume(0.56f, 0.56f, 0.16f, 0.06f) },
        { "cylinder", MathF.PI * 0.3f * 0.3f * 1.1f },
        { "sphere", 4f / 3f * MathF.PI * 0.5f * 0.5f * 0.5f },
        { "capsule", MathF.PI * 0.25f * 0.25f * (1.2f - 0.5f) + 4f / 3f * MathF.PI * 0.25f * 0.25f * 0.25f },
        { "cone", MathF.PI * 0.4f * 0.4f * 0.9f / 3f },
        { "torus", 2f * MathF.PI * MathF.PI * 0.5f * 0.15f * 0.15f },
        { "ramp", 0.8f * 0.6f * 1f / 2f },
        { "wedge", 0.8f * 0.6f * 1f / 2f },
    };

    /// <summary>A box with edges rounded by <paramref name="r"/>: core, slabs on the faces, quarter cylinders on the edges, sphere corners.</summary>
    private static float RoundedBoxVolume(float a, float b, float c, float r)
    {
        float x = a - 2f * r, y = b - 2f * r, z = c - 2f * r;
        return x * y * z + 2f * r * (x * y + y * z + x * z) + MathF.PI * r * r * (x + y + z) + 4f / 3f * MathF.PI * r * r * r;
    }

    private static MeshData Build(string name, bool plainer = false)
    {
        // Turned and moved off the origin, so placement cannot hide a fault.
        var builder = new MeshBuilder { BuildsPlainer = plainer, Rotation = MathUtil.Euler(20f, 35f, -10f) };
        var at = new Vector3(1.5f, -0.5f, 2f);
        _ = name switch
        {
            "box" => builder.Box(at, new Vector3(0.8f, 1.2f, 0.5f)),
            "roundedBox" => builder.RoundedBox(at, new Vector3(0.8f, 1.2f, 0.5f), 0.08f),
            "flatRoundedBox" => builder.RoundedBox(at, new Vector3(0.56f, 0.56f, 0.16f), 0.06f),
            "cylinder" => builder.Cylinder(at, 0.3f, 1.1f),
            "sphere" => builder.Sphere(at, 0.5f),
            "capsule" => builder.Capsule(at, 0.25f, 1.2f),
            "cone" => builder.Cone(at, 0.4f, 0.9f),
            "torus" => builder.Torus(at, 0.5f, 0.15f),
            "ramp" => builder.Ramp(at, new Vector3(0.8f, 0.6f, 1f)),
            _ => builder.Wedge(at, new Vector3(0.8f, 0.6f, 1f)),
        };
        return builder.Build(name);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_is_a_closed_surface(string name, float _) => AssertClosed(Build(name), name);

    [Theory]
    [MemberData(nameof(Primitives))]
    public void A_primitives_plainer_stand_in_is_closed_as_large_and_holds_nearly_its_volume(string name, float volume)
    {
        var full = Build(name, plainer: true);
        // The same builder without a stand-in gives the same mesh: the stand-in is built beside it, not into it.
        Assert.Equal(Build(name).Positions, full.Positions);
        if (full.Plainer is not { } plainer)
        {
            // Flat shapes have nothing to save.
            Assert.Contains(name, new[] { "box", "ramp", "wedge" });
            return;
        }
        Assert.True(plainer.TriangleCount * 3 <= full.TriangleCount * 2, $"{name}: {plainer.TriangleCount} of {full.TriangleCount} triangles");
        Assert.Null(plainer.Plainer);
        AssertClosed(plainer, name);
        // Rings of eight sides lie inside those of sixteen by up to 8 % of the radius.
        var reach = (full.BoundsMax - full.BoundsMin).Length() * 0.05f;
        Assert.True(Vector3.Distance(full.BoundsMin, plainer.BoundsMin) < reach && Vector3.Distance(full.BoundsMax, plainer.BoundsMax) < reach, $"{name}: bounds {plainer.BoundsMin}..{plainer.BoundsMax} for {full.BoundsMin}..{full.BoundsMax}");
        Assert.InRange(SignedVolume(plainer, name), volume * 0.7, volume * 1.01);
    }

    [Fact]
    public void A_plainer_stand_in_follows_the_builders_colour_placement_and_added_meshes()
    {
        var part = new MeshBuilder { BuildsPlainer = true }.Sphere(Vector3.Zero, 0.3f).Build("part");
        var builder = new MeshBuilder { BuildsPlainer = true, Colour = Colour.Hex("#2E86AB") };
        builder.Placement = Matrix4x4.CreateTranslation(0f, 2f, 0f);
        builder.RoundedBox(Vector3.Zero, Vector3.One, 0.1f);
        builder.Placement = Matrix4x4.Identity;
        builder.Mesh(part, new Vector3(3f, 0f, 0f));
        var mesh = builder.Build("model");
        var plainer = mesh.Plainer!;
        Assert.Equal(0x2E, plainer.Colours[0]);
        Assert.Equal(2.5f, plainer.BoundsMax.Y, 3);
        // The added part came in as its own stand-in.
        Assert.Equal(MeshBuilder.RoundedBoxVertices(1) + part.Plainer!.VertexCount, plainer.VertexCount);
        Assert.Equal(3.3f, plainer.BoundsMax.X, 2);
    }

    private static void AssertClosed(MeshData mesh, string name)
    {
        Assert.True(mesh.TriangleCount > 0);
        // Weld by position: every edge of a closed surface is walked once in each direction.
        var edges = new Dictionary<(long, long), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var a = Key(mesh.Position(mesh.Indices[t + e]));
                var b = Key(mesh.Position(mesh.Indices[t + (e + 1) % 3]));
                if (a == b) continue;
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.True(edges.GetValueOrDefault((b, a)) == count, $"{name}: an edge is walked {count} times one way and {edges.GetValueOrDefault((b, a))} the other: the surface has a hole or a flipped triangle");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_faces_outward_and_encloses_its_volume(string name, float volume)
    {
        var mesh = Build(name);
        var signedVolume = SignedVolume(mesh, name);
        for (var v = 0; v < mesh.VertexCount; v++) Assert.Equal(1f, mesh.Normal(v).Length(), 3);
        // A positive enclosed volume means the faces point out; its size means nothing is missing or doubled
        // (round shapes made of 16-sided rings hold a little less than the true solid).
        Assert.InRange(signedVolume, volume * 0.88, volume * 1.01);
    }

    /// <summary>The volume the surface encloses, positive when it faces out; checks that windings and normals agree.</summary>
    private static double SignedVolume(MeshData mesh, string name)
    {
        var center = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var signedVolume = 0.0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Position(mesh.Indices[t]);
            var b = mesh.Position(mesh.Indices[t + 1]);
            var c = mesh.Position(mesh.Indices[t + 2]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-14f) continue;
            // The winding's normal and the stored normals agree.
            var stored = mesh.Normal(mesh.Indices[t]) + mesh.Normal(mesh.Indices[t + 1]) + mesh.Normal(mesh.Indices[t + 2]);
            Assert.True(Vector3.Dot(face, stored) > 0f, $"{name}: triangle {t / 3} winds against its normals");
            signedVolume += Vector3.Dot(a - center, Vector3.Cross(b - center, c - center)) / 6.0;
        }
        return signedVolume;
    }

    [Fact]
    public void Merged_primitives_keep_their_colours_and_placement()
    {
        var builder = new MeshBuilder();
        builder.Box(Vector3.Zero, Vector3.One);
        var boxVertices = builder.VertexCount;
        builder.Colour = Colour.Hex("#2E86AB");
        builder.Sphere(new Vector3(0f, 2f, 0f), 0.5f);
        var mesh = builder.Build("model");
        Assert.Equal(255, mesh.Colours[0]);
        Assert.Equal(0x2E, mesh.Colours[boxVertices * 4]);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.BoundsMin);
        Assert.Equal(2.5f, mesh.BoundsMax.Y, 4);
    }

    [Fact]
    public void A_model_past_the_vertex_limit_stops_at_the_limit_instead_of_growing_on()
    {
        var builder = new MeshBuilder();
        var blocks = 0;
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // Far more blocks than fit: the builder stops at the first vertex past the limit.
            for (; blocks < 1_000_000; blocks++) builder.RoundedBox(new Vector3(blocks, 0f, 0f), Vector3.One, 0.08f, 2);
        });
        Assert.Contains("at most 65535 vertices", error.Message);
        Assert.Equal(MeshData.MaxVertices, builder.VertexCount);
        Assert.Equal(MeshData.MaxVertices / MeshBuilder.RoundedBoxVertices(2), blocks);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0.05f, 1f, 1f)]
    [InlineData(-2f, -2f, -2f)]
    public void A_rounded_box_of_nil_or_negative_size_builds_without_a_bevel(float x, float y, float z)
    {
        var mesh = new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(x, y, z), 0.08f, 2).Build("flat");
        Assert.Equal(MeshBuilder.BoxVertices, mesh.VertexCount);
        for (var v = 0; v < mesh.VertexCount; v++) Assert.True(float.IsFinite(mesh.Position(v).Length()));
    }

    private static long Key(Vector3 p)
    {
        static long Q(float v) => (long)MathF.Round(v * 1e4f) & 0x1FFFFF;
        return (Q(p.X) << 42) | (Q(p.Y) << 21) | Q(p.Z);
    }
}
