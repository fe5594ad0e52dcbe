/*
 * Runs delayed sequences as stacks of enumerators, resumed once their time or condition is met.
 * Start runs a sequence at once up to its first wait; after that RunDue checks each one against
 * the runtime's clock and hands the due ones to Advance, which stores the next wait on the
 * Routine. Stopping only marks a routine, and the end of RunDue removes marked ones, so indices
 * hold while sequences start or stop others.
 */
using System.Collections;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Time;

/// <summary>Advances delayed sequences in frame step 5.</summary>
internal sealed class RoutineRunner
{
    // Waits that end within this much of a frame boundary count as over: 3 × (1/60) must reach 0.05 s.
    private const double Tolerance = 1e-7;
    private readonly GameRuntime _runtime;
    private readonly List<Routine> _routines = new();
    private bool _hasStopped;

    public RoutineRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.GameObject.IsDestroyed || owner.IsDestroyed)
        {
            // A destroyed owner gets a routine that has already ended; its body never runs.
            routine.IsRunning = false;
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        _hasStopped = true;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner) Stop(_routines[i]);
        }
    }

    public void RunDue()
    {
        var clock = _runtime.Clock;
        // Routines started during this pass land beyond the count and are first checked in the
        // next one.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning) continue;
            if (routine.Condition is not null)
            {
                bool met;
                try { met = routine.Condition(); }
                catch (Exception e) { _runtime.ReportException(routine.Owner, "routine condition", e); Stop(routine); continue; }
                if (!met) continue;
                routine.Condition = null;
            }
            else
            {
                var now = routine.ResumeUnscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;
                if (now + Tolerance < routine.ResumeAt) continue;
            }
            Advance(routine);
        }
        if (_hasStopped)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _hasStopped = false;
        }
    }

    private void Advance(Routine routine)
    {
        var clock = _runtime.Clock;
        // One call may take several steps: a nested enumerator starts, and its parent continues
        // after it ends, without waiting a frame.
        while (routine.IsRunning)
        {
            var top = routine.Stack.Peek();
            bool hasMore;
            try { hasMore = top.MoveNext(); }
            catch (Exception e)
            {
                _runtime.ReportException(routine.Owner, "delayed sequence", e);
                // An exception ends the whole stack, outer enumerators included.
                Stop(routine);
                return;
            }
            if (!hasMore)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0) Stop(routine);
                continue;
            }
            switch (top.Current)
            {
                case WaitSeconds wait:
                    routine.ResumeUnscaled = wait.Unscaled;
                    routine.ResumeAt = (wait.Unscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble) + wait.Duration;
                    return;
                case WaitUntil until:
                    // The condition is first tested by a later RunDue check, not here, so even one
                    // that is already true waits.
                    routine.Condition = until.Condition;
                    return;
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                default:
                    // null or anything else: wait for the next frame.
                    routine.ResumeUnscaled = true;
                    // Half a frame (1/120 s) lies beyond this frame's time but well before the
                    // next, 1/60 s on, so rounding cannot cost an extra frame. Unscaled time keeps
                    // this going at time scale 0.
                    routine.ResumeAt = clock.UnscaledTimeAsDouble + Clock.FrameDuration * 0.5;
                    return;
            }
        }
    }
}
