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
