/*
 * Compiles one variant of the scene shaders from GLSL text and feeds it its uniforms. The
 * constructor writes the chosen #define lines into the sources, compiles them, and looks up each
 * uniform's location once. After that a caller sets the camera with SetPass, the scene's light
 * with SetLighting and each material with SetSurface. A variant may lack some uniforms, so the
 * setters test a location first and skip what the variant has no use for. All of it needs raylib's
 * window and graphics context to be open.
 */
using System.Numerics;
using Raylib_cs;

namespace Lockstep.Engine.Rendering;

/// <summary>One compiled variant of the scene shaders with the locations of the uniforms the renderer sets. Window only.</summary>
internal sealed class SceneShader : IDisposable
{
    /// <summary>
    /// Uniform locations in this variant's program. raylib gives -1 for a name the compiled program
    /// does not use, which the setters below rely on.
    /// </summary>
    private readonly int _viewProj;
    private readonly int _lightViewProj;
    private readonly int _emission;
    private readonly int _gloss;
    private readonly int _rim;
    private readonly int _outlineWidth;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _viewPosition;
    private readonly int _shadowTexelWorld;
    private readonly int _shadowsOn;
    private readonly int _shadowKernel;
    private readonly int _skyTop;
    private readonly int _skyBottom;
    private readonly int _resolution;
    private readonly int _fogParams;
    private readonly int _voidParams;

    // low: the fragment shader's cheaper variant for software renderers.
    public SceneShader(string vertexSource, string fragmentSource, bool instanced, bool outline, bool low = false)
    {
        // INSTANCED and OUTLINE go into the vertex source only; the fragment source can receive
        // nothing but LOW, so a fragment shader cannot branch on the other two.
        var vertex = WithDefines(vertexSource, instanced, outline);
        Shader = Raylib.LoadShaderFromMemory(low ? AfterVersion(vertex, "#define LOW\n") : vertex, low ? AfterVersion(fragmentSource, "#define LOW\n") : fragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("A scene shader failed to compile; see the log above.");
        IsInstanced = instanced;
        // Locs is a raw pointer, hence the unsafe block. Copies of the Shader struct share that
        // array, so they see the changed entry too.
        unsafe
        {
            // The model matrix comes per instance: raylib feeds its instance buffer to the "model" location.
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Attribute("instanceTransform");
        }
        _viewProj = Uniform("viewProj");
        _lightViewProj = Uniform("lightViewProj");
        _emission = Uniform("emission");
        _gloss = Uniform("gloss");
        _rim = Uniform("rim");
        _outlineWidth = Uniform("outlineWidth");
        _sunDirection = Uniform("sunDirection");
        _sunColor = Uniform("sunColor");
        _skyAmbient = Uniform("skyAmbient");
        _groundAmbient = Uniform("groundAmbient");
        _viewPosition = Uniform("viewPosition");
        _shadowTexelWorld = Uniform("shadowTexelWorld");
        _shadowsOn = Uniform("shadowsOn");
        _skyTop = Uniform("skyTop");
        _skyBottom = Uniform("skyBottom");
        _resolution = Uniform("resolution");
        _fogParams = Uniform("fogParams");
        _voidParams = Uniform("voidParams");
        _shadowKernel = Uniform("shadowKernel");
    }

    /// <summary>
    /// A struct that holds the program id and the Locs pointer; copies, such as those in the raylib
    /// materials, refer to the same program and stop working once this object is disposed.
    /// </summary>
    public Shader Shader;

    // The names are looked up once, while the shader loads; every frame uses the numbers kept from here.
#pragma warning disable RS0030
    private int Uniform(string name) => Raylib.GetShaderLocation(Shader, name);
    private int Attribute(string name) => Raylib.GetShaderLocationAttrib(Shader, name);
#pragma warning restore RS0030

    public bool IsInstanced { get; }

    /// <summary>Camera and light of this pass; <paramref name="viewProj"/> in System.Numerics layout, GPU space.</summary>
    public void SetPass(in Matrix4x4 viewProj, float outlineWidth)
    {
        Raylib.SetShaderValueMatrix(Shader, _viewProj, GpuSpace.ToRaylib(viewProj));
        // Only a variant whose program uses outlineWidth has a location for it.
        if (_outlineWidth >= 0) Raylib.SetShaderValue(Shader, _outlineWidth, outlineWidth, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Sun, sky, fog and shadow map for the lit pass (directions and positions already in GPU space);
    /// <paramref name="shadowTaps"/> is a square number of taps per shadow lookup (4 or 16).
    /// </summary>
    public void SetLighting(Lighting lighting, Vector3 sunDirection, Vector3 viewPosition, in Matrix4x4 lightViewProj, float shadowTexelWorld, bool shadowsOn, Vector2 resolution,
        int shadowTaps = 16)
    {
        // One location stands for the whole lit group: without lightViewProj in the program, none
        // of the values below are sent.
        if (_lightViewProj < 0) return;
        Raylib.SetShaderValueMatrix(Shader, _lightViewProj, GpuSpace.ToRaylib(lightViewProj));
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        // The intensity multiplies after the conversion to linear, so doubling it doubles the
        // light; the result may exceed 1.
        Raylib.SetShaderValue(Shader, _sunColor, Linear(lighting.SunColour) * lighting.SunIntensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, Linear(lighting.SkyAmbient) * lighting.AmbientIntensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, Linear(lighting.GroundAmbient) * lighting.AmbientIntensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _shadowTexelWorld, shadowTexelWorld, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowsOn, shadowsOn ? 1 : 0, ShaderUniformDataType.Int);
        // The shader gets the side of the square of taps: 16 gives 4, 4 gives 2. A count that is
        // no square is rounded, so 8 gives 3, and 0 gives 1.
        Raylib.SetShaderValue(Shader, _shadowKernel, Math.Max(1, (int)MathF.Round(MathF.Sqrt(shadowTaps))), ShaderUniformDataType.Int);
        // The two sky colours go over as plain sRGB, unlike the sun and ambient colours above,
        // which are made linear.
        Raylib.SetShaderValue(Shader, _skyTop, Srgb(lighting.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyBottom, Srgb(lighting.SkyBottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _resolution, resolution, ShaderUniformDataType.Vec2);
        // Packed by position: x is the start, y the end, z the maximum. The shader must read them
        // in the same order.
        Raylib.SetShaderValue(Shader, _fogParams, new Vector3(lighting.FogStart, lighting.FogEnd, lighting.FogMax), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _voidParams, new Vector2(lighting.VoidHeight, lighting.VoidDepth), ShaderUniformDataType.Vec2);
    }

    /// <summary>Per-material values of the lit pass.</summary>
    public void SetSurface(float emission, float gloss, float rim)
    {
        // Emission stands for all three surface values, as lightViewProj does for the lighting.
        if (_emission < 0) return;
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _gloss, gloss, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _rim, rim, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Frees the program and its Locs array, so call it once, after the last draw with any material
    /// that holds a copy of Shader.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 Srgb(Colour c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>
    /// Approximates the sRGB curve with a power of 2.2: a channel of 255 stays 1, while 128 becomes
    /// about 0.22. Alpha is dropped.
    /// </summary>
    private static Vector3 Linear(Colour c)
    {
        var s = Srgb(c);
        return new Vector3(MathF.Pow(s.X, 2.2f), MathF.Pow(s.Y, 2.2f), MathF.Pow(s.Z, 2.2f));
    }

    private static string WithDefines(string source, bool instanced, bool outline) =>
        AfterVersion(source, (instanced ? "#define INSTANCED\n" : "") + (outline ? "#define OUTLINE\n" : ""));

    /// <summary>
    /// GLSL wants #version ahead of everything else, so the defines go in right after the first
    /// line, which must be that directive. With "#version 330" and a line feed, end is 13. A later
    /// insertion lands above an earlier one.
    /// </summary>
    private static string AfterVersion(string source, string defines)
    {
        var end = source.IndexOf('\n') + 1;
        return source[..end] + defines + source[end..];
    }
}
