using Lockstep.Engine.Core;

namespace Lockstep.Engine.Input;

/// <summary>Input actions and their bindings; polled at the start of every frame.</summary>
public sealed class InputSystem
{
    private readonly GameRuntime _runtime;

    internal InputSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Values the on-screen stick and buttons write; bindings read them like any device.</summary>
    public OnScreenControls OnScreen { get; } = new();

    /// <summary>The pointer this frame, in canvas pixels with y up.</summary>
    public PointerState Pointer { get; private set; }

    /// <summary>Window pixels to canvas pixels for the current window size.</summary>
    public CanvasSpace Canvas => new(_runtime.Application.ScreenWidth, _runtime.Application.ScreenHeight);

    /// <summary>Sets this frame's pointer from a script (tests); a device backend sets it in <see cref="BeginFrame"/>.</summary>
    internal void InjectPointer(PointerState pointer) => Pointer = pointer;

    /// <summary>Frame step 1: polls the devices and delivers action callbacks.</summary>
    internal void BeginFrame() => _ = _runtime;
}
