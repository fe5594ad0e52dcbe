using System.Numerics;
using Lockstep.Engine.Input;

namespace Lockstep.Game.Solutions;

/// <summary>
/// What a solution script drives: the devices a player holds (keys, pad, mouse, the pointer on the canvas) and
/// where its on-screen controls are. The game binds it to the engine's scripted devices, so a script reaches the
/// game by the same path as a player; what it sets holds until set again, and the next frame reads it.
/// </summary>
public interface ISolutionInput
{
    void SetKey(Key key, bool isDown);

    /// <summary>A press and release that the next frame sees as a press, without the key held.</summary>
    void TapKey(Key key);

    void SetPadButton(PadButton button, bool isDown);

    void SetPadConnected(bool isConnected);

    /// <summary>A stick's deflection, each axis −1…1, y forward; it plugs the pad in.</summary>
    void SetStick(PadStick stick, Vector2 value);

    /// <summary>The right or middle mouse button (the left one is the pointer).</summary>
    void SetMouseButton(MouseButton button, bool isDown);

    /// <summary>The pointer at a canvas position (y up), down or up.</summary>
    void SetPointer(Vector2 position, bool isDown);

    /// <summary>The pointer down and up again at a canvas position, within the next frame.</summary>
    void TapPointer(Vector2 position);

    void TurnWheel(float notches);

    /// <summary>The window's size in pixels, which lays out the canvas (only where no window decides it).</summary>
    void SetScreenSize(int width, int height);

    /// <summary>
    /// Where a press reaches the shown control <paramref name="name"/> (an object's name, or a path of names
    /// ending in it): the centre of its rect on the canvas. False, with the reason, when it is missing, hidden,
    /// covered or not interactable.
    /// </summary>
    bool TryFindControl(string name, out Vector2 centre, out string problem);

    /// <summary>Lets go of every key, button, stick and the pointer.</summary>
    void ReleaseAll();
}
