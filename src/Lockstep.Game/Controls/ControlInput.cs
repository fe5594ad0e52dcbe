using Lockstep.Engine.Input;

namespace Lockstep.Game.Controls;

/// <summary>One way to give a control on one device: a key, a pair or cross of keys, the wheel, a pad button, a stick.</summary>
public abstract record ControlInput;

/// <summary>A key on its own (pressed while Alt is up, so that Alt with the key stays the window's).</summary>
public sealed record KeyInput(Key Key) : ControlInput;

/// <summary>A key pressed while either Alt key is held.</summary>
public sealed record AltKeyInput(Key Key) : ControlInput;

/// <summary>Four keys as a 2-D value: up and down along y, left and right along x.</summary>
public sealed record KeyCrossInput(Key Up, Key Down, Key Left, Key Right) : ControlInput;

/// <summary>Two keys as a 1-D value along y: <see cref="Up"/> gives +1, <see cref="Down"/> −1.</summary>
public sealed record KeyPairInput(Key Up, Key Down) : ControlInput;

/// <summary>The mouse wheel.</summary>
public sealed record WheelInput : ControlInput;

/// <summary>A button of the pad.</summary>
public sealed record PadButtonInput(PadButton Button) : ControlInput;

/// <summary>A stick of the pad as a 2-D value.</summary>
public sealed record PadStickInput(PadStick Stick) : ControlInput;

/// <summary>The pad's directional buttons as a 2-D value.</summary>
public sealed record PadDpadInput : ControlInput;

/// <summary>A drag with the pointer (the mouse's left button) on the right half of the view.</summary>
public sealed record PointerDragInput : ControlInput;

/// <summary>A click of a mouse button other than the pointer's.</summary>
public sealed record MouseButtonInput(MouseButton Button) : ControlInput;
