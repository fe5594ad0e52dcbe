using Lockstep.Engine.Core;

namespace Lockstep.Engine.Audio;

/// <summary>The mixer, the sources and the audio device (none when headless).</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly GameRuntime _runtime;

    internal AudioSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>End of frame: keeps streamed music fed.</summary>
    internal void Update() => _ = _runtime;

    public void Dispose() { }
}
