using Lockstep.Engine.Physics;

namespace Lockstep.Engine.Core;

public abstract partial class Component
{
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
