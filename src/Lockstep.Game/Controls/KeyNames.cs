using Lockstep.Engine.Input;

namespace Lockstep.Game.Controls;

/// <summary>How keys and pad buttons are named: short on key caps, in full in the key table.</summary>
public static class KeyNames
{
    /// <summary>The text of <paramref name="key"/>'s key cap.</summary>
    public static string Cap(Key key) => key switch
    {
        Key.Escape => "Esc",
        _ => Name(key),
    };

    /// <summary>One way to give a control, as a key cap shows it: short, without spaces.</summary>
    public static string Cap(ControlInput input) => input switch
    {
        KeyInput key => Cap(key.Key),
        AltKeyInput alt => "Alt+" + Cap(alt.Key),
        KeyCrossInput { Up: Key.Up, Down: Key.Down, Left: Key.Left, Right: Key.Right } => "Arrows",
        KeyCrossInput cross => Cap(cross.Up) + Cap(cross.Left) + Cap(cross.Down) + Cap(cross.Right),
        KeyPairInput pair => Cap(pair.Up) + "/" + Cap(pair.Down),
        WheelInput => "Wheel",
        PointerDragInput => "Drag",
        MouseButtonInput { Button: MouseButton.Right } => "RMB",
        _ => Name(input),
    };

    /// <summary>
    /// The text key of a key cap that is a word (Space, Esc, the arrows, the wheel), which each language names its own
    /// way on the controls page; null for a cap of letters, digits or function keys, which read the same in all of them.
    /// </summary>
    public static string? CapKey(ControlInput input) => input switch
    {
        KeyInput key => CapKey(key.Key),
        AltKeyInput { Key: Key.Enter } => "controls.key.altEnter",
        KeyCrossInput { Up: Key.Up, Down: Key.Down, Left: Key.Left, Right: Key.Right } => "controls.key.arrows",
        WheelInput => "controls.key.wheel",
        PointerDragInput => "controls.key.drag",
        MouseButtonInput { Button: MouseButton.Right } => "controls.key.rightClick",
        _ => null,
    };

    /// <summary>The text key of <paramref name="key"/>'s cap where it is a word; null for a letter, a digit or a function key.</summary>
    public static string? CapKey(Key key) => key switch
    {
        Key.Space => "controls.key.space",
        Key.Enter => "controls.key.enter",
        Key.Escape => "controls.key.esc",
        Key.Tab => "controls.key.tab",
        Key.LeftShift or Key.RightShift => "controls.key.shift",
        Key.Up => "controls.key.up",
        Key.Down => "controls.key.down",
        Key.Left => "controls.key.left",
        Key.Right => "controls.key.right",
        _ => null,
    };

    /// <summary>The text key of a pad input's cap where it is a word (the sticks, the d-pad, Back, Start); null for a pad's print (A, LB, R3).</summary>
    public static string? PadCapKey(ControlInput input) => input switch
    {
        PadButtonInput { Button: PadButton.DpadUp } => "controls.pad.dpadUp",
        PadButtonInput { Button: PadButton.DpadDown } => "controls.pad.dpadDown",
        PadButtonInput { Button: PadButton.DpadLeft } => "controls.pad.dpadLeft",
        PadButtonInput { Button: PadButton.DpadRight } => "controls.pad.dpadRight",
        PadButtonInput { Button: PadButton.Select } => "controls.pad.back",
        PadButtonInput { Button: PadButton.Start } => "controls.pad.start",
        PadStickInput { Stick: PadStick.Left } => "controls.pad.leftStick",
        PadStickInput => "controls.pad.rightStick",
        PadDpadInput => "controls.pad.dpad",
        _ => null,
    };

    /// <summary>One of a control's pad inputs as a pad button drawn on the controls page shows it: short, like the pad's own print.</summary>
    public static string PadCap(ControlInput input) => input switch
    {
        PadButtonInput { Button: PadButton.LeftStickPress } => "L3",
        PadButtonInput { Button: PadButton.RightStickPress } => "R3",
        PadButtonInput { Button: PadButton.DpadUp } => "D-pad up",
        PadButtonInput { Button: PadButton.DpadDown } => "D-pad down",
        PadButtonInput { Button: PadButton.DpadLeft } => "D-pad left",
        PadButtonInput { Button: PadButton.DpadRight } => "D-pad right",
        PadButtonInput button => Name(button.Button),
        PadStickInput { Stick: PadStick.Left } => "L stick",
        PadStickInput => "R stick",
        PadDpadInput => "D-pad",
        _ => Name(input),
    };

    /// <summary><paramref name="key"/> as the key table names it.</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.A and <= Key.Z or >= Key.Zero and <= Key.Nine => ((char)key).ToString(),
        _ => key.ToString(),
    };

    /// <summary><paramref name="button"/> by the letters of the common pads.</summary>
    public static string Name(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStickPress => "press the left stick",
        PadButton.RightStickPress => "press the right stick",
        PadButton.Select => "Back",
        PadButton.DpadUp => "d-pad up",
        PadButton.DpadDown => "d-pad down",
        PadButton.DpadLeft => "d-pad left",
        PadButton.DpadRight => "d-pad right",
        _ => button.ToString(),
    };

    /// <summary>One way to give a control, as the key table writes it.</summary>
    public static string Name(ControlInput input) => input switch
    {
        KeyInput key => Name(key.Key),
        AltKeyInput alt => "Alt+" + Name(alt.Key),
        KeyCrossInput { Up: Key.Up, Down: Key.Down, Left: Key.Left, Right: Key.Right } => "arrow keys",
        KeyCrossInput cross => $"{Name(cross.Up)} {Name(cross.Left)} {Name(cross.Down)} {Name(cross.Right)}",
        KeyPairInput pair => $"{Name(pair.Up)} / {Name(pair.Down)}",
        WheelInput => "mouse wheel",
        PointerDragInput => "left-drag on the right half of the view",
        MouseButtonInput { Button: MouseButton.Right } => "right-click",
        MouseButtonInput mouse => mouse.Button + " click",
        PadButtonInput button => Name(button.Button),
        PadStickInput { Stick: PadStick.Left } => "left stick",
        PadStickInput => "right stick",
        PadDpadInput => "d-pad",
        _ => input.ToString(),
    };
}
