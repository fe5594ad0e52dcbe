namespace Lockstep.Engine.Time;

/// <summary>What a delayed sequence yields to wait: game seconds, unscaled seconds, or a condition.</summary>
public abstract class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of game time; stands still while game time is paused.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>Waits <paramref name="seconds"/> of unscaled time; runs on while game time is paused.</summary>
    public static Wait Realtime(float seconds) => new WaitSeconds(seconds, unscaled: true);

    /// <summary>Waits until <paramref name="condition"/> is true, tested once per frame in step 5.</summary>
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
}

internal sealed class WaitSeconds(float seconds, bool unscaled) : Wait
{
    public float Duration { get; } = seconds;
    public bool Unscaled { get; } = unscaled;
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
