/*
 * Runs the layers' state machines once per frame and turns them into a pose, root motion and event
 * calls. Advance binds the pose if needed, then takes the layers from lowest to highest: it may
 * start a transition, plays the current state and any state being blended in, and lays the result
 * over what lies below. Play moves a state's clock before sampling its clips, because pose, root
 * motion and events all read that clock. The pose is written next, then the object moves, and
 * pending events fire last.
 */
using System.Numerics;

namespace Lockstep.Engine.Animation;

/// <summary>
/// One animator's running state: a state machine per layer, the bound pose, the events passed this frame.
/// </summary>
internal sealed class AnimatorPlayback
{
    private readonly AnimatorController _controller;
    /// <summary>
    /// Filled while the layers play and fired only after the pose and position are written.
    /// </summary>
    private readonly List<(AnimationEvent animationEvent, AnimationClip clip)> _pending = new();
    private readonly AnimationEventDispatcher _dispatcher = new();
    /// <summary>
    /// Null until the first Advance and again after Unbind; the next Advance then binds anew and
    /// takes the parts' local values of that moment as the rest pose.
    /// </summary>
    private AnimatorPose? _pose;

    public AnimatorPlayback(AnimatorController controller)
    {
        _controller = controller;
        Layers = new LayerPlayback[controller.LayerCount];
        for (var l = 0; l < Layers.Length; l++)
        {
            var layer = controller.GetLayer(l);
            // The weight buffers must fit the layer's largest state. The minimum is 1, and a blend
            // tree of three clips raises it to 3.
            var maxClips = 1;
            for (var s = 0; s < layer.StateCount; s++) maxClips = Math.Max(maxClips, AnimatorPose.ClipCount(layer.GetState(s).Motion));
            // A layer without states gets −1, which makes Advance skip it.
            var defaultState = layer.DefaultState?.Index ?? -1;
            Layers[l] = new LayerPlayback(maxClips, l == 0 ? 1f : layer.DefaultWeight, defaultState);
        }
    }

    public LayerPlayback[] Layers { get; }

    public void Unbind() => _pose = null;

    /// <summary>One frame of <paramref name="deltaTime"/> game seconds (already scaled by the animator's speed).</summary>
    public void Advance(Animator animator, float deltaTime)
    {
        var pose = _pose ??= AnimatorPose.Bind(animator.Transform, _controller, animator.Log);
        var values = animator.Values;
        var holdRoot = animator.ApplyRootMotion;
        var rootDelta = Vector3.Zero;
        _pending.Clear();
        pose.BeginFrame();
        for (var l = 0; l < Layers.Length; l++)
        {
            var layer = _controller.GetLayer(l);
            var run = Layers[l];
            if (run.Current.State < 0) continue;
            // Chosen before the clocks move, so exit times are tested against the time reached
            // last frame. A blend started here already receives this frame's time below.
            ChooseTransition(layer, run, values);
            if (run.IsBlending) run.BlendElapsed += deltaTime;
            var blend = run.IsBlending ? run.BlendFactor : 0f;
            // A layer of weight 0 still changes states and keeps time; only its events and its
            // share of the pose are left out.
            var collectEvents = l == 0 || run.Weight > 0f;

            pose.BeginLayer();
            // The two states share a weight of 1: at a blend factor of 0.25 the current state gets
            // 0.75 and the next one 0.25.
            Play(layer, l, ref run.Current, run.CurrentWeights, 1f - blend, deltaTime, values, pose, holdRoot, collectEvents, ref rootDelta);
            if (run.IsBlending)
                Play(layer, l, ref run.Next, run.NextWeights, blend, deltaTime, values, pose, holdRoot, collectEvents, ref rootDelta);
            pose.EndLayer(run.Weight);
            // Ends the blend only after both states have played, since the second Play call needs
            // Next. At factor 1 the leaving state already weighs 0.
            if (run.IsBlending && blend >= 1f) run.FinishBlend();
        }
        pose.Write();

        var transform = animator.Transform;
        if (holdRoot && rootDelta != Vector3.Zero)
        {
            var world = Vector3.Transform(rootDelta, transform.Rotation);
            transform.Position += world;
            animator.DeltaPosition = world;
        }
        else
        {
            animator.DeltaPosition = Vector3.Zero;
        }

        // Events last, so their methods see this frame's pose and position (a climb's end may set the position).
        for (var i = 0; i < _pending.Count; i++)
        {
            // An event method may destroy the object, so this is checked before each event and the
            // remaining ones are dropped.
            if (animator.GameObject.IsDestroyed) break;
            _dispatcher.Fire(animator, _pending[i].animationEvent, _pending[i].clip);
        }
        _pending.Clear();
    }

    private static void ChooseTransition(AnimatorLayer layer, LayerPlayback run, float[] values)
    {
        // A blend runs to its end before the layer considers another transition.
        if (run.IsBlending) return;
        var current = layer.GetState(run.Current.State);
        // Any-state transitions come before the state's own, and in each list the first that holds
        // wins, so the order of adding is the priority.
        for (var i = 0; i < layer.AnyStateTransitionCount; i++)
        {
            var transition = layer.GetAnyStateTransition(i);
            if (transition.Target == current || !Holds(transition, run.Current, values)) continue;
            Take(transition, run, values);
            return;
        }
        for (var i = 0; i < current.TransitionCount; i++)
        {
            var transition = current.GetTransition(i);
            if (!Holds(transition, run.Current, values)) continue;
            Take(transition, run, values);
            return;
        }
    }

    private static bool Holds(AnimatorTransition transition, in StateClock clock, float[] values)
    {
        // Normalized time counts passes, so an exit time of 0.9 holds from 0.9 onward, including
        // throughout a loop's later passes.
        if (transition.ExitTime is { } exit && clock.NormalizedTime < exit) return false;
        for (var i = 0; i < transition.ConditionCount; i++)
        {
            var condition = transition.GetCondition(i);
            var value = values[condition.Parameter];
            var holds = condition.Mode switch
            {
                ConditionMode.IsTrue => value != 0f,
                ConditionMode.IsFalse => value == 0f,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.Equal => value == condition.Threshold,
                _ => value != condition.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private static void Take(AnimatorTransition transition, LayerPlayback run, float[] values)
    {
        var controller = transition.Target.Layer.Controller;
        // Clears the triggers this transition names, in the animator's own value array. Higher
        // layers are handled later in the frame and find them already cleared.
        for (var i = 0; i < transition.ConditionCount; i++)
        {
            var parameter = transition.GetCondition(i).Parameter;
            if (controller.GetParameter(parameter).Type == AnimatorParameterType.Trigger) values[parameter] = 0f;
        }
        if (transition.Duration <= 0f) run.Jump(transition.Target.Index);
        else run.StartBlend(transition.Target.Index, transition.Duration);
    }

    /// <summary>Moves one state on, adds its clips to the layer's pose and gathers its events and root motion.</summary>
    private void Play(AnimatorLayer layer, int layerIndex, ref StateClock clock, float[] weights, float stateWeight, float deltaTime,
        float[] values, AnimatorPose pose, bool holdRoot, bool collectEvents, ref Vector3 rootDelta)
    {
        var state = layer.GetState(clock.State);
        var motion = state.Motion;
        var clipCount = AnimatorPose.ClipCount(motion);
        // An empty state still keeps time (one pass a second), so exit times work on it.
        var length = 1f;
        var dominant = 0;
        if (motion is BlendTree tree)
        {
            // The tree's length is the weighted mean of its clips: 1 s and 0.6 s at half each give
            // 0.8 s. On equal weights the earlier clip stays dominant.
            tree.Weigh(values[state.BlendParameter], weights.AsSpan(0, clipCount));
            length = 0f;
            for (var k = 0; k < clipCount; k++)
            {
                length += weights[k] * tree.GetClip(k).Length;
                if (weights[k] > weights[dominant]) dominant = k;
            }
        }
        else if (motion is AnimationClip single)
        {
            weights[0] = 1f;
            length = single.Length;
        }
        // Dividing by the length turns seconds into passes: 0.02 s of a 0.8 s motion is 0.025.
        LayerPlayback.Advance(ref clock, deltaTime * state.Speed / length, motion?.IsLooping ?? false);

        for (var k = 0; k < clipCount; k++)
        {
            var clip = AnimatorPose.ClipOf(motion, k);
            var weight = weights[k] * stateWeight;
            // Clips of a tree share one normalized time, each scaled to its own length, so they
            // stay in step.
            pose.Accumulate(layerIndex, clock.State, k, clip, clock.Time * clip.Length, weight, holdRoot);
            // With holdRoot the pose keeps the root part still, so this movement is applied once,
            // to the object.
            if (layerIndex == 0 && holdRoot && weight > 0f && clip.RootCurve is { } root) rootDelta += weight * RootStep(root, clip, clock);
        }
        // Only the heaviest clip of a tree gives events, so similar clips blended together do not
        // repeat them.
        if (collectEvents && clipCount > 0 && stateWeight > 0f) CollectEvents(AnimatorPose.ClipOf(motion, dominant), clock);
    }

    /// <summary>
    /// For a curve running evenly from 0 to 2, going from 0.9 to 0.1 with one wrap gives 0.2 + 0 +
    /// 0.2 = 0.4; a second wrap adds 2.
    /// </summary>
    private static Vector3 RootStep(ClipCurve root, AnimationClip clip, in StateClock clock)
    {
        var from = RootAt(root, clip, clock.From);
        var to = RootAt(root, clip, clock.To);
        if (clock.Wraps == 0) return to - from;
        var start = RootAt(root, clip, 0f);
        var end = RootAt(root, clip, 1f);
        // The rest of this pass, the passes stepped over, and the start of the new one.
        return end - from + (end - start) * (clock.Wraps - 1) + to - start;
    }

    private static Vector3 RootAt(ClipCurve root, AnimationClip clip, float normalized)
    {
        var v = root.Evaluate(normalized * clip.Length, clip.Length, false);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>Each event once per pass over its time, including passes a long frame steps over.</summary>
    private void CollectEvents(AnimationClip clip, in StateClock clock)
    {
        if (clip.EventCount == 0) return;
        if (clock.Wraps == 0)
        {
            Collect(clip, clock.From, clock.IncludesFrom, clock.To);
            return;
        }
        Collect(clip, clock.From, clock.IncludesFrom, 1f);
        // Three wraps hold two full passes; the cap bounds the events one very long frame can add.
        var fullPasses = Math.Min(clock.Wraps - 1, LayerPlayback.MaxWrapsPerFrame);
        for (var p = 0; p < fullPasses; p++) Collect(clip, 0f, true, 1f);
        // The new pass starts at 0, which events at the very start belong to; an event at the very end fired above.
        Collect(clip, 0f, true, MathF.Min(clock.To, NextBelowOne));
    }

    private const float NextBelowOne = 0.99999994f;

    private void Collect(AnimationClip clip, float from, bool includeFrom, float to)
    {
        for (var i = 0; i < clip.EventCount; i++)
        {
            var animationEvent = clip.GetEvent(i);
            var at = animationEvent.Time / clip.Length;
            // Relies on the clip's events being in ascending time, as the first one past the range
            // ends the scan.
            if (at > to) break;
            // The start counts only when asked for, so an event on the border between two frames
            // is not added twice.
            if (at > from || (includeFrom && at == from)) _pending.Add((animationEvent, clip));
        }
    }
}
