using System.Numerics;
using Raylib_cs;

namespace Lockstep.Engine.Rendering;

/// <summary>The renderers of one frame that share a mesh, material, outline and shadow flag: one instanced draw. Window only.</summary>
internal sealed class MeshBatch
{
    public MeshBatch(BatchKey key, Mesh mesh)
    {
        Key = key;
        Mesh = mesh;
    }

    public BatchKey Key { get; }
    public Mesh Mesh { get; }

    /// <summary>Model matrices in GPU space and raylib's layout, ready for the instance buffer.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[8];

    public int Count;

    public void Add(in Matrix4x4 raylibTransform)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Transforms.Length * 2);
        Transforms[Count++] = raylibTransform;
    }
}

/// <summary>What makes two renderers drawable in one call.</summary>
internal readonly record struct BatchKey(MeshData Mesh, Material Material, bool Outline, bool CastsShadows);
