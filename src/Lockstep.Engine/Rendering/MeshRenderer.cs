using Lockstep.Engine.Core;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// Draws a <see cref="MeshData"/> at its object's transform with a <see cref="Rendering.Material"/>. Renderers
/// sharing a mesh and material are drawn together in one instanced call. Hidden objects and disabled renderers
/// are not drawn. Works headless: nothing touches the GPU until a window draws it.
/// </summary>
public sealed class MeshRenderer : Component, IRegistered
{
    internal int RegistryIndex = -1;

    public MeshData? Mesh { get; set; }

    public Material Material { get; set; } = DefaultLook.Surface;

    /// <summary>A dark outline and a rim light that lift the object off the floor: for characters and interactive devices.</summary>
    public bool Outline { get; set; }

    /// <summary>Whether the object throws a shadow from the sun (floors and flat decals need not).</summary>
    public bool CastsShadows { get; set; } = true;

    void IRegistered.SetSlot(int slot) => RegistryIndex = slot;

    internal override void EngineEnable() => Runtime.Graphics.Add(this);

    internal override void EngineDisable() => Runtime.Graphics.Remove(this);

    internal override void EngineDestroy() => Runtime.Graphics.Remove(this);

    internal override void OnSpawned() => RegistryIndex = -1;
}
