using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// What there is to draw: every shown mesh renderer, camera, line and particle effect, and the scene's lighting.
/// Kept by the runtime in both hosts (headless tests build scenes with these components and ask cameras for
/// conversions); only the window's <see cref="RenderSystem"/> turns it into pictures.
/// </summary>
public sealed class RenderWorld
{
    private readonly RegisteredList<MeshRenderer> _renderers = new();
    private readonly RegisteredList<Camera> _cameras = new();
    private readonly RegisteredList<LineRenderer> _lines = new();
    private readonly RegisteredList<ParticleEffect> _particles = new();
    private readonly List<StaticMesh> _statics = new();
    private readonly List<MeshData> _released = new();

    internal RenderWorld(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public Lighting Lighting { get; } = new();

    /// <summary>
    /// How finely things are drawn, settled before the first draw (headless: <see cref="GraphicsQuality.High"/>);
    /// never <see cref="GraphicsQuality.Auto"/>. Models read it for their bevels when they build their meshes.
    /// </summary>
    public GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

    /// <summary>Raised in the window just before each draw of the scene (never headless): the last moment to build what is drawn.</summary>
    public event Action? Drawing;

    public int StaticCount => _statics.Count;
    public StaticMesh GetStatic(int index) => _statics[index];

    /// <summary>
    /// Draws <paramref name="mesh"/> as it lies, until removed or until <paramref name="owner"/> unloads; then its
    /// copy on the GPU is freed, so the mesh must be the static's own, drawn by nothing else.
    /// </summary>
    public StaticMesh AddStatic(Scene owner, MeshData mesh, Material material, bool castsShadows)
    {
        var item = new StaticMesh(owner, mesh, material, castsShadows);
        _statics.Add(item);
        return item;
    }

    public void RemoveStatic(StaticMesh item)
    {
        if (_statics.Remove(item)) _released.Add(item.Mesh);
    }

    /// <summary>Lets the scene's builders run (<see cref="Drawing"/>) after dropping the statics of unloaded scenes.</summary>
    internal void RaiseDrawing()
    {
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            if (!_statics[i].Owner.IsUnloaded) continue;
            _released.Add(_statics[i].Mesh);
            _statics.RemoveAt(i);
        }
        Drawing?.Invoke();
    }

    /// <summary>Meshes of statics removed since the last call, whose GPU copies the window frees.</summary>
    internal List<MeshData> ReleasedMeshes => _released;

    /// <summary>
    /// The camera the scene is drawn from: the first shown camera tagged "MainCamera", else the first shown
    /// camera; null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].GameObject.CompareTag(Camera.MainCameraTag)) return _cameras[i];
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public int RendererCount => _renderers.Count;
    public MeshRenderer GetRenderer(int index) => _renderers[index];
    public int CameraCount => _cameras.Count;
    public Camera GetCamera(int index) => _cameras[index];
    public int LineCount => _lines.Count;
    public LineRenderer GetLine(int index) => _lines[index];
    public int ParticleEffectCount => _particles.Count;
    public ParticleEffect GetParticleEffect(int index) => _particles[index];

    internal void Add(MeshRenderer item) => _renderers.Add(item, ref item.RegistryIndex);
    internal void Remove(MeshRenderer item) => _renderers.Remove(item, ref item.RegistryIndex);
    internal void Add(Camera item) => _cameras.AddOrdered(item, ref item.RegistryIndex);
    internal void Remove(Camera item) => _cameras.RemoveOrdered(item, ref item.RegistryIndex);
    internal void Add(LineRenderer item) => _lines.Add(item, ref item.RegistryIndex);
    internal void Remove(LineRenderer item) => _lines.Remove(item, ref item.RegistryIndex);
    internal void Add(ParticleEffect item) => _particles.Add(item, ref item.RegistryIndex);
    internal void Remove(ParticleEffect item) => _particles.Remove(item, ref item.RegistryIndex);
}
