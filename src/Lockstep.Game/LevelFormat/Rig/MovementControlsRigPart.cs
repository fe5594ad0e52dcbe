using System.Numerics;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The movement stick at the bottom left and the jump button at the bottom right. They write the on-screen
/// controls that the move and jump actions read, so they drive both characters exactly as the keys do; key caps
/// show those keys (W A S D or the arrows on the stick, Space on jump).
/// </summary>
public sealed class MovementControlsRigPart : ILevelRigPart
{
    public const string CanvasObjectName = "MovementControls";
    public const string StickObjectName = "moveStick";
    public const string JumpObjectName = "jumpButton";

    private const float StickSize = 280f;
    private const float Margin = 70f;
    private static readonly UiColor s_coral = UiColor.FromHex("#F2705B");
    private static readonly UiColor s_teal = UiColor.FromHex("#2F6F73");

    public int Order => RigOrder.OnScreenControls;

    public void Build(LevelRigContext context)
    {
        var root = RigCanvas.Create(context.Scene, CanvasObjectName);

        var stick = RigCanvas.Add<VirtualStick>(root, StickObjectName, AnchorPreset.BottomLeft, new Vector2(Margin, Margin), new Vector2(StickSize, StickSize));
        stick.ControlName = PlayerActions.MoveStick;
        stick.KnobColor = s_teal;
        // The key caps sit on the stick's object, above its ring, so that they move with it.
        var keys = stick.GameObject;
        RigCanvas.AddKeyCap(keys, "wasdKeys", AnchorPreset.TopLeft, new Vector2(0f, 58f), 104f, ControlsTable.Move.KeyCap);
        RigCanvas.Add<ArrowKeysGlyph>(keys, "arrowKeys", AnchorPreset.TopRight, new Vector2(0f, 92f), new Vector2(128f, 84f));

        var jump = RigCanvas.Add<Button>(root, JumpObjectName, AnchorPreset.BottomRight, new Vector2(-Margin - 20f, Margin + 20f), new Vector2(200f, 200f));
        jump.Color = s_coral;
        jump.CornerRadius = 100f;
        jump.Icon = IconShape.Jump;
        jump.KeyHint = ControlsTable.Jump.KeyCap;
        jump.HoldControl = PlayerActions.JumpButton;
    }
}
