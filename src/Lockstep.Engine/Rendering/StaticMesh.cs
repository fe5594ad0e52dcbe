using System.Numerics;
using Lockstep.Engine.Scenes;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// A mesh drawn where its vertices lie (world space), belonging to no object: scenery merged from many still
/// pieces. Added with <c>RenderWorld.AddStatic</c>; it goes when it is removed or its scene unloads.
/// </summary>
public sealed class StaticMesh
{
    internal StaticMesh(Scene owner, MeshData mesh, Material material, bool castsShadows)
    {
        Owner = owner;
        Mesh = mesh;
        Material = material;
        CastsShadows = castsShadows;
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        var reach = new Vector3((mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f);
        CasterMin = centre - reach;
        CasterMax = centre + reach;
    }

    public Scene Owner { get; }
    public MeshData Mesh { get; }
    public Material Material { get; }
    public bool CastsShadows { get; }

    /// <summary>The box the sun's shadow map must take in for this mesh's shadows (its own bounds unless set).</summary>
    public Vector3 CasterMin { get; private set; }
    public Vector3 CasterMax { get; private set; }

    /// <summary>
    /// Sets the box the shadow map is aimed over for this caster: a mesh merged from many pieces gives the box the
    /// pieces would have asked for one by one, so that the shadows fall exactly as they did.
    /// </summary>
    public void SetCasterBounds(Vector3 min, Vector3 max)
    {
        CasterMin = min;
        CasterMax = max;
    }
}
