using Jitter2.Collision;

namespace Lockstep.Engine.Physics;

/// <summary>Keeps triggers out of Jitter2's contacts and applies the layer collision matrix to solid pairs.</summary>
internal sealed class CollisionFilter(PhysicsLayers layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape { Collider: var a } || proxyB is not IColliderShape { Collider: var b }) return true;
        if (a.IsTrigger || b.IsTrigger || !a.IsLive || !b.IsLive) return false;
        return layers.Collide(a.GameObject.Layer, b.GameObject.Layer);
    }
}
