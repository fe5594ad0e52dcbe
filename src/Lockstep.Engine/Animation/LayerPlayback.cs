namespace Lockstep.Engine.Animation;

/// <summary>Where one state of a layer is in its playback, and how far it moved this frame.</summary>
internal struct StateClock
{
    public int State;
    /// <summary>Whole passes completed (loops only).</summary>
    public int Loops;
    /// <summary>Normalised time within the current pass, 0…1.</summary>
    public float Time;
    /// <summary>The state has just been entered: events at its very start still lie ahead.</summary>
    public bool IsFresh;

    // This frame's step, for events and root motion.
    public float From;
    public float To;
    public int Wraps;
    public bool IncludesFrom;

    public float NormalizedTime => Loops + Time;

    public static StateClock Enter(int state) => new() { State = state, IsFresh = true };
}

/// <summary>The running state machine of one layer of one animator.</summary>
internal sealed class LayerPlayback
{
    /// <summary>Passes of a looping clip whose events one frame replays at most; only a clip far shorter than a frame gets near it.</summary>
    public const int MaxWrapsPerFrame = 16;

    public LayerPlayback(int maxClips, float weight, int defaultState)
    {
        Weight = weight;
        Current = StateClock.Enter(defaultState);
        Next.State = -1;
        CurrentWeights = new float[maxClips];
        NextWeights = new float[maxClips];
    }

    public float Weight;
    public StateClock Current;
    public StateClock Next;
    public float BlendElapsed;
    public float BlendDuration;

    /// <summary>Clip weights of the current and next state (1 for a lone clip, the mix of a blend tree).</summary>
    public readonly float[] CurrentWeights;
    public readonly float[] NextWeights;

    public bool IsBlending => Next.State >= 0;

    /// <summary>Share of the next state in the pose while blending, 0…1.</summary>
    public float BlendFactor => BlendDuration <= 0f ? 1f : MathF.Min(BlendElapsed / BlendDuration, 1f);

    public void Jump(int state)
    {
        Current = StateClock.Enter(state);
        Next = default;
        Next.State = -1;
        BlendElapsed = 0f;
        BlendDuration = 0f;
    }

    public void StartBlend(int state, float duration)
    {
        Next = StateClock.Enter(state);
        BlendElapsed = 0f;
        BlendDuration = duration;
    }

    public void FinishBlend()
    {
        Current = Next;
        Array.Copy(NextWeights, CurrentWeights, CurrentWeights.Length);
        Next = default;
        Next.State = -1;
        BlendElapsed = 0f;
        BlendDuration = 0f;
    }

    /// <summary>Advances <paramref name="clock"/> by <paramref name="deltaNormalized"/> of a pass and records the step.</summary>
    public static void Advance(ref StateClock clock, float deltaNormalized, bool isLooping)
    {
        clock.From = clock.Time;
        clock.IncludesFrom = clock.IsFresh;
        clock.IsFresh = false;
        if (isLooping)
        {
            var t = clock.Time + deltaNormalized;
            var wraps = t >= 1f ? (int)MathF.Floor(t) : 0;
            var rest = t - wraps;
            // Rounding can leave a hair above the wrap point.
            if (rest >= 1f) { rest = 0f; wraps++; }
            clock.Wraps = wraps;
            clock.Loops += wraps;
            clock.Time = rest;
        }
        else
        {
            clock.Wraps = 0;
            clock.Time = MathF.Min(clock.Time + deltaNormalized, 1f);
        }
        clock.To = clock.Time;
    }
}
