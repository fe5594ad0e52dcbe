using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// Uploads each <see cref="MeshData"/> to the GPU the first time it is drawn and keeps it there until the window
/// closes. This is where positions and normals get their Z mirrored and triangles their winding reversed
/// (<see cref="GpuSpace"/>). Window only.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    // PERF: keyed by reference; a model's mesh is built once and shared by all its renderers.
    private readonly ConditionalWeakTable<MeshData, Box> _uploaded = new();
    private readonly List<Box> _all = new();

    public Mesh Get(MeshData data)
    {
        if (_uploaded.TryGetValue(data, out var box)) return box.Mesh;
        box = new Box { Mesh = Upload(data) };
        _uploaded.Add(data, box);
        _all.Add(box);
        return box.Mesh;
    }

    public int Count => _all.Count;

    /// <summary>Frees the GPU copy of <paramref name="data"/>, if it has one; drawing it again uploads it anew.</summary>
    public void Release(MeshData data)
    {
        if (!_uploaded.TryGetValue(data, out var box)) return;
        _uploaded.Remove(data);
        _all.Remove(box);
        Raylib.UnloadMesh(box.Mesh);
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        // raylib frees these with its own allocator when the mesh is unloaded, and draws indexed only while the
        // CPU copy of the indices exists, so they are kept.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.Positions.Length * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.Normals.Length * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)data.Colours.Length);
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < data.Positions.Length; i += 3)
        {
            mesh.Vertices[i] = data.Positions[i];
            mesh.Vertices[i + 1] = data.Positions[i + 1];
            mesh.Vertices[i + 2] = -data.Positions[i + 2];
            mesh.Normals[i] = data.Normals[i];
            mesh.Normals[i + 1] = data.Normals[i + 1];
            mesh.Normals[i + 2] = -data.Normals[i + 2];
        }
        for (var i = 0; i < data.Colours.Length; i++) mesh.Colors[i] = data.Colours[i];
        for (var i = 0; i < data.Indices.Length; i += 3)
        {
            // The mirror turns every triangle inside out; swapping two corners turns it back.
            mesh.Indices[i] = data.Indices[i];
            mesh.Indices[i + 1] = data.Indices[i + 2];
            mesh.Indices[i + 2] = data.Indices[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < _all.Count; i++) Raylib.UnloadMesh(_all[i].Mesh);
        _all.Clear();
        _uploaded.Clear();
    }

    private sealed class Box
    {
        public Mesh Mesh;
    }
}
