namespace Lockstep.Engine.Animation;

/// <summary>
/// One state of a layer: what it plays (a clip, a blend tree, or nothing) at what speed, and the transitions
/// out of it, checked in the order they were added.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();
    private float _speed = 1f;

    internal AnimatorState(AnimatorLayer layer, int index, string name, Motion? motion, int blendParameter)
    {
        Layer = layer;
        Index = index;
        Name = name;
        Motion = motion;
        BlendParameter = blendParameter;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }

    /// <summary>What the state plays; null for an empty state, which leaves the parts to the layers below.</summary>
    public Motion? Motion { get; }

    /// <summary>Playback rate (1 = as authored); not below 0.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            Layer.Controller.ThrowIfSealed();
            _speed = float.IsFinite(value) && value > 0f ? value : 0f;
        }
    }

    internal int Index { get; }
    internal int BlendParameter { get; }
    internal int TransitionCount => _transitions.Count;
    internal AnimatorTransition GetTransition(int index) => _transitions[index];

    /// <summary>Adds a transition from this state to <paramref name="target"/> of the same layer.</summary>
    public AnimatorTransition To(AnimatorState target)
    {
        Layer.Controller.ThrowIfSealed();
        if (target.Layer != Layer) throw new ArgumentException($"State '{target.Name}' belongs to another layer than '{Name}'.", nameof(target));
        var transition = new AnimatorTransition(Layer.Controller, target);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Sets <see cref="Speed"/> fluently.</summary>
    public AnimatorState WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    public override string ToString() => Name;
}
