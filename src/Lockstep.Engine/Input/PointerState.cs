using System.Numerics;

namespace Lockstep.Engine.Input;

/// <summary>The pointer (the mouse's left button, or a finger) in one frame, in canvas pixels with y up.</summary>
public readonly record struct PointerState(Vector2 Position, bool IsDown, bool WasPressed, bool WasReleased);
