using System.Numerics;

namespace Lockstep.Engine.Animation;

/// <summary>What a curve of a clip drives on its part.</summary>
internal enum CurveProperty
{
    Position,
    Scale,
    /// <summary>Keys are Euler angles in degrees, interpolated per angle (so a key pair may turn more than half a turn).</summary>
    EulerRotation,
    /// <summary>Keys are quaternions, interpolated along the shorter arc.</summary>
    QuaternionRotation,
}

/// <summary>One keyframed curve: a part's local position, rotation or scale over a clip's time.</summary>
internal sealed class ClipCurve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;

    public ClipCurve(string path, CurveProperty property, float[] times, Vector4[] values, bool isSmooth)
    {
        Path = path;
        Property = property;
        _times = times;
        _values = values;
        IsSmooth = isSmooth && property != CurveProperty.QuaternionRotation;
    }

    /// <summary>The part, relative to the animator's object ("" for the object itself).</summary>
    public string Path { get; }

    public CurveProperty Property { get; }

    public bool IsSmooth { get; }

    public bool IsRotation => Property is CurveProperty.EulerRotation or CurveProperty.QuaternionRotation;

    /// <summary>
    /// The value at <paramref name="time"/> seconds. Before the first key and after the last the end keys hold,
    /// except on a looping clip, where the last key runs on into the first one across the wrap.
    /// </summary>
    public Vector4 Evaluate(float time, float length, bool isLooping)
    {
        var times = _times;
        var last = times.Length - 1;
        if (last == 0) return _values[0];
        if (time <= times[0])
        {
            if (!isLooping) return _values[0];
            var before = time + length;
            return before >= times[last] ? Interpolate(last, 0, times[last], times[0] + length, before) : _values[0];
        }
        if (time >= times[last])
        {
            if (!isLooping || times[last] >= length) return _values[last];
            return Interpolate(last, 0, times[last], times[0] + length, time);
        }
        // Binary search for the key pair around the time; clips hold a handful of keys.
        int low = 0, high = last;
        while (high - low > 1)
        {
            var mid = (low + high) >> 1;
            if (times[mid] <= time) low = mid;
            else high = mid;
        }
        return Interpolate(low, high, times[low], times[high], time);
    }

    /// <summary>The sampled value as a rotation (Euler keys are turned into a quaternion after interpolation).</summary>
    public static Quaternion ToRotation(Vector4 value, CurveProperty property) => property == CurveProperty.EulerRotation
        ? Core.MathUtil.Euler(value.X, value.Y, value.Z)
        : Quaternion.Normalize(new Quaternion(value.X, value.Y, value.Z, value.W));

    private Vector4 Interpolate(int a, int b, float timeA, float timeB, float time)
    {
        var span = timeB - timeA;
        var t = span > 1e-9f ? Math.Clamp((time - timeA) / span, 0f, 1f) : 1f;
        var va = _values[a];
        var vb = _values[b];
        if (Property == CurveProperty.QuaternionRotation)
        {
            var q = Quaternion.Slerp(new Quaternion(va.X, va.Y, va.Z, va.W), new Quaternion(vb.X, vb.Y, vb.Z, vb.W), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        if (!IsSmooth) return Vector4.Lerp(va, vb, t);
        // Cubic Hermite with Catmull-Rom tangents: poses flow through the keys instead of stopping at each one.
        // The first and last keys of a clip that does not loop get flat tangents, so one-shot moves ease in and out.
        var ma = Tangent(a) * span;
        var mb = Tangent(b) * span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * va + (t3 - 2f * t2 + t) * ma + (-2f * t3 + 3f * t2) * vb + (t3 - t2) * mb;
    }

    private Vector4 Tangent(int index)
    {
        if (index == 0 || index == _times.Length - 1) return Vector4.Zero;
        var dt = _times[index + 1] - _times[index - 1];
        return dt > 1e-9f ? (_values[index + 1] - _values[index - 1]) / dt : Vector4.Zero;
    }
}
