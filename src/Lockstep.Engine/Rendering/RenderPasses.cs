namespace Lockstep.Engine.Rendering;

/// <summary>The passes of <see cref="RenderSystem"/> that can be left out, to measure what each costs.</summary>
[Flags]
public enum RenderPasses
{
    None = 0,

    /// <summary>The sun's shadow map (left out, the scene reads the map's last picture).</summary>
    Shadows = 1,

    /// <summary>The lit meshes.</summary>
    Scene = 2,

    /// <summary>The dark hulls around characters and devices.</summary>
    Outlines = 4,

    /// <summary>The particle effects.</summary>
    Effects = 8,

    All = Shadows | Scene | Outlines | Effects,
}
