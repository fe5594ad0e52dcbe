using Lockstep.Engine.Input;

namespace Lockstep.Engine.Tests.Support;

/// <summary>
/// A move, jump and camera map as a game would bind it: move on W/A/S/D, the arrows, the left stick, the d-pad
/// and an on-screen stick; jump on Space, the pad's south button and an on-screen button; camera on I/K/J/L and
/// the right stick.
/// </summary>
public sealed class TestActions
{
    public const string MapName = "Test";
    public const string MoveStick = "moveStick";
    public const string JumpButton = "jumpButton";
    public const string CameraStick = "cameraStick";

    private TestActions(InputActionMap map)
    {
        Map = map;
        Move = map.Find("Move")!;
        Jump = map.Find("Jump")!;
        Camera = map.Find("Camera")!;
    }

    public InputActionMap Map { get; }
    public InputAction Move { get; }
    public InputAction Jump { get; }
    public InputAction Camera { get; }

    public static TestActions Of(InputSystem input) => new(input.FindMap(MapName) ?? Build(input.AddMap(MapName)));

    private static InputActionMap Build(InputActionMap map)
    {
        map.AddValue2D("Move")
            .BindKeys(Key.W, Key.S, Key.A, Key.D)
            .BindKeys(Key.Up, Key.Down, Key.Left, Key.Right)
            .BindStick(PadStick.Left)
            .BindDpad()
            .BindOnScreenStick(MoveStick);
        map.AddButton("Jump")
            .BindKey(Key.Space)
            .BindPadButton(PadButton.South)
            .BindOnScreenButton(JumpButton);
        map.AddValue2D("Camera")
            .BindKeys(Key.I, Key.K, Key.J, Key.L)
            .BindStick(PadStick.Right)
            .BindOnScreenStick(CameraStick);
        return map;
    }
}

public static class TestActionsExtensions
{
    /// <summary>The test map of <paramref name="input"/>, made the first time it is asked for.</summary>
    public static TestActions Actions(this InputSystem input) => TestActions.Of(input);
}
