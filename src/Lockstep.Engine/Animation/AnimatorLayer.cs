namespace Lockstep.Engine.Animation;

/// <summary>
/// One state machine of a controller. Layer 0 is the base; every higher layer lies over those below with its
/// weight (0…1), overriding only the parts its current clips animate.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private AnimatorState? _defaultState;

    internal AnimatorLayer(AnimatorController controller, int index, string name, float weight)
    {
        Controller = controller;
        Index = index;
        Name = name;
        DefaultWeight = weight;
    }

    public AnimatorController Controller { get; }
    public int Index { get; }
    public string Name { get; }

    /// <summary>The layer's weight when an animator starts (the base layer always weighs 1).</summary>
    public float DefaultWeight { get; }

    /// <summary>The state the layer starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            Controller.ThrowIfSealed();
            if (value is not null && value.Layer != this) throw new ArgumentException($"State '{value.Name}' belongs to another layer.", nameof(value));
            _defaultState = value;
        }
    }

    public int StateCount => _states.Count;
    public AnimatorState GetState(int index) => _states[index];

    internal int AnyStateTransitionCount => _anyState.Count;
    internal AnimatorTransition GetAnyStateTransition(int index) => _anyState[index];

    /// <summary>Adds a state playing <paramref name="motion"/> (null: an empty state).</summary>
    public AnimatorState AddState(string name, Motion? motion = null)
    {
        Controller.ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null) throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var blendParameter = -1;
        if (motion is BlendTree tree)
        {
            if (tree.ChildCount == 0) throw new ArgumentException($"State '{name}': its blend tree has no clips.", nameof(motion));
            blendParameter = Controller.IndexOf(tree.Parameter);
            if (blendParameter < 0 || Controller.GetParameter(blendParameter).Type != AnimatorParameterType.Float)
                throw new ArgumentException($"State '{name}': the blend tree needs a float parameter '{tree.Parameter}' declared on the controller.", nameof(motion));
        }
        var state = new AnimatorState(this, _states.Count, name, motion, blendParameter);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition taken from whichever state the layer is in (never into the state it is already in).</summary>
    public AnimatorTransition FromAnyState(AnimatorState target)
    {
        Controller.ThrowIfSealed();
        if (target.Layer != this) throw new ArgumentException($"State '{target.Name}' belongs to another layer.", nameof(target));
        var transition = new AnimatorTransition(Controller, target);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name) return _states[i];
        }
        return null;
    }

    public override string ToString() => Name;
}
