namespace Lockstep.Engine.Time;

/// <summary>
/// The game clock. Every frame lasts <see cref="FrameDuration"/> of real time (1/60 s), whatever the display
/// does; its game-time length is that times <see cref="TimeScale"/>.
/// </summary>
public sealed class Clock
{
    /// <summary>Real time one frame stands for: the game was tuned for 60 frames a second.</summary>
    public const float FrameDuration = 1f / 60f;

    private float _timeScale = 1f;

    /// <summary>Game-time scale; 0 pauses game time (waits, physics, animation), the UI keeps running.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : 0f;
    }

    /// <summary>Game time of the current frame in seconds: 1/60 × the time scale.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the runtime started.</summary>
    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Frames run since the runtime started.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame()
    {
        FrameCount++;
        UnscaledDeltaTime = FrameDuration;
        DeltaTime = FrameDuration * _timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += FrameDuration;
    }
}
