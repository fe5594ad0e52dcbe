/*
 * Holds one sequence's state between frames: RoutineRunner advances the enumerator on top of the
 * stack and records here what it waits for next.
 */
using System.Collections;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Time;

/// <summary>A running delayed sequence; keep it to stop that sequence later.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal Stack<IEnumerator> Stack { get; } = new();
    internal double ResumeAt { get; set; }
    internal bool ResumeUnscaled { get; set; }
    /// <summary>
    /// While this is set, ResumeAt is ignored.
    /// </summary>
    internal Func<bool>? Condition { get; set; }
}
