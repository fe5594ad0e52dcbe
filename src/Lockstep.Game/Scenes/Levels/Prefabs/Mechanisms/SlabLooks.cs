using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>The rounded, outlined slabs of the turning mechanisms (the turntable, the rows of blocks).</summary>
internal static class SlabLooks
{
    private static readonly Dictionary<Vector3, MeshData> s_slabs = new();

    /// <summary>A slab of <paramref name="size"/> centred on <paramref name="part"/>, slate blue unless told.</summary>
    public static MeshRenderer Slab(GameObject part, Vector3 size, Material? material = null)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = SlabMesh(size);
        renderer.Material = material ?? Palette.Door;
        renderer.Outline = true;
        return renderer;
    }

    private static MeshData SlabMesh(Vector3 size)
    {
        lock (s_slabs)
        {
            if (s_slabs.TryGetValue(size, out var mesh)) return mesh;
            var bevel = MathF.Min(MathF.Min(size.X, size.Y), size.Z) * 0.16f;
            mesh = new MeshBuilder().RoundedBox(Vector3.Zero, size, bevel).Build("slab");
            s_slabs[size] = mesh;
            return mesh;
        }
    }
}
