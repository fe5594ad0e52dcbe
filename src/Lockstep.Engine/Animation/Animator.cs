using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and its parts, in game time: the game drives it only
/// through parameters (<see cref="SetBool"/>, <see cref="SetFloat"/>, <see cref="SetTrigger"/>…) and layer
/// weights; the controller's transitions choose the states, and their clips pose the named child parts.
/// </summary>
/// <remarks>
/// Animators advance in frame step 6, after the per-frame steps and delayed sequences, so values set in a
/// per-frame step show in the same frame. In each frame an animator picks its transitions, moves its clips on by
/// the frame time × <see cref="Speed"/>, writes the pose, applies root motion and then calls the events its clips
/// passed. At a time scale of 0 nothing moves and no event fires. A hidden animator stands still and keeps its
/// state. Parts are found (and their rest pose taken) on the first frame the animator runs.
/// Events fire from the base layer and from every other layer whose weight is above 0; during a blend, from both
/// states. Root motion comes from the base layer alone.
/// </remarks>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorPlayback? _playback;
    private HashSet<string>? _reported;

    /// <summary>The rules this animator plays; setting it starts over with the controller's default values and states.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Seal();
            _controller = value;
            _values = new float[value?.ParameterCount ?? 0];
            for (var i = 0; i < _values.Length; i++) _values[i] = value!.GetParameter(i).DefaultValue;
            _playback = null;
        }
    }

    /// <summary>
    /// When on, the root-motion curves of the base layer's clips move this object (turned into the world by its
    /// rotation) instead of their root part; a dynamic body moved so becomes velocity in the physics step.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Playback rate of every layer (1 = as authored); not below 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    private float _speed = 1f;

    /// <summary>The world displacement root motion gave this object in the last frame.</summary>
    public Vector3 DeltaPosition { get; internal set; }

    public int LayerCount => _controller?.LayerCount ?? 0;

    public bool HasParameter(string name) => _controller is not null && _controller.IndexOf(name) >= 0;

    public void SetBool(string name, bool value)
    {
        var index = Find(name, AnimatorParameterType.Bool);
        if (index >= 0) _values[index] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        var index = Find(name, AnimatorParameterType.Bool);
        return index >= 0 && _values[index] != 0f;
    }

    public void SetFloat(string name, float value)
    {
        var index = Find(name, AnimatorParameterType.Float);
        if (index >= 0) _values[index] = float.IsFinite(value) ? value : 0f;
    }

    public float GetFloat(string name)
    {
        var index = Find(name, AnimatorParameterType.Float);
        return index >= 0 ? _values[index] : 0f;
    }

    public void SetInteger(string name, int value)
    {
        var index = Find(name, AnimatorParameterType.Int);
        if (index >= 0) _values[index] = value;
    }

    public int GetInteger(string name)
    {
        var index = Find(name, AnimatorParameterType.Int);
        return index >= 0 ? (int)_values[index] : 0;
    }

    /// <summary>Sets a trigger: it stays set until a transition that needs it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        var index = Find(name, AnimatorParameterType.Trigger);
        if (index >= 0) _values[index] = 1f;
    }

    public void ResetTrigger(string name)
    {
        var index = Find(name, AnimatorParameterType.Trigger);
        if (index >= 0) _values[index] = 0f;
    }

    /// <summary>Whether the trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name)
    {
        var index = Find(name, AnimatorParameterType.Trigger);
        return index >= 0 && _values[index] != 0f;
    }

    /// <summary>Sets the weight (0…1) of layer <paramref name="layer"/> over the layers below; the base layer keeps 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!CheckLayer(layer)) return;
        if (layer == 0) return;
        Playback.Layers[layer].Weight = Math.Clamp(float.IsFinite(weight) ? weight : 0f, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => CheckLayer(layer) ? Playback.Layers[layer].Weight : 0f;

    /// <summary>Switches layer <paramref name="layer"/> to <paramref name="state"/> at once, from its start, ending any blend.</summary>
    public void Play(string state, int layer = 0)
    {
        if (!CheckLayer(layer)) return;
        var found = _controller!.GetLayer(layer).FindState(state);
        if (found is null)
        {
            if (ShouldReport("state:" + state)) Log.Error($"{GameObject.Path}: layer {layer} of animator controller '{_controller.Name}' has no state '{state}'.");
            return;
        }
        Playback.Layers[layer].Jump(found.Index);
    }

    /// <summary>The state layer <paramref name="layer"/> is in (while blending, the one it leaves), or null without a controller.</summary>
    public AnimatorState? GetCurrentState(int layer = 0)
    {
        if (!CheckLayer(layer)) return null;
        var current = Playback.Layers[layer].Current.State;
        return current >= 0 ? _controller!.GetLayer(layer).GetState(current) : null;
    }

    /// <summary>The state layer <paramref name="layer"/> blends into, or null when it is not blending.</summary>
    public AnimatorState? GetNextState(int layer = 0)
    {
        if (!CheckLayer(layer)) return null;
        var next = Playback.Layers[layer].Next.State;
        return next >= 0 ? _controller!.GetLayer(layer).GetState(next) : null;
    }

    public bool IsInState(string state, int layer = 0) => GetCurrentState(layer)?.Name == state;

    public bool IsInTransition(int layer = 0) => CheckLayer(layer) && Playback.Layers[layer].IsBlending;

    /// <summary>How far the current state of <paramref name="layer"/> has played: 1 per pass (2.5 = halfway through a loop's third pass).</summary>
    public float GetNormalizedTime(int layer = 0) => CheckLayer(layer) ? Playback.Layers[layer].Current.NormalizedTime : 0f;

    /// <summary>Finds the parts again and takes their present local values as the rest pose (after a model is rebuilt).</summary>
    public void Rebind() => _playback?.Unbind();

    internal override void EngineEnable() => Runtime.Animation.Register(this);
    internal override void EngineDisable() => Runtime.Animation.Unregister(this);

    internal override void OnSpawned()
    {
        // The copy plays on its own parts, from the start, with the parameter values the template held.
        _values = (float[])_values.Clone();
        _playback = null;
        _reported = null;
        IsRegistered = false;
        IsActiveInSystem = false;
        DeltaPosition = Vector3.Zero;
    }

    /// <summary>Listed by the animation system (possibly waiting to be dropped).</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>Shown and enabled: advanced every frame.</summary>
    internal bool IsActiveInSystem { get; set; }

    /// <summary>Frame step 6 for this animator.</summary>
    internal void Advance(float deltaTime)
    {
        if (_controller is null || _speed <= 0f) return;
        Playback.Advance(this, deltaTime * _speed);
    }

    internal float[] Values => _values;

    private AnimatorPlayback Playback => _playback ??= new AnimatorPlayback(_controller!);

    private int Find(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            if (ShouldReport("")) Log.Error($"{GameObject.Path}: the animator has no controller; parameter '{name}' is ignored.");
            return -1;
        }
        var index = _controller.IndexOf(name);
        var actual = index >= 0 ? _controller.GetParameter(index).Type : type;
        if (index >= 0 && actual == type) return index;
        if (ShouldReport(name))
        {
            Log.Error(index < 0
                ? $"{GameObject.Path}: animator controller '{_controller.Name}' has no parameter '{name}'."
                : $"{GameObject.Path}: parameter '{name}' of animator controller '{_controller.Name}' is a {actual}, not a {type}.");
        }
        return -1;
    }

    private bool CheckLayer(int layer)
    {
        if (_controller is not null && (uint)layer < (uint)_controller.LayerCount) return true;
        if (ShouldReport("layer")) Log.Error($"{GameObject.Path}: the animator has no layer {layer}.");
        return false;
    }

    /// <summary>A wrong name in game code is told once per animator, not every frame.</summary>
    private bool ShouldReport(string key)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        return _reported.Add(key);
    }
}
