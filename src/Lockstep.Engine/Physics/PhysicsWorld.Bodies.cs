/*
 * Gathers structural changes in three queues and carries them out between physics steps. The On...
 * methods only flag and enqueue; Simulate then calls ApplyPending before the frame's steps and
 * again after each one. A round runs in a fixed order: rigidbodies gain or lose bodies, colliders
 * move to the body they now belong to, trigger switches drop contacts, and dirty bodies get fresh
 * shapes. IsDirty links the stages: earlier ones set it, and RebuildDirtyBodies clears it.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

/// <summary>The queue of structural changes: bodies made, rebuilt and removed between steps as colliders come and go.</summary>
public sealed partial class PhysicsWorld
{
    internal void OnColliderChanged(Collider collider, bool reshape)
    {
        // Set before the early return, because a live collider that stays on its body gets no
        // rebuild from the queue alone.
        if (reshape && collider.Body is { } body) body.IsDirty = true;
        if (collider.IsPendingPhysics) return;
        collider.IsPendingPhysics = true;
        _pendingColliders.Add(collider);
    }

    internal void OnRigidbodyChanged(Rigidbody rigidbody)
    {
        // The flag keeps the queue free of duplicates. Only the state found when the queue is
        // drained counts, so enabling and disabling within one frame cancel out.
        if (rigidbody.IsPendingPhysics) return;
        rigidbody.IsPendingPhysics = true;
        _pendingRigidbodies.Add(rigidbody);
    }

    internal void OnTriggerSwitched(Collider collider)
    {
        // A collider that just turned trigger must stop pushing at once: its contacts go before the next step.
        _switchedTriggers.Add(collider);
        // A callback during a step may switch it; that step's overlaps already count it as a volume.
        if (collider.IsTrigger && collider.IsLive) _triggers.AddVolume(collider);
    }

    /// <summary>Carries out the queued adds, removals and rebuilds (between steps only). Exit events may queue more.</summary>
    private void ApplyPending()
    {
        // Exit handlers can queue new work, so rounds repeat until the queues are empty. The cap
        // of eight stops handlers that keep requeueing each other from hanging the frame; what
        // remains waits for the next call.
        for (var round = 0; round < 8; round++)
        {
            if (_pendingColliders.Count == 0 && _pendingRigidbodies.Count == 0 && _switchedTriggers.Count == 0) return;
            // Rigidbodies go first because TargetBody looks for bodies that already exist, and
            // rebuilding goes last because the earlier stages mark bodies dirty.
            ApplyPendingRigidbodies();
            ApplyPendingColliders();
            ApplySwitchedTriggers();
            RebuildDirtyBodies();
        }
    }

    private void ApplyPendingRigidbodies()
    {
        // Count is read again on each pass, so entries that handlers append during the loop are
        // handled before the Clear below.
        for (var i = 0; i < _pendingRigidbodies.Count; i++)
        {
            var rigidbody = _pendingRigidbodies[i];
            // Cleared before the work, so a change made while this entry is handled can queue it
            // again.
            rigidbody.IsPendingPhysics = false;
            var wanted = rigidbody.IsEnabledNow && !rigidbody.IsDestroyed && rigidbody.GameObject.ActiveInHierarchy;
            if (wanted && rigidbody.Body is null)
            {
                var body = CreateBody(rigidbody, rigidbody.Transform);
                rigidbody.Body = body;
                rigidbody.ConfigureNewBody(body.Jitter);
                body.ApplyDamping();
                body.IsDirty = true;
                _scratchColliders.Clear();
                rigidbody.GameObject.GetComponentsInChildren(_scratchColliders);
                // Requeues the colliders below so they can leave their current bodies for this
                // one. No reshape is needed, as joining a body marks it dirty.
                for (var c = 0; c < _scratchColliders.Count; c++) OnColliderChanged(_scratchColliders[c], reshape: false);
            }
            else if (!wanted && rigidbody.Body is { } body)
            {
                // Queued before Detach empties the list, so ApplyPendingColliders finds each one a
                // new home: a rigidbody higher up, or a static body of its own.
                for (var c = 0; c < body.Colliders.Count; c++) OnColliderChanged(body.Colliders[c], reshape: false);
                // Runs backwards because Detach removes the entry from this same list.
                for (var c = body.Colliders.Count - 1; c >= 0; c--) Detach(body.Colliders[c]);
                RemoveBody(body);
                // Must be null before the colliders are handled, or TargetBody would hand them the
                // removed body.
                rigidbody.Body = null;
            }
        }
        _pendingRigidbodies.Clear();
    }

    private void ApplyPendingColliders()
    {
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.IsPendingPhysics = false;
            var target = TargetBody(collider);
            if (collider.Body == target)
            {
                // Right body but no live shape yet: only a rebuild can give it one. A live
                // collider needs nothing here.
                if (target is not null && !collider.IsLive && !target.IsDirty) target.IsDirty = true;
                continue;
            }
            // Detach reads the old body and then clears it, so it has to run before the new one is
            // assigned. A static body emptied this way is dirty and is removed later in the round.
            if (collider.Body is not null) Detach(collider);
            if (target is null) continue;
            collider.Body = target;
            target.Colliders.Add(collider);
            target.IsDirty = true;
        }
        _pendingColliders.Clear();
    }

    /// <summary>The body a collider belongs in now: its nearest live rigidbody's, else a static body of its own.</summary>
    private PhysicsBody? TargetBody(Collider collider)
    {
        if (!collider.IsEnabledNow || collider.IsDestroyed || !collider.GameObject.ActiveInHierarchy) return null;
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var rigidbody = t.GameObject.GetComponent<Rigidbody>();
            // A rigidbody without a body, such as a disabled one, is passed over and the walk goes
            // on to its parents.
            if (rigidbody is { Body: { } body }) return body;
        }
        // Reusing its own static body makes the caller's comparison equal, so a requeued static
        // collider is not torn down and made again.
        if (collider.Body is { Owner: null } own) return own;
        return CreateBody(null, collider.Transform);
    }

    /// <summary>
    /// A body slower than this (units/s and rad/s) for a second may fall asleep. Jitter2's default, about 0.3,
    /// let a box that a lowering lift leaves behind fall asleep again in mid-air before it picked up speed.
    /// </summary>
    private const float SleepSpeed = 0.05f;

    /// <summary>
    /// Leaves the body without shapes; those come from Rebuild once the body is marked dirty. The
    /// collision handlers added here are taken off again in RemoveBody.
    /// </summary>
    private PhysicsBody CreateBody(Rigidbody? owner, Transform root)
    {
        var jitter = Jitter.CreateRigidBody();
        var body = new PhysicsBody(jitter, owner, root);
        jitter.Friction = DefaultFriction;
        jitter.DeactivationThreshold = (SleepSpeed, SleepSpeed);
        jitter.MotionType = owner is null ? MotionType.Static : owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jitter.BeginCollide += _contacts.OnBegin;
        jitter.EndCollide += _contacts.OnEnd;
        body.PlaceAtTransform();
        _bodies.Add(body);
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.IsRemoved = true;
        // Unsubscribed before the removal, so contacts that end with the body raise no events
        // through these handlers.
        body.Jitter.BeginCollide -= _contacts.OnBegin;
        body.Jitter.EndCollide -= _contacts.OnEnd;
        Jitter.Remove(body.Jitter);
        _bodies.Remove(body);
    }

    /// <summary>Takes a collider out of its body, ending its overlaps and contacts with exit events.</summary>
    private void Detach(Collider collider)
    {
        // The collider must be attached. The body is kept in a local because the link is cleared
        // below while the body still has to be marked dirty.
        var body = collider.Body!;
        // Cleared first, so a query made from an exit handler no longer finds this collider.
        collider.IsLive = false;
        _live.Remove(collider);
        _triggers.RemoveVolume(collider);
        _triggers.EndPairsOf(collider);
        _contacts.EndPairsOf(collider);
        // There is no shape when the collider was assigned to a body that has not been rebuilt
        // yet.
        if (collider.Shape is { } shape)
        {
            _byShapeId.Remove(shape.ShapeId);
            if (!body.IsRemoved) body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = null;
        }
        body.Colliders.Remove(collider);
        collider.Body = null;
        body.IsDirty = true;
    }

    private void ApplySwitchedTriggers()
    {
        for (var i = 0; i < _switchedTriggers.Count; i++)
        {
            var collider = _switchedTriggers[i];
            // Without a shape there are no contacts to drop; a later rebuild reads IsTrigger and
            // registers the volume itself.
            if (collider.Shape is not { } shape || collider.Body is not { } body) continue;
            // Its overlaps must be tested afresh even when nothing around it moves.
            collider.LiveStep = StepCount;
            _contacts.EndPairsOf(collider);
            if (!collider.IsTrigger)
            {
                _triggers.RemoveVolume(collider);
                continue;
            }
            _scratchArbiters.Clear();
            foreach (var arbiter in body.Jitter.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // Only this shape's arbiters go. If the body has shapes 5 and 6 and shape 5
                // switched, (5, 12) is removed and (6, 12) stays. They are collected first because
                // removing one changes the set being enumerated.
                if (data.Key.Key1 == shape.ShapeId || data.Key.Key2 == shape.ShapeId) _scratchArbiters.Add(arbiter);
            }
            for (var a = 0; a < _scratchArbiters.Count; a++) Jitter.Remove(_scratchArbiters[a]);
            // The body may have been resting on the contacts just removed, so it must not stay
            // asleep.
            body.Jitter.SetActivationState(true);
        }
        _switchedTriggers.Clear();
    }

    private void RebuildDirtyBodies()
    {
        // Runs backwards because RemoveBody takes the current entry out of the list.
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (!body.IsDirty) continue;
            // Cleared before Rebuild, so a mark set by an exit handler during it is not lost.
            body.IsDirty = false;
            // A static body exists only for its collider, while a rigidbody's body stays even when
            // empty.
            if (body.Owner is null && body.Colliders.Count == 0)
            {
                RemoveBody(body);
                continue;
            }
            Rebuild(body);
        }
    }

    /// <summary>
    /// Works in two passes: strip the old shapes and end their pairs, then place the body and build
    /// new shapes relative to its root.
    /// </summary>
    private void Rebuild(PhysicsBody body)
    {
        for (var c = 0; c < body.Colliders.Count; c++)
        {
            var collider = body.Colliders[c];
            if (collider.Shape is not { } old) continue;
            _triggers.EndPairsOf(collider);
            _contacts.EndPairsOf(collider);
            _byShapeId.Remove(old.ShapeId);
            body.Jitter.RemoveShape(old, MassInertiaUpdateMode.Preserve);
            collider.Shape = null;
            _live.Remove(collider);
            _triggers.RemoveVolume(collider);
        }
        body.PlaceAtTransform();
        // The lowest collider friction wins: 0.6 and 0.2 give 0.2. The huge seed is used only when
        // there is a collider to lower it.
        var friction = body.Colliders.Count == 0 ? DefaultFriction : float.MaxValue;
        for (var c = 0; c < body.Colliders.Count; c++)
        {
            var collider = body.Colliders[c];
            friction = MathF.Min(friction, collider.Friction);
            var shape = ShapeFactory.Create(collider, body.Root);
            collider.Shape = shape;
            _byShapeId[shape.ShapeId] = collider;
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.IsLive = true;
            collider.LiveStep = StepCount;
            InsertLive(collider);
        }
        body.Jitter.Friction = friction;
        // Shapes were added with mass preserved, so mass and inertia are set once here, from the
        // complete set.
        if (body.Owner is { } owner && body.Colliders.Count > 0) body.Jitter.SetMassInertia(owner.Mass);
        if (body.Owner is { IsKinematic: false }) body.Jitter.SetActivationState(true);
    }

    /// <summary>Keeps live colliders in creation order, so triggers are visited the same way in every run.</summary>
    private void InsertLive(Collider collider)
    {
        // Searches from the end: inserting id 5 into 3, 7, 9 steps past 9 and 7 and lands at index
        // 1.
        var index = _live.Count;
        while (index > 0 && _live[index - 1].Id > collider.Id) index--;
        _live.Insert(index, collider);
        if (collider.IsTrigger) _triggers.AddVolume(collider);
    }
}
