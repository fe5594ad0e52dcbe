using Lockstep.Engine.Input;

namespace Lockstep.Game.Controls;

/// <summary>
/// The player's input actions, bound from the controls table: move, jump, camera pan, and the camera height
/// (U/O held) and the step to the next height (the right stick pressed). The runtime keeps them as its input map
/// "Player"; every caller of <see cref="Of"/> sees the same actions.
/// </summary>
public sealed class PlayerActions
{
    public const string MapName = "Player";

    private PlayerActions(InputActionMap map)
    {
        Map = map;
        Move = map.Find(nameof(Move))!;
        Jump = map.Find(nameof(Jump))!;
        Camera = map.Find(nameof(Camera))!;
        CameraHeight = map.Find(nameof(CameraHeight))!;
        NextCameraHeight = map.Find(nameof(NextCameraHeight))!;
        Aim = map.Find(nameof(Aim))!;
    }

    /// <summary>The on-screen stick that moves both characters.</summary>
    public static string MoveStick => ControlsTable.Move.OnScreenName!;

    /// <summary>The on-screen jump button.</summary>
    public static string JumpButton => ControlsTable.Jump.OnScreenName!;

    /// <summary>The on-screen stick that pans the camera.</summary>
    public static string CameraStick => ControlsTable.CameraPan.OnScreenName!;

    public InputActionMap Map { get; }

    /// <summary>Movement, a 2-D value: x right, y forward.</summary>
    public InputAction Move { get; }

    /// <summary>Jump, a button.</summary>
    public InputAction Jump { get; }

    /// <summary>Camera pan, a 2-D value: x along world X, y along world Z.</summary>
    public InputAction Camera { get; }

    /// <summary>The camera height keys, a 2-D value whose y is +1 while raising and −1 while lowering.</summary>
    public InputAction CameraHeight { get; }

    /// <summary>The step to the next of the camera's three heights, a button.</summary>
    public InputAction NextCameraHeight { get; }

    /// <summary>The cannons' aim from keys and the pad, a 2-D value: x turns right, y raises the barrel (the pointer's drag is the aiming panel's own).</summary>
    public InputAction Aim { get; }

    /// <summary>The player's actions of <paramref name="input"/>, made from the controls table the first time they are asked for.</summary>
    public static PlayerActions Of(InputSystem input) => new(input.FindMap(MapName) ?? Build(input.AddMap(MapName)));

    private static InputActionMap Build(InputActionMap map)
    {
        // While a screen or panel holds the focus, the characters and the camera stand still.
        map.YieldsToFocus = true;
        ControlsTable.Move.BindTo(map.AddValue2D(nameof(Move)));
        ControlsTable.Jump.BindTo(map.AddButton(nameof(Jump)));
        ControlsTable.CameraPan.BindTo(map.AddValue2D(nameof(Camera)));
        var height = map.AddValue2D(nameof(CameraHeight));
        for (var i = 0; i < ControlsTable.CameraHeight.Keys.Count; i++)
        {
            // The wheel turns in notches that the zoom reads itself; the held keys are the action.
            if (ControlsTable.CameraHeight.Keys[i] is KeyPairInput pair) height.BindKeys(pair.Up, pair.Down, Key.None, Key.None);
        }
        ControlsTable.NextCameraHeight.BindTo(map.AddButton(nameof(NextCameraHeight)));
        var aim = map.AddValue2D(nameof(Aim));
        for (var i = 0; i < ControlsTable.Aim.Keys.Count; i++)
        {
            if (ControlsTable.Aim.Keys[i] is KeyCrossInput cross) aim.BindKeys(cross.Up, cross.Down, cross.Left, cross.Right);
        }
        for (var i = 0; i < ControlsTable.Aim.Pad.Count; i++)
        {
            if (ControlsTable.Aim.Pad[i] is PadStickInput stick) aim.BindStick(stick.Stick);
        }
        return map;
    }
}
