/*
 * Copies engine mesh data into a raylib mesh and uploads it, flipping z on both positions and
 * normals. The arrays come from raylib's own allocator because raylib frees them when the mesh is
 * unloaded.
 */
using Lockstep.Engine.Rendering;
using Raylib_cs;

namespace Lockstep.Bench;

/// <summary>Meshes for the benches' bare raylib loops, uploaded as the engine's GPU space would: z mirrored, windings turned.</summary>
internal static unsafe class BareMeshes
{
    public static Mesh UploadMirrored(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.Positions.Length * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.Normals.Length * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        // One index serves both arrays, so the normals must hold as many floats as the positions;
        // every third float is a z.
        for (var i = 0; i < data.Positions.Length; i++)
        {
            var mirror = i % 3 == 2 ? -1f : 1f;
            mesh.Vertices[i] = data.Positions[i] * mirror;
            mesh.Normals[i] = data.Normals[i] * mirror;
        }
        // Mirroring one axis reverses which side a triangle faces, so (0, 1, 2) is written as (0,
        // 2, 1) to keep its front outward.
        for (var i = 0; i < data.Indices.Length; i += 3)
        {
            mesh.Indices[i] = data.Indices[i];
            mesh.Indices[i + 1] = data.Indices[i + 2];
            mesh.Indices[i + 2] = data.Indices[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
