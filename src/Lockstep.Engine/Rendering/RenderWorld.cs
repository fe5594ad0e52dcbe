using Lockstep.Engine.Core;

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

    internal RenderWorld(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public Lighting Lighting { get; } = new();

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
