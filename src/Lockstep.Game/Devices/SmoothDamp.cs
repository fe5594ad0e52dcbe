namespace Lockstep.Game.Devices;

/// <summary>The critically damped approach of a value to a target, as the level train's rails swing into line.</summary>
public static class SmoothDamp
{
    /// <summary>
    /// <paramref name="current"/> one frame of <paramref name="deltaTime"/> closer to <paramref name="target"/>
    /// with smooth time <paramref name="smoothTime"/> and no speed limit; <paramref name="velocity"/> carries
    /// from call to call. A step that would pass the target lands on it and stops.
    /// </summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(smoothTime, 0.0001f);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var q = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * q) * e;
        var result = target + (change + q) * e;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
