/*
 * Passes trigger and collision events on to components, on the collider's own object and on its
 * rigidbody's object when that is a different one. DeliverTrigger serves both colliders of a pair,
 * while DeliverCollision serves only the receiver it is given. Handlers may change the scene, so
 * the delivery loops check the target and component again before each call, and exceptions go to
 * the runtime.
 */
using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A trigger event for the pair (a, b), to both sides: each collider's object and, when it differs, the object
    /// of its rigidbody. Only started, enabled components of shown objects hear it.
    /// </summary>
    internal void DeliverTrigger(Collider a, Collider b, TriggerPhase phase)
    {
        DeliverTriggerSide(a, b, phase);
        DeliverTriggerSide(b, a, phase);
    }

    /// <summary>
    /// Point and normal are passed on unchanged, so the caller must supply them as this receiver
    /// should see them. The other side needs a call of its own.
    /// </summary>
    internal void DeliverCollision(Collider receiver, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, bool isEnter)
    {
        var collision = new Collision(other, otherBody, point, normal);
        DeliverCollisionTo(receiver.GameObject, collision, isEnter);
        var owner = receiver.AttachedRigidbody?.GameObject;
        // The comparison keeps a collider that sits on its rigidbody's own object from hearing the
        // event twice.
        if (owner is not null && owner != receiver.GameObject) DeliverCollisionTo(owner, collision, isEnter);
    }

    private void DeliverTriggerSide(Collider receiver, Collider other, TriggerPhase phase)
    {
        DeliverTriggerTo(receiver.GameObject, other, phase);
        var owner = receiver.AttachedRigidbody?.GameObject;
        if (owner is not null && owner != receiver.GameObject) DeliverTriggerTo(owner, other, phase);
    }

    private void DeliverTriggerTo(GameObject target, Collider other, TriggerPhase phase)
    {
        // Saves walking the components of objects that have no trigger listener.
        if (target.TriggerListenerCount == 0) return;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            // Tested on every pass because an earlier handler may have hidden or destroyed the
            // object; its remaining components then hear nothing.
            if (!target.ActiveInHierarchy || target.IsDestroyed) return;
            var component = target.GetComponentAt(i);
            if (!component.HearsTriggers || !component.HasStarted || !component.IsActiveAndEnabled || component.IsDestroyed) continue;
            // The try surrounds a single call, so one throwing handler is reported and the next
            // component still gets its event.
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: component.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: component.OnTriggerStay(other); break;
                    default: component.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                _runtime.ReportException(component, phase == TriggerPhase.Enter ? "OnTriggerEnter" : phase == TriggerPhase.Stay ? "OnTriggerStay" : "OnTriggerExit", e);
            }
        }
    }

    private void DeliverCollisionTo(GameObject target, Collision collision, bool isEnter)
    {
        // There is no listener count to consult here, so each started, enabled component is
        // called. The count is read afresh because handlers can add or remove components.
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (!target.ActiveInHierarchy || target.IsDestroyed) return;
            var component = target.GetComponentAt(i);
            if (!component.HasStarted || !component.IsActiveAndEnabled || component.IsDestroyed) continue;
            try
            {
                if (isEnter) component.OnCollisionEnter(collision);
                else component.OnCollisionExit(collision);
            }
            catch (Exception e)
            {
                _runtime.ReportException(component, isEnter ? "OnCollisionEnter" : "OnCollisionExit", e);
            }
        }
    }
}
