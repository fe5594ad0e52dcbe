using System.Numerics;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// The light and air of the scene: one warm sun from high front-left, a cool sky and warm ground ambient
/// (hemisphere light), the sky gradient behind everything and a light fog that melts distant and sunken things
/// into it. One per runtime (<see cref="RenderWorld.Lighting"/>); a scene may change the values.
/// </summary>
public sealed class Lighting
{
    /// <summary>Direction the sunlight travels, in world axes (down, to the right and away from the camera).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -1f, 0.55f));

    public Colour SunColour { get; set; } = Colour.Hex("#FFF1DC");
    public float SunIntensity { get; set; } = 1.0f;

    /// <summary>Ambient light on faces turned up (sky) and down (bounce from the warm floor).</summary>
    public Colour SkyAmbient { get; set; } = Colour.Hex("#BBD7EE");
    public Colour GroundAmbient { get; set; } = Colour.Hex("#E6CDAE");
    public float AmbientIntensity { get; set; } = 0.5f;

    /// <summary>Background gradient, top of the picture to its bottom.</summary>
    public Colour SkyTop { get; set; } = DefaultLook.SkyTop;
    public Colour SkyBottom { get; set; } = DefaultLook.SkyBottom;

    /// <summary>Fog starts at this distance from the camera and is full at <see cref="FogEnd"/>, never more than <see cref="FogMax"/>.</summary>
    public float FogStart { get; set; } = 28f;
    public float FogEnd { get; set; } = 70f;
    public float FogMax { get; set; } = 0.85f;

    /// <summary>Below this height things sink into the void's colour over <see cref="VoidDepth"/> units.</summary>
    public float VoidHeight { get; set; } = -0.5f;
    public float VoidDepth { get; set; } = 6f;

    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>Side of the square shadow map in texels.</summary>
    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>Strength of the rim light on renderers with an outline (characters and devices).</summary>
    public float RimStrength { get; set; } = 0.45f;

    /// <summary>Width of the dark outline around renderers with an outline, in world units.</summary>
    public float OutlineWidth { get; set; } = 0.025f;
}
