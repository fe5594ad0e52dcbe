using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>Adds the named child objects a model is made of: empty pivots and pieces that draw a mesh.</summary>
internal static class ModelPart
{
    /// <summary>A child with no renderer: a pivot that clips turn, or a point a device names.</summary>
    public static GameObject Pivot(GameObject parent, string name, Vector3 localPosition)
    {
        var part = parent.Scene.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = localPosition;
        return part;
    }

    /// <summary>A child that draws <paramref name="mesh"/>; characters and interactive devices get the outline.</summary>
    public static MeshRenderer Piece(GameObject parent, string name, MeshData mesh, Material material, Vector3 localPosition = default,
        bool outline = false, bool castsShadows = true)
    {
        var part = Pivot(parent, name, localPosition);
        return Draw(part, mesh, material, outline, castsShadows);
    }

    /// <summary>Gives <paramref name="part"/> itself a renderer.</summary>
    public static MeshRenderer Draw(GameObject part, MeshData mesh, Material material, bool outline = false, bool castsShadows = true)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Outline = outline;
        renderer.CastsShadows = castsShadows;
        return renderer;
    }
}
