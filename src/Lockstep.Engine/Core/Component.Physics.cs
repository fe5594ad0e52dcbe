using System.Collections.Concurrent;
using System.Reflection;
using Lockstep.Engine.Physics;

namespace Lockstep.Engine.Core;

public abstract partial class Component
{
    private static readonly ConcurrentDictionary<Type, bool> s_hearsTriggers = new();
    private byte _hearsTriggers;

    /// <summary>
    /// Whether this kind of component has a trigger callback of its own: the physics world passes the rest by, so a
    /// settled pile in a volume costs only the callbacks that do something.
    /// </summary>
    internal bool HearsTriggers
    {
        get
        {
            if (_hearsTriggers == 0) _hearsTriggers = s_hearsTriggers.GetOrAdd(GetType(), OverridesTriggerCallback) ? (byte)2 : (byte)1;
            return _hearsTriggers == 2;
        }
    }

    private static bool OverridesTriggerCallback(Type type) =>
        Overrides(type, nameof(OnTriggerEnter)) || Overrides(type, nameof(OnTriggerStay)) || Overrides(type, nameof(OnTriggerExit));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, [typeof(Collider)], null);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    /// <summary>
    /// A collider began to overlap a trigger volume of this object (or this object's collider entered one).
    /// Called after a physics step, to started components of shown objects.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Each physics step (two a frame at time scale 1) while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended: the colliders parted, or one was hidden, destroyed or turned solid.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid contact with another collider began; <paramref name="collision"/> names it and the contact point.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid contact ended (also when either side was hidden, destroyed or turned trigger).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
