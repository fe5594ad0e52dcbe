namespace Lockstep.Engine.Input;

/// <summary>
/// The player's three actions and their standard bindings. Move: W/A/S/D, the arrow keys, the left stick, the
/// pad's directional buttons and the on-screen stick <see cref="MoveStick"/>. Jump: Space, the pad's South
/// button (A) and the on-screen button <see cref="JumpButton"/>. Camera: I/J/K/L (I forward, K back, J left,
/// L right), the right stick and the on-screen stick <see cref="CameraStick"/>.
/// </summary>
public sealed class PlayerActions
{
    public const string MapName = "Player";
    public const string MoveStick = "moveStick";
    public const string JumpButton = "jumpButton";
    public const string CameraStick = "cameraStick";

    internal PlayerActions(InputActionMap map)
    {
        Map = map;
        Move = map.AddValue2D("Move")
            .BindKeys(Key.W, Key.S, Key.A, Key.D)
            .BindKeys(Key.Up, Key.Down, Key.Left, Key.Right)
            .BindStick(PadStick.Left)
            .BindDpad()
            .BindOnScreenStick(MoveStick);
        Jump = map.AddButton("Jump")
            .BindKey(Key.Space)
            .BindPadButton(PadButton.South)
            .BindOnScreenButton(JumpButton);
        Camera = map.AddValue2D("Camera")
            .BindKeys(Key.I, Key.K, Key.J, Key.L)
            .BindStick(PadStick.Right)
            .BindOnScreenStick(CameraStick);
    }

    public InputActionMap Map { get; }

    /// <summary>Movement, a 2-D value: x right, y forward.</summary>
    public InputAction Move { get; }

    /// <summary>Jump, a button.</summary>
    public InputAction Jump { get; }

    /// <summary>Camera pan, a 2-D value: x along world X, y along world Z.</summary>
    public InputAction Camera { get; }
}
