using System.Numerics;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// A triangle mesh held in plain arrays on the CPU: positions, normals, vertex colours and 16-bit indices, in
/// the game's own axes (+X right, +Y up, +Z forward). Triangles wind so that the cross product of their first
/// two edges points out of the surface. Built by <see cref="MeshBuilder"/>; the window uploads it to the GPU
/// the first time it is drawn. Treat the arrays as read-only once built.
/// </summary>
public sealed class MeshData
{
    /// <summary>Most vertices one mesh may hold (the GPU side takes 16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue;

    internal MeshData(string name, float[] positions, float[] normals, byte[] colours, ushort[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Colours = colours;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < positions.Length; i += 3)
        {
            var p = new Vector3(positions[i], positions[i + 1], positions[i + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
    }

    public string Name { get; }

    /// <summary>x, y, z per vertex.</summary>
    public float[] Positions { get; }

    /// <summary>Unit normal x, y, z per vertex.</summary>
    public float[] Normals { get; }

    /// <summary>r, g, b, a per vertex (sRGB), multiplied with the material's colour.</summary>
    public byte[] Colours { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length / 3;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Corners of the axis-aligned box around every vertex, in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }

    /// <summary>
    /// The same model with plainer bevels and rounds, drawn in this one's place at low graphics quality; null draws
    /// this one at every quality.
    /// </summary>
    public MeshData? Plainer { get; private set; }

    /// <summary>Gives the mesh its plainer stand-in for low quality (see <see cref="Plainer"/>); returns this mesh.</summary>
    public MeshData WithPlainer(MeshData plainer)
    {
        Plainer = plainer;
        return this;
    }

    public Vector3 Position(int vertex) => new(Positions[vertex * 3], Positions[vertex * 3 + 1], Positions[vertex * 3 + 2]);

    public Vector3 Normal(int vertex) => new(Normals[vertex * 3], Normals[vertex * 3 + 1], Normals[vertex * 3 + 2]);

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
