using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>How the doors, lifts and pushers look: rounded slate-blue slabs with an outline, and a lintel over a doorway.</summary>
internal static class DoorLooks
{
    private static readonly Dictionary<Vector3, MeshData> s_slabs = new();

    /// <summary>A slate slab of <paramref name="size"/> centred on <paramref name="part"/>.</summary>
    public static MeshRenderer Slab(GameObject part, Vector3 size, Material? material = null)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = SlabMesh(size);
        renderer.Material = material ?? Palette.Door;
        renderer.Outline = true;
        return renderer;
    }

    /// <summary>A dark beam over a doorway of <paramref name="span"/>, resting on the door's top.</summary>
    public static void Lintel(Scene scene, Transform parent, float span, float doorHeight)
    {
        var lintel = scene.CreateObject("lintel", parent);
        var size = new Vector3(span, 0.4f, 0.5f);
        lintel.Transform.LocalPosition = new Vector3(0f, doorHeight + size.Y / 2f, 0f);
        Slab(lintel, size, Palette.WallTop).Outline = false;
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
