namespace Lockstep.Game.Solutions;

/// <summary>The commands of a solution script line (the words are in <see cref="SolutionScriptParser"/>).</summary>
public enum SolutionCommand
{
    /// <summary><c>move X Y</c>, <c>pan X Y</c>, <c>stick left|right X Y</c>: set a pad stick; it holds until set again.</summary>
    Stick,

    /// <summary><c>press NAME</c>: press the pointer on the centre of an on-screen control and keep it down.</summary>
    Press,

    /// <summary><c>release NAME</c>: let go of the pointer pressed on that control, wherever it is now.</summary>
    Release,

    /// <summary><c>click NAME</c>: a quick click on the centre of an on-screen control (down and up within the frame).</summary>
    Click,

    /// <summary><c>hold NAME N</c>: press on the control's centre and let go N frames later.</summary>
    Hold,

    /// <summary><c>drag NAME DX DY N</c>: press on the control's centre, move the pointer by (DX, DY) over N frames, let go on the next.</summary>
    Drag,

    /// <summary><c>key down KEY</c>.</summary>
    KeyDown,

    /// <summary><c>key up KEY</c>.</summary>
    KeyUp,

    /// <summary><c>key tap KEY</c>: a press and release too quick for any frame to see the key held.</summary>
    KeyTap,

    /// <summary><c>pad down BUTTON</c>, or <c>press jump</c> (the pad's south button).</summary>
    PadDown,

    /// <summary><c>pad up BUTTON</c>, or <c>release jump</c>.</summary>
    PadUp,

    /// <summary><c>pad connected</c> / <c>pad disconnected</c>: plug the pad in or out (a stick line plugs it in).</summary>
    PadConnection,

    /// <summary><c>mouse down right|middle</c> (the left button is the pointer).</summary>
    MouseDown,

    /// <summary><c>mouse up right|middle</c>.</summary>
    MouseUp,

    /// <summary><c>pointer down X Y</c>: the pointer goes down at a canvas position (y up).</summary>
    PointerDown,

    /// <summary><c>pointer move X Y</c>: the pointer moves there, held or not.</summary>
    PointerMove,

    /// <summary><c>pointer up X Y</c>: the pointer comes up there.</summary>
    PointerUp,

    /// <summary><c>pointer tap X Y</c>: down and up there within the frame.</summary>
    PointerTap,

    /// <summary><c>zoom N</c>: turn the mouse wheel by N notches (positive away from the player: closer).</summary>
    Zoom,

    /// <summary><c>screen W H</c>: the window's size in pixels, which lays out the canvas (headless only).</summary>
    Screen,

    /// <summary><c>end</c>: the script's last frame; every key, button, stick and the pointer are let go.</summary>
    End,
}
