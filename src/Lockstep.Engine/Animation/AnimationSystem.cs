using Lockstep.Engine.Core;

namespace Lockstep.Engine.Animation;

/// <summary>Advances every animator once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly GameRuntime _runtime;

    internal AnimationSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Frame step 6.</summary>
    internal void Advance(float deltaTime)
    {
        _ = _runtime;
        _ = deltaTime;
    }
}
