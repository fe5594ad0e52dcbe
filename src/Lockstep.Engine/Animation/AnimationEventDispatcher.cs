/*
 * Turns a named event of a playing clip into direct calls on the components of the animator's
 * object. Fire takes the event's receivers from a cache held by this dispatcher, or has Resolve
 * build them by asking FindMethod about each component's type. FindMethod keeps its answers in a
 * static table shared by all dispatchers, so a type is reflected on once for each name and
 * argument kind. The cache assumes one dispatcher serves one object, since it is keyed by event
 * alone.
 */
using System.Reflection;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Animation;

/// <summary>
/// Calls an animation event's method on every component of the animator's object that has one, like the
/// game's scheduled calls: an instance method, public or not, without parameters or with one value of the
/// event's kind (string, float, int).
/// </summary>
/// <remarks>
/// PERF: each event's receivers are looked up once and kept as ready delegates, so a call costs no reflection
/// and no allocation; the list is looked up again when components are added to or removed from the object.
/// </remarks>
internal sealed class AnimationEventDispatcher
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Misses are stored as null too, so a type without the method is not searched again.
    /// </summary>
    private static readonly Dictionary<(Type, string, AnimationEventArgument), MethodInfo?> s_methods = new();

    private readonly Dictionary<AnimationEvent, Receiver[]> _receivers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Starts at -1, which no real count equals, so the first Fire always records the count.
    /// </summary>
    private int _componentCount = -1;

    public void Fire(Animator animator, AnimationEvent animationEvent, AnimationClip clip)
    {
        var gameObject = animator.GameObject;
        if (gameObject.ComponentCount != _componentCount)
        {
            _receivers.Clear();
            _componentCount = gameObject.ComponentCount;
        }
        if (!_receivers.TryGetValue(animationEvent, out var receivers))
        {
            receivers = Resolve(gameObject, animationEvent);
            _receivers[animationEvent] = receivers;
            // The empty array is cached as well, so the error is logged once per lookup and not
            // each time the clip passes the event.
            if (receivers.Length == 0)
                animator.Log.Error($"{gameObject.Path}: animation event '{animationEvent.MethodName}' of clip '{clip.Name}' finds no such method on the object's components.");
        }
        for (var i = 0; i < receivers.Length; i++)
        {
            var receiver = receivers[i];
            // Checked before each call because an earlier receiver may have destroyed this
            // component or the whole object.
            if (receiver.Component.IsDestroyed || gameObject.IsDestroyed) continue;
            try
            {
                if (receiver.WithString is not null) receiver.WithString(animationEvent.StringValue ?? "");
                else if (receiver.WithFloat is not null) receiver.WithFloat(animationEvent.FloatValue);
                else if (receiver.WithInt is not null) receiver.WithInt(animationEvent.IntValue);
                else receiver.Plain!();
            }
            catch (Exception e)
            {
                // Caught per receiver, so one that throws does not keep the later ones from being
                // called.
                animator.Runtime.ReportException(receiver.Component, "animation event " + animationEvent.MethodName, e);
            }
        }
    }

    private static Receiver[] Resolve(GameObject gameObject, AnimationEvent animationEvent)
    {
        var found = new List<Receiver>();
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            var component = gameObject.GetComponentAt(i);
            if (component.IsDestroyed) continue;
            var type = component.GetType();
            // For an int event "Step", Step(int) is tried first and Step() only if that gives
            // nothing; an event without an argument goes straight to Step().
            var method = animationEvent.Argument == AnimationEventArgument.None ? null : FindMethod(type, animationEvent.MethodName, animationEvent.Argument);
            if (method is not null)
            {
                found.Add(animationEvent.Argument switch
                {
                    AnimationEventArgument.String => new Receiver(component) { WithString = method.CreateDelegate<Action<string>>(component) },
                    AnimationEventArgument.Float => new Receiver(component) { WithFloat = method.CreateDelegate<Action<float>>(component) },
                    _ => new Receiver(component) { WithInt = method.CreateDelegate<Action<int>>(component) },
                });
                // A component with both forms is called once, through the one taking the value.
                continue;
            }
            method = FindMethod(type, animationEvent.MethodName, AnimationEventArgument.None);
            if (method is not null) found.Add(new Receiver(component) { Plain = method.CreateDelegate<Action>(component) });
        }
        return found.ToArray();
    }

    private static MethodInfo? FindMethod(Type type, string name, AnimationEventArgument argument)
    {
        lock (s_methods)
        {
            if (s_methods.TryGetValue((type, name, argument), out var cached)) return cached;
            var parameters = argument switch
            {
                AnimationEventArgument.String => new[] { typeof(string) },
                AnimationEventArgument.Float => new[] { typeof(float) },
                AnimationEventArgument.Int => new[] { typeof(int) },
                _ => Type.EmptyTypes,
            };
            MethodInfo? found = null;
            // Walks from the most derived type up, one level at a time, because reflection on a
            // derived type leaves out its bases' private methods. Stopping at Component keeps the
            // engine's own methods out of reach of events.
            for (var t = type; t is not null && t != typeof(Component) && found is null; t = t.BaseType)
            {
                found = t.GetMethod(name, InstanceMethods, parameters);
            }
            // Only a void, non-generic method fits the Action delegates. The walk has already
            // ended here, so a derived int Step() hides a base void Step() and the result is null.
            if (found is not null && (found.ReturnType != typeof(void) || found.IsGenericMethodDefinition)) found = null;
            s_methods[(type, name, argument)] = found;
            return found;
        }
    }

    /// <summary>
    /// Resolve sets exactly one of the four delegates, already bound to the component; Fire relies
    /// on this when it falls through to Plain.
    /// </summary>
    private readonly struct Receiver(Component component)
    {
        public Component Component { get; } = component;
        public Action? Plain { get; init; }
        public Action<string>? WithString { get; init; }
        public Action<float>? WithFloat { get; init; }
        public Action<int>? WithInt { get; init; }
    }
}
