namespace Lockstep.Engine.Input;

/// <summary>A mouse button; the left one is also the pointer (the finger of a touch screen).</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
