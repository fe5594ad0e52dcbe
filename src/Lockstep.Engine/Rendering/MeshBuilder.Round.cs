using System.Numerics;

namespace Lockstep.Engine.Rendering;

/// <summary>The round primitives, all turned out of a profile revolved about the Y axis.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>One point of a profile: distance from the axis, height, and the normal's outward and upward parts.</summary>
    private readonly record struct ProfilePoint(float Radius, float Height, float NormalOut, float NormalUp);

    /// <summary>An upright cylinder (along Y) with flat caps.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height)
    {
        _plainer?.Cylinder(center, radius, height);
        var h = height * 0.5f;
        ReadOnlySpan<ProfilePoint> profile =
        [
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, 1f, 0f), new(radius, h, 1f, 0f),
            new(radius, h, 0f, 1f), new(0f, h, 0f, 1f),
        ];
        _center = center;
        Lathe(profile, Segments);
        return this;
    }

    /// <summary>An upright cone (along Y): a flat base of <paramref name="radius"/> and its tip <paramref name="height"/> above.</summary>
    public MeshBuilder Cone(Vector3 center, float radius, float height)
    {
        _plainer?.Cone(center, radius, height);
        var h = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        ReadOnlySpan<ProfilePoint> profile =
        [
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, slope.X, slope.Y), new(0f, h, slope.X, slope.Y),
        ];
        _center = center;
        Lathe(profile, Segments);
        return this;
    }

    /// <summary>A smooth sphere.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius)
    {
        _plainer?.Sphere(center, radius);
        _center = center;
        var rings = Math.Max(4, Segments / 2);
        Span<ProfilePoint> profile = stackalloc ProfilePoint[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var angle = -MathF.PI / 2f + MathF.PI * k / rings;
            var (sin, cos) = MathF.SinCos(angle);
            profile[k] = new ProfilePoint(k == 0 || k == rings ? 0f : radius * cos, radius * sin, cos, sin);
        }
        Lathe(profile, Segments);
        return this;
    }

    /// <summary>An upright capsule (along Y) of total <paramref name="height"/>: a cylinder with half spheres at both ends.</summary>
    public MeshBuilder Capsule(Vector3 center, float radius, float height)
    {
        _plainer?.Capsule(center, radius, height);
        _center = center;
        var straight = MathF.Max(0f, height * 0.5f - radius);
        var half = Math.Max(2, Segments / 4);
        Span<ProfilePoint> profile = stackalloc ProfilePoint[2 * half + 2];
        for (var k = 0; k <= half; k++)
        {
            var angle = -MathF.PI / 2f + MathF.PI / 2f * k / half;
            var (sin, cos) = MathF.SinCos(angle);
            profile[k] = new ProfilePoint(k == 0 ? 0f : radius * cos, -straight + radius * sin, cos, sin);
            var up = MathF.PI / 2f * k / half;
            (sin, cos) = MathF.SinCos(up);
            profile[half + 1 + k] = new ProfilePoint(k == half ? 0f : radius * cos, straight + radius * sin, cos, sin);
        }
        Lathe(profile, Segments);
        return this;
    }

    /// <summary>A ring lying flat (around Y): the tube of <paramref name="tubeRadius"/> runs at <paramref name="ringRadius"/> from the centre.</summary>
    public MeshBuilder Torus(Vector3 center, float ringRadius, float tubeRadius, int tubeSegments = 10)
    {
        _plainer?.Torus(center, ringRadius, tubeRadius, Math.Max(6, tubeSegments / 2));
        _center = center;
        var steps = Math.Max(3, tubeSegments);
        Span<ProfilePoint> profile = stackalloc ProfilePoint[steps + 1];
        for (var k = 0; k <= steps; k++)
        {
            // From the bottom of the tube up its outside, over the top and down its inside.
            var angle = -MathF.PI / 2f + 2f * MathF.PI * k / steps;
            var (sin, cos) = MathF.SinCos(angle);
            profile[k] = new ProfilePoint(ringRadius + tubeRadius * cos, tubeRadius * sin, cos, sin);
        }
        Lathe(profile, Segments);
        return this;
    }

    /// <summary>
    /// Revolves <paramref name="profile"/> (listed upward around the outside) about the Y axis. Points on the axis
    /// close the surface there; two points at the same place make a hard edge.
    /// </summary>
    private void Lathe(ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        segments = Math.Max(3, segments);
        var columns = segments + 1;
        var first = VertexCount;
        for (var k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            for (var i = 0; i <= segments; i++)
            {
                // Seam vertices at both ends repeat the same place, so the surface closes by position.
                var angle = i == segments ? 0f : 2f * MathF.PI * i / segments;
                var (sin, cos) = MathF.SinCos(angle);
                Vertex(new Vector3(p.Radius * cos, p.Height, p.Radius * sin), new Vector3(p.NormalOut * cos, p.NormalUp, p.NormalOut * sin));
            }
        }
        for (var k = 0; k < profile.Length - 1; k++)
        {
            var below = profile[k];
            var above = profile[k + 1];
            if (below.Radius == above.Radius && below.Height == above.Height) continue;
            for (var i = 0; i < segments; i++)
            {
                var a = first + k * columns + i;
                var b = a + columns;
                // Going up the profile and along the turn, the first edge then the second turn outward.
                // A point on the axis gives a fan there, not a quad.
                if (above.Radius > 0f) Triangle(a, b, b + 1);
                if (below.Radius > 0f) Triangle(a, b + 1, a + 1);
            }
        }
    }
}
