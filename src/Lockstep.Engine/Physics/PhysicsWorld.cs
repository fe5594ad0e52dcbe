using Lockstep.Engine.Core;

namespace Lockstep.Engine.Physics;

/// <summary>The 3D physics world of the runtime (bodies, colliders, triggers, queries).</summary>
public sealed class PhysicsWorld
{
    private readonly GameRuntime _runtime;

    internal PhysicsWorld(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Frame step 3: advances physics by <paramref name="frameDeltaTime"/> of game time.</summary>
    internal void Simulate(float frameDeltaTime)
    {
        _ = _runtime;
        _ = frameDeltaTime;
    }
}
