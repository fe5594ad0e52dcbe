using System.Numerics;

namespace Lockstep.Game.Models;

/// <summary>
/// Keys for clips written as functions of time: a pose-to-pose ease through a list of (time, value) keys, and
/// sampling of any function into keys. Used for the jump and the climb, whose root motion must follow an exact
/// path (a smooth curve through sparse keys would overshoot below the floor on landing).
/// </summary>
internal static class KeyTrack
{
    /// <summary>Seconds between sampled keys: two frames at 60 frames a second, fine enough for straight lines between.</summary>
    public const float Step = 1f / 30f;

    /// <summary>The value at <paramref name="time"/>, easing in and out between each pair of neighbouring keys.</summary>
    public static float Ease(float time, ReadOnlySpan<(float time, float value)> keys)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            var u = (time - t0) / (t1 - t0);
            return v0 + (v1 - v0) * u * u * (3f - 2f * u);
        }
        return keys[^1].value;
    }

    /// <summary>
    /// Keys of <paramref name="value"/> every <see cref="Step"/> seconds from 0 to <paramref name="length"/>, plus a
    /// key at each of <paramref name="moments"/> (the corners of the motion, such as take-off and landing).
    /// </summary>
    public static (double time, Vector3 value)[] Sample(float length, ReadOnlySpan<float> moments, Func<float, Vector3> value)
    {
        var fixedTimes = new List<float> { 0f, length };
        foreach (var moment in moments)
        {
            if (moment > 0f && moment < length) fixedTimes.Add(moment);
        }
        var times = new SortedSet<float>(fixedTimes);
        for (var i = 1; i * Step < length; i++)
        {
            // A sample within a hair of a fixed time would make two keys at nearly one time; the fixed one stays.
            var t = i * Step;
            var isClear = true;
            foreach (var f in fixedTimes) isClear &= MathF.Abs(f - t) > 1e-3f;
            if (isClear) times.Add(t);
        }
        var keys = new (double, Vector3)[times.Count];
        var k = 0;
        foreach (var t in times) keys[k++] = (t, value(t));
        return keys;
    }
}
