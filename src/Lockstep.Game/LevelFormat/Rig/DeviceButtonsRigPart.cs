using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.Level;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The twelve on-screen device buttons and the pillar's two hold buttons, bound to the level handler. The girl's
/// stand in a column at the left in her jacket's colour, the boy's at the right in his; the hold buttons at the
/// bottom middle. All start hidden: the level handler and the devices show them when they apply.
/// </summary>
/// <remarks>
/// Keys: each character has a use key (girl Q, boy E) for pressing a floor button, getting into a cannon or onto
/// a pillar and firing, and a leave key (girl 1, boy 3) for getting out again; Z and C hold the pillar's turn
/// left and right. A use key clicks only the first of its buttons that shows, firing before getting in before
/// stepping on before pressing, so one key press never does two things. Buttons are named after the level
/// handler's fields ("cannonButtonGirl"); the hold buttons are "rotatingPillarControl/left" and "/right".
/// </remarks>
public sealed class DeviceButtonsRigPart : ILevelRigPart
{
    public const string ObjectName = "DeviceButtons";
    public const string PillarControlName = "rotatingPillarControl";
    public const string TurnLeftName = "left";
    public const string TurnRightName = "right";

    public const Key GirlUseKey = Key.Q;
    public const Key GirlLeaveKey = Key.One;
    public const Key BoyUseKey = Key.E;
    public const Key BoyLeaveKey = Key.Three;
    public const Key TurnLeftKey = Key.Z;
    public const Key TurnRightKey = Key.C;

    private static readonly Vector2 s_buttonSize = new(300f, 100f);
    private const float RowStep = 130f;

    // The columns stand clear of the other controls: the girl's above the movement stick and its key hints,
    // the boy's between the jump button and the zoom control, left of the zoom so that neither covers the other.
    private static readonly Vector2 s_girlCorner = new(60f, 470f);
    private static readonly Vector2 s_boyCorner = new(-200f, 470f);

    public int Order => RigOrder.OnScreenControls;

    public void Build(LevelRigContext context)
    {
        if (LevelHandlerRigPart.HandlerOf(context) is { } handler) BuildButtons(context.Scene, handler);
    }

    /// <summary>Builds the buttons as a root of <paramref name="scene"/> and hands them to <paramref name="lh"/>.</summary>
    public static GameObject BuildButtons(Scene scene, LevelHandler lh)
    {
        var root = scene.CreateObject(ObjectName);
        root.AddComponent<Canvas>();
        var keys = root.AddComponent<ShortcutKeys>();

        var girl = UiParts.Group(root, "girl", AnchorPreset.BottomLeft, s_girlCorner, new Vector2(s_buttonSize.X, 4 * RowStep));
        var press = Row(girl, "uiButtonGirl", AnchorPreset.BottomLeft, 0, UiParts.GirlJacket, IconShape.Check, LevelTexts.Press, lh.OnUiButtonGirlClicked);
        var enterCannon = Row(girl, "cannonButtonGirl", AnchorPreset.BottomLeft, 1, UiParts.GirlJacket, IconShape.Next, LevelTexts.EnterCannon, lh.CannonButtonGirl);
        var exitCannon = Row(girl, "exitCannonButtonGirl", AnchorPreset.BottomLeft, 1, UiParts.GirlJacket, IconShape.Back, LevelTexts.ExitCannon, lh.ExitCannonGirlButtonClick);
        var shoot = Row(girl, "shootCannonButtonGirl", AnchorPreset.BottomLeft, 2, UiParts.GirlJacket, IconShape.Play, LevelTexts.Shoot, lh.ShootCannonGirlButtonClick);
        var enterPillar = Row(girl, "pillarButtonGirl", AnchorPreset.BottomLeft, 3, UiParts.GirlJacket, IconShape.Next, LevelTexts.EnterPillar, lh.PillarButtonGirl);
        var exitPillar = Row(girl, "exitPillarButtonGirl", AnchorPreset.BottomLeft, 3, UiParts.GirlJacket, IconShape.Back, LevelTexts.ExitPillar, lh.ExitPillarGirlButtonClick);
        lh.uiButtonGirl = press.GameObject;
        lh.cannonButtonGirl = enterCannon.GameObject;
        lh.exitCannonButtonGirl = exitCannon.GameObject;
        lh.shootCannonButtonGirl = shoot.GameObject;
        lh.pillarButtonGirl = enterPillar.GameObject;
        lh.exitPillarButtonGirl = exitPillar.GameObject;
        AddKeys(keys, GirlUseKey, GirlLeaveKey, press, enterCannon, exitCannon, shoot, enterPillar, exitPillar);

        var boy = UiParts.Group(root, "boy", AnchorPreset.BottomRight, s_boyCorner, new Vector2(s_buttonSize.X, 4 * RowStep));
        press = Row(boy, "uiButtonBoy", AnchorPreset.BottomRight, 0, UiParts.BoyJacket, IconShape.Check, LevelTexts.Press, lh.OnUiButtonBoyClicked);
        enterCannon = Row(boy, "cannonButtonBoy", AnchorPreset.BottomRight, 1, UiParts.BoyJacket, IconShape.Next, LevelTexts.EnterCannon, lh.CannonButtonBoy);
        exitCannon = Row(boy, "exitCannonButtonBoy", AnchorPreset.BottomRight, 1, UiParts.BoyJacket, IconShape.Back, LevelTexts.ExitCannon, lh.ExitCannonBoyButtonClick);
        shoot = Row(boy, "shootCannonButtonBoy", AnchorPreset.BottomRight, 2, UiParts.BoyJacket, IconShape.Play, LevelTexts.Shoot, lh.ShootCannonBoyButtonClick);
        enterPillar = Row(boy, "pillarButtonBoy", AnchorPreset.BottomRight, 3, UiParts.BoyJacket, IconShape.Next, LevelTexts.EnterPillar, lh.PillarButtonBoy);
        exitPillar = Row(boy, "exitPillarButtonBoy", AnchorPreset.BottomRight, 3, UiParts.BoyJacket, IconShape.Back, LevelTexts.ExitPillar, lh.ExitPillarBoyButtonClick);
        lh.uiButtonBoy = press.GameObject;
        lh.cannonButtonBoy = enterCannon.GameObject;
        lh.exitCannonButtonBoy = exitCannon.GameObject;
        lh.shootCannonButtonBoy = shoot.GameObject;
        lh.pillarButtonBoy = enterPillar.GameObject;
        lh.exitPillarButtonBoy = exitPillar.GameObject;
        AddKeys(keys, BoyUseKey, BoyLeaveKey, press, enterCannon, exitCannon, shoot, enterPillar, exitPillar);

        var control = UiParts.Group(root, PillarControlName, AnchorPreset.Bottom, new Vector2(0f, 40f), new Vector2(560f, 120f));
        Hold(control, TurnLeftName, AnchorPreset.BottomLeft, IconShape.Back, LevelTexts.TurnLeft, TurnLeftKey, lh.OnPointerDownLeft, lh.OnPointerUpLeft);
        Hold(control, TurnRightName, AnchorPreset.BottomRight, IconShape.Next, LevelTexts.TurnRight, TurnRightKey, lh.OnPointerDownRight, lh.OnPointerUpRight);
        lh.rotatingPillarControl = control;
        return root;
    }

    private static Button Row(GameObject side, string name, AnchorPreset preset, int row, UiColor color, IconShape icon, string text, Action click)
    {
        var button = UiParts.Button(side, name, preset, new Vector2(0f, row * RowStep), s_buttonSize, color, icon, text);
        button.Clicked.Add(click);
        return button;
    }

    private static void AddKeys(ShortcutKeys keys, Key use, Key leave, Button press, Button enterCannon, Button exitCannon, Button shoot, Button enterPillar, Button exitPillar)
    {
        keys.Add(use, shoot);
        keys.Add(use, enterCannon);
        keys.Add(use, enterPillar);
        keys.Add(use, press);
        keys.Add(leave, exitCannon);
        keys.Add(leave, exitPillar);
    }

    private static void Hold(GameObject control, string name, AnchorPreset preset, IconShape icon, string text, Key key, Action down, Action up)
    {
        var button = UiParts.Button(control, name, preset, Vector2.Zero, new Vector2(260f, 120f), UiParts.Slate, icon, text);
        button.Pressed.Add(down);
        button.Released.Add(up);
        button.KeyHint = ShortcutKeys.CapOf(key);
        button.GameObject.AddComponent<HoldShortcut>().key = key;
    }
}
