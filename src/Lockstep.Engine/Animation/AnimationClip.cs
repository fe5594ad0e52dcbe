using System.Numerics;

namespace Lockstep.Engine.Animation;

/// <summary>
/// Keyframed curves on named parts of a model (a child path relative to the animator's object, such as
/// "body/armLeft", or "" for the object itself) for local position, rotation and scale, plus timed events and an
/// optional root-motion curve. Built once, fluently, and shared by every animator that plays it:
/// <code>
/// var walk = AnimationClip.Create("walk", 0.8f, loop: true, smooth: true)
///     .Rotation("legLeft", (0, new(30, 0, 0)), (0.4, new(-30, 0, 0)))
///     .Rotation("legRight", (0, new(-30, 0, 0)), (0.4, new(30, 0, 0)));
/// </code>
/// </summary>
/// <remarks>
/// Key times are seconds from 0 to <see cref="Length"/>. Between keys values are interpolated linearly, or on a
/// smooth clip through the keys with flat tangents at the first and last key. Before the first key the first value
/// holds and after the last key the last one, except on a looping clip, where the last key runs into the first one
/// across the wrap. A clip is finished when an animator first plays it; change it no further after that.
/// </remarks>
public sealed class AnimationClip : Motion
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();

    private AnimationClip(string name, float length, bool loop, bool smooth) : base(name)
    {
        Length = length;
        Loop = loop;
        IsSmooth = smooth;
    }

    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts again at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    public override bool IsLooping => Loop;

    /// <summary>Whether the clip's position, scale and Euler curves pass smoothly through their keys.</summary>
    public bool IsSmooth { get; }

    /// <summary>The part whose position curve is the root-motion curve (see <see cref="RootMotion"/>), or null.</summary>
    public string? RootPart => RootCurve?.Path;

    internal ClipCurve? RootCurve { get; private set; }
    internal int CurveCount => _curves.Count;
    internal ClipCurve GetCurve(int index) => _curves[index];
    internal int EventCount => _events.Count;
    internal AnimationEvent GetEvent(int index) => _events[index];
    internal bool IsSealed { get; set; }

    /// <summary>A new, empty clip of <paramref name="length"/> seconds (more than 0).</summary>
    public static AnimationClip Create(string name, float length, bool loop = false, bool smooth = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        return new AnimationClip(name, length, loop, smooth);
    }

    /// <summary>Keys of the part's local position.</summary>
    public AnimationClip Position(string part, params ReadOnlySpan<(double time, Vector3 position)> keys) =>
        AddCurve(part, CurveProperty.Position, keys);

    /// <summary>Keys of the part's local rotation as Euler angles in degrees (see <see cref="Core.MathUtil.Euler(Vector3)"/>).</summary>
    /// <remarks>The angles are interpolated one by one, so keys of 0 and 360 make a whole turn.</remarks>
    public AnimationClip Rotation(string part, params ReadOnlySpan<(double time, Vector3 eulerDegrees)> keys) =>
        AddCurve(part, CurveProperty.EulerRotation, keys);

    /// <summary>Keys of the part's local rotation as quaternions, interpolated along the shorter arc.</summary>
    public AnimationClip QuaternionRotation(string part, params ReadOnlySpan<(double time, Quaternion rotation)> keys)
    {
        var vectors = new (double, Vector4)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var q = Quaternion.Normalize(keys[i].rotation);
            // Keep neighbouring keys in the same hemisphere so each pair turns the short way.
            if (i > 0 && Vector4.Dot(vectors[i - 1].Item2, new Vector4(q.X, q.Y, q.Z, q.W)) < 0f) q = -q;
            vectors[i] = (keys[i].time, new Vector4(q.X, q.Y, q.Z, q.W));
        }
        return AddCurve(part, CurveProperty.QuaternionRotation, vectors);
    }

    /// <summary>Keys of the part's local scale.</summary>
    public AnimationClip Scale(string part, params ReadOnlySpan<(double time, Vector3 scale)> keys) =>
        AddCurve(part, CurveProperty.Scale, keys);

    /// <summary>
    /// The root-motion curve: keys of the local position of <paramref name="part"/> (the model's root, such as
    /// "body"). With <see cref="Animator.ApplyRootMotion"/> off it moves that part like any position curve; with it
    /// on the part stays at the curve's first value and the curve's displacement moves the animator's object
    /// instead, turned by the object's rotation. One per clip.
    /// </summary>
    public AnimationClip RootMotion(string part, params ReadOnlySpan<(double time, Vector3 position)> keys)
    {
        if (RootCurve is not null) throw new InvalidOperationException($"Clip '{Name}' already has a root-motion curve on '{RootCurve.Path}'.");
        AddCurve(part, CurveProperty.Position, keys);
        RootCurve = _curves[^1];
        return this;
    }

    /// <summary>Calls <paramref name="methodName"/> without arguments when playback passes <paramref name="time"/> seconds.</summary>
    public AnimationClip Event(double time, string methodName) => AddEvent(time, methodName, AnimationEventArgument.None, null, 0f, 0);

    /// <summary>Calls <paramref name="methodName"/>(string), or the method without parameters, at <paramref name="time"/>.</summary>
    public AnimationClip Event(double time, string methodName, string argument) => AddEvent(time, methodName, AnimationEventArgument.String, argument, 0f, 0);

    /// <summary>Calls <paramref name="methodName"/>(float), or the method without parameters, at <paramref name="time"/>.</summary>
    public AnimationClip Event(double time, string methodName, float argument) => AddEvent(time, methodName, AnimationEventArgument.Float, null, argument, 0);

    /// <summary>Calls <paramref name="methodName"/>(int), or the method without parameters, at <paramref name="time"/>.</summary>
    public AnimationClip Event(double time, string methodName, int argument) => AddEvent(time, methodName, AnimationEventArgument.Int, null, 0f, argument);

    private AnimationClip AddCurve(string part, CurveProperty property, ReadOnlySpan<(double time, Vector3 value)> keys)
    {
        var values = new (double, Vector4)[keys.Length];
        for (var i = 0; i < keys.Length; i++) values[i] = (keys[i].time, new Vector4(keys[i].value, 0f));
        return AddCurve(part, property, values);
    }

    private AnimationClip AddCurve(string part, CurveProperty property, (double time, Vector4 value)[] keys)
    {
        ThrowIfSealed();
        ArgumentNullException.ThrowIfNull(part);
        if (keys.Length == 0) throw new ArgumentException($"Clip '{Name}': a curve on '{part}' needs at least one key.", nameof(keys));
        for (var i = 0; i < _curves.Count; i++)
        {
            var other = _curves[i];
            if (other.Path == part && (other.Property == property || (other.IsRotation && property is CurveProperty.EulerRotation or CurveProperty.QuaternionRotation)))
                throw new InvalidOperationException($"Clip '{Name}' already has a {property} curve on '{part}'.");
        }
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var time = (float)keys[i].time;
            if (!(time >= 0f && time <= Length)) throw new ArgumentOutOfRangeException(nameof(keys), time, $"Clip '{Name}': key times on '{part}' run from 0 to {Length}.");
            if (i > 0 && time <= times[i - 1]) throw new ArgumentException($"Clip '{Name}': key times on '{part}' must increase.", nameof(keys));
            times[i] = time;
            values[i] = keys[i].value;
        }
        _curves.Add(new ClipCurve(part, property, times, values, IsSmooth));
        return this;
    }

    private AnimationClip AddEvent(double time, string methodName, AnimationEventArgument argument, string? text, float number, int integer)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var at = (float)time;
        if (!(at >= 0f && at <= Length)) throw new ArgumentOutOfRangeException(nameof(time), time, $"Clip '{Name}': events lie from 0 to {Length} seconds.");
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > at) index--;
        _events.Insert(index, new AnimationEvent(at, methodName, argument, text, number, integer));
        return this;
    }

    private void ThrowIfSealed()
    {
        if (IsSealed) throw new InvalidOperationException($"Clip '{Name}' is already played by an animator; build a new clip instead.");
    }
}
