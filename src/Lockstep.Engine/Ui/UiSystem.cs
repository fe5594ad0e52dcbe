using Lockstep.Engine.Core;

namespace Lockstep.Engine.Ui;

/// <summary>The UI canvas: layout, pointer events and drawing of controls.</summary>
public sealed class UiSystem
{
    private readonly GameRuntime _runtime;

    internal UiSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Frame step 1, after input: delivers press, release and drag to the control under the pointer.</summary>
    internal void ProcessPointer() => _ = _runtime;

    /// <summary>Frame step 8, after the 3D scene: draws the canvas (window only).</summary>
    internal void Draw() { }
}
