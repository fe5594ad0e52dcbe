using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.Settings;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The movement stick at the bottom left and the jump button at the bottom right. They write the on-screen
/// controls that the move and jump actions read, so they drive both characters exactly as the keys do; key caps
/// show those keys (W A S D or the arrows on the stick, Space on jump). Both stand where the player's layout puts them.
/// </summary>
public sealed class MovementControlsRigPart : ILevelRigPart, IMovableControls
{
    public const string CanvasObjectName = "MovementControls";
    public const string StickObjectName = "moveStick";
    public const string JumpObjectName = "jumpButton";

    private const float StickSize = 280f;
    private const float Margin = 70f;
    private static readonly UiColor s_coral = UiColor.FromHex("#F2705B");
    private static readonly UiColor s_teal = UiColor.FromHex("#2F6F73");

    public static readonly LayoutControl Stick = new(StickObjectName, AnchorPreset.BottomLeft, new Vector2(Margin, Margin), new Vector2(StickSize, StickSize), StickLook);
    public static readonly LayoutControl Jump = new(JumpObjectName, AnchorPreset.BottomRight, new Vector2(-Margin - 20f, Margin + 20f), new Vector2(200f, 200f), JumpLook);

    private static readonly LayoutControl[] s_movable = [Stick, Jump];

    public int Order => RigOrder.OnScreenControls;

    public IReadOnlyList<LayoutControl> MovableControls => s_movable;

    public void Build(LevelRigContext context)
    {
        var root = RigCanvas.Create(context.Scene, CanvasObjectName);
        var stick = Stick.PlaceInLevel(root).GameObject;
        StickLook(stick);
        stick.GetComponent<VirtualStick>()!.ControlName = PlayerActions.MoveStick;
        var jump = Jump.PlaceInLevel(root).GameObject;
        JumpLook(jump);
        jump.GetComponent<Button>()!.HoldControl = PlayerActions.JumpButton;
    }

    private static void StickLook(GameObject stick)
    {
        var ring = stick.AddComponent<VirtualStick>();
        ring.KnobColor = s_teal;
        // The key caps sit on the stick's object, above its ring, so that they move with it.
        RigCanvas.AddKeyCap(stick, "wasdKeys", AnchorPreset.TopLeft, new Vector2(0f, 58f), 104f, ControlsTable.Move.KeyCap);
        RigCanvas.Add<ArrowKeysGlyph>(stick, "arrowKeys", AnchorPreset.TopRight, new Vector2(0f, 92f), new Vector2(128f, 84f));
    }

    private static void JumpLook(GameObject jump)
    {
        var button = jump.AddComponent<Button>();
        button.Color = s_coral;
        button.CornerRadius = 100f;
        button.Icon = IconShape.Jump;
        KeyCapInLanguage.Show(button, ControlsTable.Jump);
    }
}
