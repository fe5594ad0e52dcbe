/*
 * Keeps a list of calls, each with a due time on the game or unscaled clock, and runs them from
 * RunDue. Schedule resolves a method name to a delegate through a reflection cache shared by all
 * schedulers, while DestroyLater queues a GameObject's destruction without an owner. Cancelled and
 * finished calls are only marked; RunDue removes them after its loop, so actions may schedule or
 * cancel freely while it runs.
 */
using System.Reflection;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Time;

/// <summary>Scheduled calls of a component's own method by name, run in frame step 5 when their wait has passed.</summary>
internal sealed class Scheduler
{
    private const double Tolerance = 1e-7;
    /// <summary>
    /// Failed lookups are stored as null too, so a wrong name is searched for once per type.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> s_methods = new();
    private readonly GameRuntime _runtime;
    private readonly List<ScheduledCall> _calls = new();
    private bool _hasFinished;

    public Scheduler(GameRuntime runtime) => _runtime = runtime;

    public void Schedule(Component owner, string methodName, float seconds, bool unscaled)
    {
        if (owner.IsDestroyed || owner.GameObject.IsDestroyed) return;
        var method = FindMethod(owner.GetType(), methodName);
        if (method is null)
        {
            _runtime.Log.Error($"{owner.GameObject.Path}: {owner.GetType().Name} has no method '{methodName}' without parameters to call later.");
            return;
        }
        var clock = _runtime.Clock;
        var now = unscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;
        // A negative delay counts as zero, and the call still waits for RunDue rather than running
        // here.
        _calls.Add(new ScheduledCall(owner, methodName, method.CreateDelegate<Action>(owner), now + Math.Max(0f, seconds), unscaled));
    }

    /// <summary>
    /// Counts game time, so a pause holds the destruction back. With a null owner, the call is not
    /// matched when a component cancels its own.
    /// </summary>
    public void DestroyLater(GameObject target, float seconds) =>
        _calls.Add(new ScheduledCall(null, "Destroy", target.Destroy, _runtime.Clock.TimeAsDouble + Math.Max(0f, seconds), false));

    /// <summary>
    /// A null name cancels everything the owner has scheduled.
    /// </summary>
    public void Cancel(Component owner, string? methodName)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Owner == owner && (methodName is null || call.MethodName == methodName))
            {
                call.IsDone = true;
                _hasFinished = true;
            }
        }
    }

    public bool IsPending(Component owner, string methodName)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.IsDone && call.Owner == owner && call.MethodName == methodName) return true;
        }
        return false;
    }

    public void RunDue()
    {
        var clock = _runtime.Clock;
        // Calls added by an action wait for the next pass; otherwise a method rescheduling itself
        // with zero delay would never let the loop end. Calls due in the same pass run in the
        // order they were scheduled, not by due time.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.IsDone) continue;
            var now = call.Unscaled ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;
            if (now + Tolerance < call.DueAt) continue;
            // Marked before the action runs, so inside it IsPending no longer counts this call,
            // and an exception cannot make it run again.
            call.IsDone = true;
            _hasFinished = true;
            try { call.Action(); }
            catch (Exception e)
            {
                if (call.Owner is not null) _runtime.ReportException(call.Owner, call.MethodName, e);
                else _runtime.Log.Error($"Scheduled {call.MethodName} failed: {e}");
            }
        }
        if (_hasFinished)
        {
            _calls.RemoveAll(static c => c.IsDone);
            _hasFinished = false;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (s_methods)
        {
            if (s_methods.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            // Walks up from the concrete type one class at a time, because reflection on a derived
            // type does not return private methods of its bases. The most derived match wins.
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                found = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            }
            // The delegate is an Action, so a match that returns a value counts as not found, even
            // if a base class has a void one.
            if (found is not null && found.ReturnType != typeof(void)) found = null;
            s_methods[(type, name)] = found;
            return found;
        }
    }

    private sealed class ScheduledCall(Component? owner, string methodName, Action action, double dueAt, bool unscaled)
    {
        public Component? Owner { get; } = owner;
        public string MethodName { get; } = methodName;
        public Action Action { get; } = action;
        public double DueAt { get; } = dueAt;
        public bool Unscaled { get; } = unscaled;
        public bool IsDone { get; set; }
    }
}
