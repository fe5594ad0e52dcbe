using Raylib_cs;
using GpuMaterial = Raylib_cs.Material;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// The shader variants of the scene (lit, shadow depth, outline hull; each instanced or one draw a mesh) with a
/// raylib material each, read from content/shaders next to the program. Window only.
/// </summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    private readonly GpuMaterial[] _materials = new GpuMaterial[8];

    public SceneShaders(string folder)
    {
        var vertex = Read(folder, "scene.vs");
        var lit = Read(folder, "scene.fs");
        var flat = Read(folder, "flat.fs");
        Lit = new SceneShader(vertex, lit, instanced: true, outline: false);
        LitSingle = new SceneShader(vertex, lit, instanced: false, outline: false);
        Depth = new SceneShader(vertex, flat, instanced: true, outline: false);
        DepthSingle = new SceneShader(vertex, flat, instanced: false, outline: false);
        Outline = new SceneShader(vertex, flat, instanced: true, outline: true);
        OutlineSingle = new SceneShader(vertex, flat, instanced: false, outline: true);
        LitLow = new SceneShader(vertex, lit, instanced: true, outline: false, low: true);
        LitLowSingle = new SceneShader(vertex, lit, instanced: false, outline: false, low: true);
        var all = All;
        for (var i = 0; i < all.Length; i++)
        {
            _materials[i] = Raylib.LoadMaterialDefault();
            _materials[i].Shader = all[i].Shader;
        }
    }

    public SceneShader Lit { get; }
    public SceneShader LitSingle { get; }
    public SceneShader Depth { get; }
    public SceneShader DepthSingle { get; }
    public SceneShader Outline { get; }
    public SceneShader OutlineSingle { get; }

    /// <summary>The lit pass' cheaper variants for low quality.</summary>
    public SceneShader LitLow { get; }
    public SceneShader LitLowSingle { get; }

    private SceneShader[] All => [Lit, LitSingle, Depth, DepthSingle, Outline, OutlineSingle, LitLow, LitLowSingle];

    /// <summary>The raylib material that draws with <paramref name="shader"/>; its colour is set before each draw.</summary>
    public ref GpuMaterial MaterialOf(SceneShader shader)
    {
        if (shader == Lit) return ref _materials[0];
        if (shader == LitSingle) return ref _materials[1];
        if (shader == Depth) return ref _materials[2];
        if (shader == DepthSingle) return ref _materials[3];
        if (shader == Outline) return ref _materials[4];
        if (shader == OutlineSingle) return ref _materials[5];
        if (shader == LitLow) return ref _materials[6];
        return ref _materials[7];
    }

    /// <summary>Binds the shadow map to texture slot 1 of the lit materials (raylib binds material map 1 there).</summary>
    public void SetShadowMap(Texture2D depth)
    {
        _materials[0].Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        _materials[1].Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        _materials[6].Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        _materials[7].Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
    }

    public void Dispose()
    {
        var all = All;
        for (var i = 0; i < all.Length; i++)
        {
            // The materials share the default texture and our shaders; free only their map arrays.
            Raylib.MemFree(_materials[i].Maps);
            all[i].Dispose();
        }
    }

    private static string Read(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path)) throw new FileNotFoundException($"The shader '{name}' is missing from {folder}; the game's content folder is incomplete.", path);
        return File.ReadAllText(path);
    }
}
