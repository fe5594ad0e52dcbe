using System.Numerics;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// Builds one mesh for a model out of primitives (box, rounded box, cylinder, sphere, capsule, cone, torus,
/// ramp, wedge). Every primitive is placed by its centre (the middle of its bounding box) and turned by the
/// builder's current <see cref="Rotation"/> about that centre; its vertices take the current <see cref="Colour"/>.
/// Each primitive is a closed surface with outward normals. Runs without a window; nothing reaches the GPU here.
/// </summary>
/// <example><code>
/// var builder = new MeshBuilder();
/// builder.RoundedBox(new Vector3(0, 0.5f, 0), Vector3.One, 0.08f);
/// builder.Colour = Colour.Hex("#2B2B2B");
/// builder.Cylinder(new Vector3(0, 1.1f, 0), 0.2f, 0.2f);
/// MeshData mesh = builder.Build("crate");
/// </code></example>
public sealed partial class MeshBuilder
{
    private readonly List<float> _positions = new();
    private readonly List<float> _normals = new();
    private readonly List<byte> _colours = new();
    private readonly List<ushort> _indices = new();
    private Vector3 _center;
    private Matrix4x4 _placement = Matrix4x4.Identity;
    private bool _isPlaced;
    private Quaternion _rotation = Quaternion.Identity;
    private Colour _colour = Colour.White;
    private int _segments = 16;
    private QuadTest? _keepQuad;

    // The same primitives at less detail, built alongside while BuildsPlainer is set.
    private MeshBuilder? _plainer;

    /// <summary>
    /// Decides for each quad of a box or rounded box (its corners and outward normal, in the mesh's space) whether it
    /// is kept; null keeps all. For surfaces merged from many pieces that hide one another's faces.
    /// </summary>
    public delegate bool QuadTest(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal);

    /// <summary>Turn of the primitives added next, about their own centres.</summary>
    public Quaternion Rotation
    {
        get => _rotation;
        set
        {
            _rotation = value;
            _plainer?.Rotation = value;
        }
    }

    /// <summary>Vertex colour of the primitives added next; multiplied with the material (white keeps the material's colour).</summary>
    public Colour Colour
    {
        get => _colour;
        set
        {
            _colour = value;
            _plainer?.Colour = value;
        }
    }

    /// <summary>Segments around round primitives; 16 keeps the chunky toy look at 720p.</summary>
    public int Segments
    {
        get => _segments;
        set
        {
            _segments = value;
            _plainer?.Segments = PlainerSegments(value);
        }
    }

    /// <summary>
    /// Whether <see cref="Build"/> also gives the mesh a plainer stand-in for low graphics quality
    /// (<see cref="MeshData.Plainer"/>): every primitive added while this is set goes into it too, with bevels in
    /// one step and half the segments round (at least six); an added mesh brings its own stand-in. Set it before
    /// adding the primitives: what came before is not in the stand-in.
    /// </summary>
    public bool BuildsPlainer
    {
        get => _plainer is not null;
        set
        {
            if (value == BuildsPlainer) return;
            _plainer = value ? new MeshBuilder { _isPlain = true, Rotation = _rotation, Colour = _colour, Segments = PlainerSegments(_segments), Placement = _placement, KeepQuad = _keepQuad } : null;
        }
    }

    // Set on the stand-in's own builder: its rounded boxes take one bevel step.
    private bool _isPlain;

    private static int PlainerSegments(int segments) => Math.Max(6, segments / 2);

    public int VertexCount => _positions.Count / 3;

    /// <summary>Vertices of one <see cref="Box"/>.</summary>
    public const int BoxVertices = 24;

    /// <summary>Vertices of one <see cref="RoundedBox"/> with a bevel of <paramref name="bevelSegments"/> steps (a box's when its bevel is nil).</summary>
    public static int RoundedBoxVertices(int bevelSegments)
    {
        var side = 2 * Math.Max(1, bevelSegments) + 2;
        return 6 * side * side;
    }

    public int TriangleCount => _indices.Count / 3;

    /// <summary>
    /// A rigid placement (turn and shift, no scale) of everything added next, from the primitives' own space into the
    /// mesh's: for one mesh built of pieces standing in different places.
    /// </summary>
    public Matrix4x4 Placement
    {
        get => _placement;
        set
        {
            _placement = value;
            _isPlaced = !value.IsIdentity;
            _plainer?.Placement = value;
        }
    }

    /// <summary>Quads of boxes and rounded boxes this leaves out are not added (their unused corners neither).</summary>
    public QuadTest? KeepQuad
    {
        get => _keepQuad;
        set
        {
            _keepQuad = value;
            _plainer?.KeepQuad = value;
        }
    }

    /// <summary>A box of <paramref name="size"/> with hard edges and flat faces.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size)
    {
        _plainer?.Box(center, size);
        return AddBox(center, size);
    }

    private MeshBuilder AddBox(Vector3 center, Vector3 size)
    {
        _center = center;
        var firstVertex = VertexCount;
        var firstIndex = _indices.Count;
        var h = size * 0.5f;
        for (var f = 0; f < 6; f++)
        {
            FaceAxes(f, out var n, out var u, out var v);
            var hn = Vector3.Dot(Vector3.Abs(n), h);
            var hu = Vector3.Dot(Vector3.Abs(u), h);
            var hv = Vector3.Dot(Vector3.Abs(v), h);
            var c = n * hn;
            Quad(Vertex(c - u * hu - v * hv, n), Vertex(c + u * hu - v * hv, n), Vertex(c + u * hu + v * hv, n), Vertex(c - u * hu + v * hv, n));
        }
        DropUnused(firstVertex, firstIndex);
        return this;
    }

    /// <summary>
    /// A box of <paramref name="size"/> whose edges and corners are rounded with <paramref name="bevel"/> (a radius,
    /// at most just under half the smallest side). Flat faces, smoothly shaded bevels.
    /// </summary>
    public MeshBuilder RoundedBox(Vector3 center, Vector3 size, float bevel, int bevelSegments = 3)
    {
        _plainer?.RoundedBox(center, size, bevel, 1);
        if (_isPlain) bevelSegments = Math.Min(bevelSegments, 1);
        var h = size * 0.5f;
        // A side of nil or below has no room for a bevel (and must not turn the clamp's bounds round).
        var r = Math.Clamp(bevel, 0f, MathF.Max(0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.98f));
        if (r <= 1e-5f) return AddBox(center, size);
        _center = center;
        var firstVertex = VertexCount;
        var firstIndex = _indices.Count;
        var k = Math.Max(1, bevelSegments);
        var inner = h - new Vector3(r);
        Span<float> us = stackalloc float[2 * k + 2];
        Span<float> vs = stackalloc float[2 * k + 2];
        for (var f = 0; f < 6; f++)
        {
            FaceAxes(f, out var n, out var u, out var v);
            var hn = Vector3.Dot(Vector3.Abs(n), h);
            BevelCoordinates(Vector3.Dot(Vector3.Abs(u), h) - r, r, k, us);
            BevelCoordinates(Vector3.Dot(Vector3.Abs(v), h) - r, r, k, vs);
            var first = VertexCount;
            for (var j = 0; j < vs.Length; j++)
            {
                for (var i = 0; i < us.Length; i++)
                {
                    // A point on the hard box, pulled onto the rounded surface around the inner box.
                    var q = n * hn + u * us[i] + v * vs[j];
                    var core = Vector3.Clamp(q, -inner, inner);
                    var normal = Vector3.Normalize(q - core);
                    Vertex(core + normal * r, normal);
                }
            }
            var row = us.Length;
            for (var j = 0; j < vs.Length - 1; j++)
            {
                for (var i = 0; i < row - 1; i++)
                {
                    var a = first + j * row + i;
                    Quad(a, a + 1, a + row + 1, a + row);
                }
            }
        }
        DropUnused(firstVertex, firstIndex);
        return this;
    }

    /// <summary>
    /// One flat four-cornered face through <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> and
    /// <paramref name="d"/> (given in the mesh's own space, turned by <see cref="Rotation"/>); corners going round
    /// counter-clockwise as seen from the side it faces.
    /// </summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        _plainer?.Quad(a, b, c, d);
        _center = Vector3.Zero;
        FlatQuad(a, b, c, d);
        return this;
    }

    /// <summary>A slope: a wedge of <paramref name="size"/> whose floor-level edge faces −Z and whose full height is at +Z.</summary>
    public MeshBuilder Ramp(Vector3 center, Vector3 size)
    {
        _plainer?.Ramp(center, size);
        _center = center;
        var h = size * 0.5f;
        Vector3 a = new(-h.X, -h.Y, -h.Z), b = new(h.X, -h.Y, -h.Z), c = new(h.X, -h.Y, h.Z), d = new(-h.X, -h.Y, h.Z);
        Vector3 e = new(-h.X, h.Y, h.Z), f = new(h.X, h.Y, h.Z);
        FlatQuad(a, b, c, d);
        FlatQuad(d, c, f, e);
        FlatQuad(a, e, f, b);
        FlatTriangle(a, d, e);
        FlatTriangle(b, f, c);
        return this;
    }

    /// <summary>A roof shape of <paramref name="size"/>: two slopes meeting in a ridge along X at the top.</summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size)
    {
        _plainer?.Wedge(center, size);
        _center = center;
        var h = size * 0.5f;
        Vector3 a = new(-h.X, -h.Y, -h.Z), b = new(h.X, -h.Y, -h.Z), c = new(h.X, -h.Y, h.Z), d = new(-h.X, -h.Y, h.Z);
        Vector3 e = new(-h.X, h.Y, 0f), f = new(h.X, h.Y, 0f);
        FlatQuad(a, b, c, d);
        FlatQuad(a, e, f, b);
        FlatQuad(d, c, f, e);
        FlatTriangle(a, d, e);
        FlatTriangle(b, f, c);
        return this;
    }

    /// <summary>Adds every triangle of an already built mesh, placed and turned like a primitive, in the current colour.</summary>
    public MeshBuilder Mesh(MeshData mesh, Vector3 center)
    {
        _plainer?.Mesh(mesh.Plainer ?? mesh, center);
        _center = center;
        var first = VertexCount;
        for (var i = 0; i < mesh.VertexCount; i++) Vertex(mesh.Position(i), mesh.Normal(i));
        for (var i = 0; i < mesh.Indices.Length; i++) _indices.Add((ushort)(first + mesh.Indices[i]));
        return this;
    }

    /// <summary>The mesh of everything added so far. The builder can go on and build further meshes.</summary>
    public MeshData Build(string name)
    {
        if (VertexCount > MeshData.MaxVertices)
            throw new InvalidOperationException($"Mesh '{name}' has {VertexCount} vertices; one mesh holds at most {MeshData.MaxVertices}. Split the model.");
        var mesh = new MeshData(name, _positions.ToArray(), _normals.ToArray(), _colours.ToArray(), _indices.ToArray());
        // A stand-in that saves nothing is left out.
        if (_plainer is not null && _plainer.TriangleCount < TriangleCount) mesh.WithPlainer(_plainer.Build(name));
        return mesh;
    }

    /// <summary>Starts over with no triangles (rotation and colour stay).</summary>
    public void Clear()
    {
        _plainer?.Clear();
        _positions.Clear();
        _normals.Clear();
        _colours.Clear();
        _indices.Clear();
    }

    /// <summary>Face <paramref name="face"/> of a box: its outward normal and two in-plane axes with cross(u, v) = n.</summary>
    private static void FaceAxes(int face, out Vector3 n, out Vector3 u, out Vector3 v)
    {
        (n, u, v) = face switch
        {
            0 => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            1 => (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            2 => (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            3 => (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            4 => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            _ => (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        };
    }

    /// <summary>Grid lines across a face: the bevel's steps at both ends, spaced by equal turns of the normal.</summary>
    private static void BevelCoordinates(float flatHalf, float radius, int steps, Span<float> into)
    {
        for (var i = 0; i <= steps; i++)
        {
            var offset = radius * MathF.Tan(MathF.PI / 4f * (steps - i) / steps);
            into[i] = -flatHalf - offset;
            into[into.Length - 1 - i] = flatHalf + offset;
        }
    }

    private void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Quad(Vertex(a, n), Vertex(b, n), Vertex(c, n), Vertex(d, n));
    }

    private void FlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Triangle(Vertex(a, n), Vertex(b, n), Vertex(c, n));
    }

    /// <summary>Adds a vertex given in the primitive's own space; returns its index.</summary>
    private int Vertex(Vector3 local, Vector3 normal)
    {
        // Past the limit the 16-bit indices would wrap round; stop at once rather than build a mesh of wrong triangles.
        if (VertexCount >= MeshData.MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MeshData.MaxVertices} vertices and this model needs more; split it or make it smaller.");
        var p = _center + Vector3.Transform(local, Rotation);
        var n = Vector3.Normalize(Vector3.Transform(normal, Rotation));
        if (_isPlaced)
        {
            p = Vector3.Transform(p, _placement);
            n = Vector3.Normalize(Vector3.TransformNormal(n, _placement));
        }
        _positions.Add(p.X); _positions.Add(p.Y); _positions.Add(p.Z);
        _normals.Add(n.X); _normals.Add(n.Y); _normals.Add(n.Z);
        _colours.Add(Colour.R); _colours.Add(Colour.G); _colours.Add(Colour.B); _colours.Add(Colour.A);
        return VertexCount - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a); _indices.Add((ushort)b); _indices.Add((ushort)c);
    }

    /// <summary>Two triangles; the corners go round so that cross(b − a, c − a) points outward.</summary>
    private void Quad(int a, int b, int c, int d)
    {
        if (KeepQuad is { } keep)
        {
            var normal = Vector3.Normalize(NormalAt(a) + NormalAt(b) + NormalAt(c) + NormalAt(d));
            if (!keep(PositionAt(a), PositionAt(b), PositionAt(c), PositionAt(d), normal)) return;
        }
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    private Vector3 PositionAt(int vertex) => new(_positions[vertex * 3], _positions[vertex * 3 + 1], _positions[vertex * 3 + 2]);

    private Vector3 NormalAt(int vertex) => new(_normals[vertex * 3], _normals[vertex * 3 + 1], _normals[vertex * 3 + 2]);

    /// <summary>Takes out the vertices from <paramref name="firstVertex"/> on that no triangle since <paramref name="firstIndex"/> uses.</summary>
    private void DropUnused(int firstVertex, int firstIndex)
    {
        if (KeepQuad is null) return;
        var count = VertexCount - firstVertex;
        Span<int> map = count <= 1024 ? stackalloc int[count] : new int[count];
        map.Fill(-1);
        for (var i = firstIndex; i < _indices.Count; i++) map[_indices[i] - firstVertex] = 0;
        var next = firstVertex;
        for (var v = 0; v < count; v++)
        {
            if (map[v] < 0) continue;
            var from = firstVertex + v;
            map[v] = next;
            if (from != next)
            {
                for (var j = 0; j < 3; j++)
                {
                    _positions[next * 3 + j] = _positions[from * 3 + j];
                    _normals[next * 3 + j] = _normals[from * 3 + j];
                }
                for (var j = 0; j < 4; j++) _colours[next * 4 + j] = _colours[from * 4 + j];
            }
            next++;
        }
        for (var i = firstIndex; i < _indices.Count; i++) _indices[i] = (ushort)map[_indices[i] - firstVertex];
        _positions.RemoveRange(next * 3, _positions.Count - next * 3);
        _normals.RemoveRange(next * 3, _normals.Count - next * 3);
        _colours.RemoveRange(next * 4, _colours.Count - next * 4);
    }
}
