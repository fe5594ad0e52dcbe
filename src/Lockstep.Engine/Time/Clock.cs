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

    /// <summary>The most ticks one frame may carry, so that a burst of speed cannot make a fixed step leap.</summary>
    public const int MaxTicksPerFrame = 4;

    /// <summary>
    /// How many ticks of 1/60 s of game time fall in this frame: one a frame at time scale 1, none while paused,
    /// one every other frame at 0.5. Things that move a fixed amount per step (turning rows, the level turn)
    /// step once per tick, so a pause holds them and a slower game slows them alike.
    /// </summary>
    public int FixedTicks { get; private set; }

    // Game time not yet given out as ticks, in double so that scale 1 gives exactly one tick every frame.
    private double _tickBacklog;

    internal void BeginFrame()
    {
        FrameCount++;
        UnscaledDeltaTime = FrameDuration;
        DeltaTime = FrameDuration * _timeScale;
        TimeAsDouble += DeltaTime;
        UnscaledTimeAsDouble += FrameDuration;
        _tickBacklog += DeltaTime;
        // A hair of slack absorbs the rounding of scaled frame lengths (0.5 × 1/60 twice is one tick).
        var ticks = (int)Math.Floor(_tickBacklog / FrameDuration + 1e-6);
        FixedTicks = Math.Min(ticks, MaxTicksPerFrame);
        _tickBacklog = ticks > MaxTicksPerFrame ? 0d : Math.Max(0d, _tickBacklog - ticks * (double)FrameDuration);
    }
}
