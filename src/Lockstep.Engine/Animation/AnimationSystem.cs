using Lockstep.Engine.Core;

namespace Lockstep.Engine.Animation;

/// <summary>Advances every shown animator once per frame, in the order they were first shown.</summary>
/// <remarks>PERF: one list walked by index; animators hidden during the walk are dropped in one pass after it.</remarks>
public sealed class AnimationSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Animator> _animators = new();
    private bool _hasDropped;

    internal AnimationSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Animators currently advanced each frame.</summary>
    public int ActiveCount { get; private set; }

    internal void Register(Animator animator)
    {
        ActiveCount++;
        animator.IsActiveInSystem = true;
        if (animator.IsRegistered) return;
        animator.IsRegistered = true;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        if (!animator.IsActiveInSystem) return;
        ActiveCount--;
        animator.IsActiveInSystem = false;
        _hasDropped = true;
    }

    /// <summary>Frame step 6, with the frame's game time; at a time scale of 0 every animator stands still.</summary>
    internal void Advance(float deltaTime)
    {
        if (deltaTime > 0f)
        {
            // Animators shown by an event during this walk start on the next frame.
            var count = _animators.Count;
            for (var i = 0; i < count; i++)
            {
                var animator = _animators[i];
                if (!animator.IsActiveInSystem || animator.GameObject.IsDestroyed) continue;
                try { animator.Advance(deltaTime); }
                catch (Exception e) { _runtime.ReportException(animator, "animation", e); }
            }
        }
        if (!_hasDropped) return;
        _hasDropped = false;
        var kept = 0;
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            if (animator.IsActiveInSystem) _animators[kept++] = animator;
            else animator.IsRegistered = false;
        }
        _animators.RemoveRange(kept, _animators.Count - kept);
    }
}
