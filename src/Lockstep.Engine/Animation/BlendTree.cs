namespace Lockstep.Engine.Animation;

/// <summary>
/// Clips blended by one float parameter, each at a threshold: idle at 0, walk at 1, run at 2 on "move". At a value
/// between two thresholds the two neighbouring clips mix in proportion; outside the range the end clip plays alone.
/// </summary>
/// <remarks>
/// All clips of a tree share one normalised time, so a walk and a run stay in step while they mix, and one pass
/// takes the weighted mean of their lengths. Events fire from the clip with the largest weight.
/// </remarks>
public sealed class BlendTree : Motion
{
    private readonly List<(float threshold, AnimationClip clip)> _children = new();

    private BlendTree(string parameter) : base("blend:" + parameter) => Parameter = parameter;

    /// <summary>The float parameter that chooses the mix.</summary>
    public string Parameter { get; }

    public int ChildCount => _children.Count;

    public override bool IsLooping
    {
        get
        {
            for (var i = 0; i < _children.Count; i++)
            {
                if (!_children[i].clip.Loop) return false;
            }
            return _children.Count > 0;
        }
    }

    internal bool IsSealed { get; set; }

    /// <summary>A new, empty tree on the float <paramref name="parameter"/>.</summary>
    public static BlendTree On(string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        return new BlendTree(parameter);
    }

    /// <summary>Adds <paramref name="clip"/> at <paramref name="threshold"/>; thresholds must differ.</summary>
    public BlendTree Add(float threshold, AnimationClip clip)
    {
        if (IsSealed) throw new InvalidOperationException($"The blend tree on '{Parameter}' is already in use.");
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(threshold)) throw new ArgumentOutOfRangeException(nameof(threshold));
        var index = _children.Count;
        while (index > 0 && _children[index - 1].threshold > threshold) index--;
        if ((index > 0 && _children[index - 1].threshold == threshold) || (index < _children.Count && _children[index].threshold == threshold))
            throw new ArgumentException($"The blend tree on '{Parameter}' already has a clip at {threshold}.", nameof(threshold));
        _children.Insert(index, (threshold, clip));
        return this;
    }

    internal AnimationClip GetClip(int index) => _children[index].clip;

    /// <summary>Fills <paramref name="weights"/> (one per clip, in threshold order) for the parameter's value.</summary>
    internal void Weigh(float value, Span<float> weights)
    {
        weights.Clear();
        var count = _children.Count;
        if (count == 0) return;
        if (!(value > _children[0].threshold)) { weights[0] = 1f; return; }
        if (value >= _children[count - 1].threshold) { weights[count - 1] = 1f; return; }
        var upper = 1;
        while (_children[upper].threshold < value) upper++;
        var low = _children[upper - 1].threshold;
        var t = (value - low) / (_children[upper].threshold - low);
        weights[upper - 1] = 1f - t;
        weights[upper] = t;
    }
}
