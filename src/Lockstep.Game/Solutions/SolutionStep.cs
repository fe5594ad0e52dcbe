using System.Numerics;
using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>One line of a solution script: at <paramref name="Frame"/>, do <paramref name="Command"/>.</summary>
/// <param name="Frame">Frames of 1/60 s from the level's first frame (0).</param>
/// <param name="Value">A stick's deflection, a pointer position or a drag's offset in canvas pixels, the wheel's
/// notches (X) or the screen's size.</param>
/// <param name="Name">The control of a press, release, click, hold or drag; "jump" for the jump input.</param>
/// <param name="Line">The line in the script file (1-based), 0 for a step that was recorded.</param>
/// <param name="Frames">How long a hold or a drag lasts.</param>
/// <param name="IsOn">For a pad connection: plugged in.</param>
public readonly record struct SolutionStep(
    int Frame,
    SolutionCommand Command,
    Vector2 Value = default,
    string Name = "",
    int Line = 0,
    Key Key = Key.None,
    PadButton Pad = PadButton.South,
    PadStick Stick = PadStick.Left,
    MouseButton Mouse = MouseButton.Left,
    int Frames = 0,
    bool IsOn = false)
{
    /// <summary>The name under which scripts press and release the jump input.</summary>
    public const string Jump = "jump";

    public static SolutionStep Move(int frame, float x, float y) => new(frame, SolutionCommand.Stick, new Vector2(x, y));
    public static SolutionStep Pan(int frame, float x, float y) => new(frame, SolutionCommand.Stick, new Vector2(x, y), Stick: PadStick.Right);
    public static SolutionStep Press(int frame, string control) => control == Jump ? PadDown(frame, PadButton.South) with { Name = Jump } : new(frame, SolutionCommand.Press, Name: control);
    public static SolutionStep Release(int frame, string control) => control == Jump ? PadUp(frame, PadButton.South) with { Name = Jump } : new(frame, SolutionCommand.Release, Name: control);
    public static SolutionStep Click(int frame, string control) => new(frame, SolutionCommand.Click, Name: control);
    public static SolutionStep Hold(int frame, string control, int frames) => new(frame, SolutionCommand.Hold, Name: control, Frames: frames);
    public static SolutionStep Drag(int frame, string control, Vector2 by, int frames) => new(frame, SolutionCommand.Drag, by, control, Frames: frames);
    public static SolutionStep KeyDown(int frame, Key key) => new(frame, SolutionCommand.KeyDown, Key: key);
    public static SolutionStep KeyUp(int frame, Key key) => new(frame, SolutionCommand.KeyUp, Key: key);
    public static SolutionStep KeyTap(int frame, Key key) => new(frame, SolutionCommand.KeyTap, Key: key);
    public static SolutionStep PadDown(int frame, PadButton button) => new(frame, SolutionCommand.PadDown, Pad: button);
    public static SolutionStep PadUp(int frame, PadButton button) => new(frame, SolutionCommand.PadUp, Pad: button);
    public static SolutionStep PadConnection(int frame, bool isConnected) => new(frame, SolutionCommand.PadConnection, IsOn: isConnected);
    public static SolutionStep StickOf(int frame, PadStick stick, Vector2 value) => new(frame, SolutionCommand.Stick, value, Stick: stick);
    public static SolutionStep MouseDown(int frame, MouseButton button) => new(frame, SolutionCommand.MouseDown, Mouse: button);
    public static SolutionStep MouseUp(int frame, MouseButton button) => new(frame, SolutionCommand.MouseUp, Mouse: button);
    public static SolutionStep Pointer(int frame, SolutionCommand command, Vector2 position) => new(frame, command, position);
    public static SolutionStep Zoom(int frame, float notches) => new(frame, SolutionCommand.Zoom, new Vector2(notches, 0f));
    public static SolutionStep Screen(int frame, int width, int height) => new(frame, SolutionCommand.Screen, new Vector2(width, height));
    public static SolutionStep End(int frame) => new(frame, SolutionCommand.End);

    /// <summary>The same step without its line number, to compare scripts by what they do.</summary>
    public SolutionStep WithoutLine() => this with { Line = 0 };
}
