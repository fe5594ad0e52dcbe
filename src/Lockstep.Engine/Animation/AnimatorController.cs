namespace Lockstep.Engine.Animation;

/// <summary>
/// The rules of an animator, written in code: its parameters, and its layers of states and transitions. One
/// controller serves any number of animators (every copy of a prop shares one); each keeps its own parameter values
/// and playback.
/// </summary>
/// <remarks>
/// Declare the parameters first; conditions and blend trees name them and are checked as they are added. The
/// controller, its clips and trees are sealed when an animator first uses them: build them completely before.
/// <code>
/// var controller = new AnimatorController("walker").AddFloat("move").AddBool("jump").AddFloat("jumpPar");
/// var locomotion = controller.BaseLayer.AddState("locomotion", BlendTree.On("move").Add(0, idle).Add(1, walk).Add(2, run));
/// var climb = controller.BaseLayer.AddState("climb", climbClip);   // RootMotion(...), Event(..., "EndOfClimb"), Event(..., "EndOfJumpOrClimb")
/// locomotion.To(climb).When("jump").WhenGreater("jumpPar", 0.5f).Blend(0.1f);
/// climb.To(locomotion).WhenNot("jump").Blend(0.15f);
/// controller.AddLayer("push").AddState("push", pushArms);     // weight set by the game with SetLayerWeight(1, w)
/// animator.Controller = controller;
/// </code>
/// </remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name = "controller")
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, 0, "Base", 1f));
    }

    public string Name { get; }

    /// <summary>Layer 0, always at full weight.</summary>
    public AnimatorLayer BaseLayer => _layers[0];

    public int LayerCount => _layers.Count;
    public AnimatorLayer GetLayer(int index) => _layers[index];

    public int ParameterCount => _parameters.Count;
    public AnimatorParameter GetParameter(int index) => _parameters[index];

    public bool IsSealed { get; private set; }

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a layer over the existing ones, starting at <paramref name="weight"/>.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 0f)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(name);
        var layer = new AnimatorLayer(this, _layers.Count, name, Math.Clamp(float.IsFinite(weight) ? weight : 0f, 0f, 1f));
        _layers.Add(layer);
        return layer;
    }

    /// <summary>The index of parameter <paramref name="name"/>, or −1.</summary>
    public int IndexOf(string name) => _indexByName.TryGetValue(name, out var index) ? index : -1;

    internal void ThrowIfSealed()
    {
        if (IsSealed) throw new InvalidOperationException($"Controller '{Name}' is already used by an animator; build it completely before.");
    }

    /// <summary>Freezes the controller and everything it plays, so running animators can rely on its shape.</summary>
    internal void Seal()
    {
        if (IsSealed) return;
        for (var l = 0; l < _layers.Count; l++)
        {
            var layer = _layers[l];
            for (var i = 0; i < layer.AnyStateTransitionCount; i++) CheckTakeable(layer.GetAnyStateTransition(i), "any state");
            for (var s = 0; s < layer.StateCount; s++)
            {
                var state = layer.GetState(s);
                for (var i = 0; i < state.TransitionCount; i++) CheckTakeable(state.GetTransition(i), state.Name);
            }
        }
        IsSealed = true;
        for (var l = 0; l < _layers.Count; l++)
        {
            var layer = _layers[l];
            for (var s = 0; s < layer.StateCount; s++)
            {
                switch (layer.GetState(s).Motion)
                {
                    case AnimationClip clip:
                        clip.IsSealed = true;
                        break;
                    case BlendTree tree:
                        tree.IsSealed = true;
                        for (var c = 0; c < tree.ChildCount; c++) tree.GetClip(c).IsSealed = true;
                        break;
                }
            }
        }
    }

    private void CheckTakeable(AnimatorTransition transition, string from)
    {
        if (transition.ConditionCount == 0 && transition.ExitTime is null)
            throw new InvalidOperationException($"Controller '{Name}': the transition from {from} to '{transition.Target.Name}' has neither a condition nor an exit time, so it would be taken at once, every time.");
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_indexByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _indexByName[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
