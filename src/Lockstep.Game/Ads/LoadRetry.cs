namespace Lockstep.Game.Ads;

/// <summary>
/// How long to wait before asking again for an advert that failed to load: 30 s of unscaled time, doubling with
/// every failure in a row up to 8 minutes, back to 30 s once one loads. A failing service is then asked a handful
/// of times an hour instead of every frame.
/// </summary>
public sealed class LoadRetry
{
    public const float FirstWait = 30f;
    public const float LongestWait = 480f;

    /// <summary>The wait the next failure gets.</summary>
    public float NextWait { get; private set; } = FirstWait;

    /// <summary>The wait for this failure; the one after it waits twice as long, up to <see cref="LongestWait"/>.</summary>
    public float Failed()
    {
        var wait = NextWait;
        NextWait = MathF.Min(NextWait * 2f, LongestWait);
        return wait;
    }

    public void Loaded() => NextWait = FirstWait;
}
