namespace Lockstep.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
internal enum ConditionMode
{
    IsTrue,
    IsFalse,
    Greater,
    Less,
    Equal,
    NotEqual,
}

internal readonly record struct TransitionCondition(int Parameter, ConditionMode Mode, float Threshold);

/// <summary>
/// A way from one state (or from any state of its layer) to <see cref="Target"/>, taken on the first frame on
/// which all its conditions hold and, with an exit time, the source state has played that far. Built fluently:
/// <c>walk.To(jump).When("jump").Blend(0.1f)</c>.
/// </summary>
/// <remarks>
/// A transition without conditions needs an exit time. While a blend runs no other transition of the layer is
/// considered. Triggers named in the conditions are cleared when the transition is taken.
/// </remarks>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<TransitionCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState target)
    {
        _controller = controller;
        Target = target;
    }

    public AnimatorState Target { get; }

    /// <summary>Normalised time of the source state (1 = the end of its first pass) before which the transition waits, or null.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds of game time over which the source blends into the target (0: at once).</summary>
    public float Duration { get; private set; }

    internal int ConditionCount => _conditions.Count;
    internal TransitionCondition GetCondition(int index) => _conditions[index];

    /// <summary>Needs the bool <paramref name="parameter"/> true, or the trigger set.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, ConditionMode.IsTrue, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);

    /// <summary>Needs the bool <paramref name="parameter"/> false.</summary>
    public AnimatorTransition WhenNot(string parameter) => Add(parameter, ConditionMode.IsFalse, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Bool);

    /// <summary>Needs the float or int <paramref name="parameter"/> above <paramref name="value"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float value) => Add(parameter, ConditionMode.Greater, value, AnimatorParameterType.Float, AnimatorParameterType.Int);

    /// <summary>Needs the float or int <paramref name="parameter"/> below <paramref name="value"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float value) => Add(parameter, ConditionMode.Less, value, AnimatorParameterType.Float, AnimatorParameterType.Int);

    /// <summary>Needs the int <paramref name="parameter"/> equal to <paramref name="value"/>.</summary>
    public AnimatorTransition WhenEqual(string parameter, int value) => Add(parameter, ConditionMode.Equal, value, AnimatorParameterType.Int, AnimatorParameterType.Int);

    /// <summary>Needs the int <paramref name="parameter"/> different from <paramref name="value"/>.</summary>
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, ConditionMode.NotEqual, value, AnimatorParameterType.Int, AnimatorParameterType.Int);

    /// <summary>Waits until the source has played <paramref name="normalizedTime"/> of its length (1 = its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        _controller.ThrowIfSealed();
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime)) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Blends from the source into the target over <paramref name="seconds"/> of game time.</summary>
    public AnimatorTransition Blend(float seconds)
    {
        _controller.ThrowIfSealed();
        if (!(seconds >= 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        Duration = seconds;
        return this;
    }

    private AnimatorTransition Add(string parameter, ConditionMode mode, float threshold, AnimatorParameterType allowed, AnimatorParameterType alsoAllowed)
    {
        _controller.ThrowIfSealed();
        var index = _controller.IndexOf(parameter);
        if (index < 0) throw new ArgumentException($"The controller has no parameter '{parameter}'; declare it before using it in a transition.", nameof(parameter));
        var type = _controller.GetParameter(index).Type;
        if (type != allowed && type != alsoAllowed)
            throw new ArgumentException($"Parameter '{parameter}' is a {type}; this condition needs a {allowed}{(allowed == alsoAllowed ? "" : " or " + alsoAllowed)}.", nameof(parameter));
        _conditions.Add(new TransitionCondition(index, mode, threshold));
        return this;
    }
}
