using Lockstep.Engine.Core;

namespace Lockstep.Engine.Input;

/// <summary>Input actions and their bindings; polled at the start of every frame.</summary>
public sealed class InputSystem
{
    private readonly GameRuntime _runtime;

    internal InputSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Frame step 1: polls the devices and delivers action callbacks.</summary>
    internal void BeginFrame() => _ = _runtime;
}
