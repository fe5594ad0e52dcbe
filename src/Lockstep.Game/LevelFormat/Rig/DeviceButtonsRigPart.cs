using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Prefabs.Characters;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The twelve on-screen device buttons and the pillar's two hold buttons, bound to the level handler. The girl's
/// stand in a column at the left in her jacket's colour, the boy's at the right in his; the hold buttons at the
/// bottom middle. All start hidden: the level handler and the devices show them when they apply. Each column stands
/// at its place unless it would cover a character, then moves aside (<see cref="DeviceButtonPlacement"/>).
/// </summary>
/// <remarks>
/// Keys: each character has a use key (girl Q, boy E) for pressing a floor button, getting into a cannon or onto
/// a pillar and firing, and a leave key (girl 1, boy 3) for getting out again; Z and C hold the pillar's turn
/// left and right. A use key clicks only the first of its buttons that shows, firing before getting in before
/// stepping on before pressing, so one key press never does two things. Buttons are named for what they do and
/// whose they are ("cannonButtonGirl"); the hold buttons are "rotatingPillarControl/left" and "/right".
/// </remarks>
public sealed class DeviceButtonsRigPart : ILevelRigPart, IMovableControls
{
    public const string ObjectName = "DeviceButtons";
    public const string PillarControlName = "rotatingPillarControl";
    public const string TurnLeftName = "left";
    public const string TurnRightName = "right";

    private static readonly Vector2 s_buttonSize = new(300f, 100f);
    private const float RowStep = 130f;

    // The columns stand clear of the other controls: the girl's above the movement stick and its key hints,
    // the boy's between the jump button and the zoom control, left of the zoom so that neither covers the other.
    private static readonly Column[] s_columns =
    [
        new(0, "girl", "Girl", AnchorPreset.BottomLeft, new Vector2(60f, 470f), UiParts.GirlJacket, ControlsTable.Act[0], ControlsTable.Leave[0]),
        new(1, "boy", "Boy", AnchorPreset.BottomRight, new Vector2(-200f, 470f), UiParts.BoyJacket, ControlsTable.Act[1], ControlsTable.Leave[1]),
    ];

    private static readonly Vector2 s_pillarSize = new(560f, 120f);

    /// <summary>Each character's column, moved as one: all of that character's buttons show at its place.</summary>
    public static readonly LayoutControl GirlColumn = ColumnLayout(s_columns[0]);

    public static readonly LayoutControl BoyColumn = ColumnLayout(s_columns[1]);

    public static readonly LayoutControl PillarControl = new(PillarControlName, AnchorPreset.Bottom, new Vector2(0f, 40f), s_pillarSize, PillarLook);

    private static readonly LayoutControl[] s_movable = [GirlColumn, BoyColumn, PillarControl];

    public int Order => RigOrder.OnScreenControls;

    public IReadOnlyList<LayoutControl> MovableControls => s_movable;

    /// <summary>The layout name of a character's column, the prefix of its saved keys ("girlDeviceButtons").</summary>
    public static string ColumnLayoutName(string groupName) => groupName + "DeviceButtons";

    private static LayoutControl ColumnLayout(Column column) =>
        new(ColumnLayoutName(column.GroupName), column.Anchor, column.Corner, new Vector2(s_buttonSize.X, 4 * RowStep), parent => ColumnLook(parent, column));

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
        // Q and E choose a character while the ability chooser shows.
        keys.isSuspended = () => lh.IsChoosingAbility;
        var placement = root.AddComponent<DeviceButtonPlacement>();
        placement.handler = lh;
        placement.bodyHeight = CharacterPrefab.CapsuleHeight;
        placement.bodyRadius = CharacterPrefab.CapsuleRadius;
        foreach (var column in s_columns)
        {
            var side = BuildColumn(root, keys, lh, column);
            placement.SetColumn(column.CharacterNum, side);
            // The player's layout sets where the column stands; keeping it off the characters may still nudge it aside.
            var item = side.GameObject.GetComponent<InGameButtonItem>()!;
            var characterNum = column.CharacterNum;
            item.getPlace = () => placement.LayoutPlaceOf(characterNum);
            item.setPlace = place => placement.SetLayoutPlace(characterNum, place);
        }

        var control = PillarControl.PlaceInLevel(root).GameObject;
        Hold(control, TurnLeftName, AnchorPreset.BottomLeft, IconShape.Back, LevelTexts.TurnLeft, "device.turnLeft", ControlsTable.TurnLeft, lh.OnPointerDownLeft, lh.OnPointerUpLeft);
        Hold(control, TurnRightName, AnchorPreset.BottomRight, IconShape.Next, LevelTexts.TurnRight, "device.turnRight", ControlsTable.TurnRight, lh.OnPointerDownRight, lh.OnPointerUpRight);
        lh.rotatingPillarControl = control;

        // The columns stay off the characters but never onto the other controls (those a level has).
        placement.KeepClearOf($"{ObjectName}/{PillarControlName}");
        placement.KeepClearOf($"{MovementControlsRigPart.CanvasObjectName}/{MovementControlsRigPart.StickObjectName}");
        placement.KeepClearOf($"{MovementControlsRigPart.CanvasObjectName}/{MovementControlsRigPart.JumpObjectName}");
        placement.KeepClearOf($"{ZoomRigPart.CanvasObjectName}/{ZoomRigPart.ControlObjectName}");
        // The level's card and its pause and settings buttons stand in the top corners where a character at the
        // back of a level has its buttons; the ability button stands low in the middle.
        placement.KeepClearOf($"{PauseRigPart.HudName}/{PauseRigPart.InfoName}");
        placement.KeepClearOf($"{PauseRigPart.HudName}/{PauseRigPart.PauseButtonName}");
        placement.KeepClearOf($"{PauseRigPart.HudName}/{PauseRigPart.SettingsButtonName}");
        placement.KeepClearOf($"{AbilityChooserRigPart.ObjectName}/{AbilityChooserRigPart.ButtonName}");
        return root;
    }

    private static RectTransform BuildColumn(GameObject root, ShortcutKeys keys, LevelHandler lh, Column column)
    {
        var side = (column.CharacterNum == 0 ? GirlColumn : BoyColumn).PlaceInLevel(root, column.GroupName).GameObject;
        var calls = CallsOf(lh, column.CharacterNum);
        var press = Row(side, column, "uiButton", 0, IconShape.Check, LevelTexts.Press, "device.press", calls.Press);
        var enterCannon = Row(side, column, "cannonButton", 1, IconShape.Next, LevelTexts.EnterCannon, "device.enterCannon", calls.EnterCannon);
        var exitCannon = Row(side, column, "exitCannonButton", 1, IconShape.Back, LevelTexts.ExitCannon, "device.exitCannon", calls.ExitCannon);
        var shoot = Row(side, column, "shootCannonButton", 2, IconShape.Play, LevelTexts.Shoot, "device.shoot", calls.Shoot);
        var enterPillar = Row(side, column, "pillarButton", 3, IconShape.Next, LevelTexts.EnterPillar, "device.enterPillar", calls.EnterPillar);
        var exitPillar = Row(side, column, "exitPillarButton", 3, IconShape.Back, LevelTexts.ExitPillar, "device.exitPillar", calls.ExitPillar);

        var controls = lh.Controls[column.CharacterNum];
        controls.PressButton = press.GameObject;
        controls.EnterCannonButton = enterCannon.GameObject;
        controls.ExitCannonButton = exitCannon.GameObject;
        controls.ShootButton = shoot.GameObject;
        controls.EnterPillarButton = enterPillar.GameObject;
        controls.ExitPillarButton = exitPillar.GameObject;

        keys.Add(column.UseKey, shoot);
        keys.Add(column.UseKey, enterCannon);
        keys.Add(column.UseKey, enterPillar);
        keys.Add(column.UseKey, press);
        keys.Add(column.LeaveKey, exitCannon);
        keys.Add(column.LeaveKey, exitPillar);
        return side.GetComponent<RectTransform>()!;
    }

    // Each button calls the level handler's operation named for it.
    private static ColumnCalls CallsOf(LevelHandler lh, int characterNum) => characterNum == 0
        ? new(lh.OnUiButtonGirlClicked, lh.CannonButtonGirl, lh.ExitCannonGirlButtonClick, lh.ShootCannonGirlButtonClick, lh.PillarButtonGirl, lh.ExitPillarGirlButtonClick)
        : new(lh.OnUiButtonBoyClicked, lh.CannonButtonBoy, lh.ExitCannonBoyButtonClick, lh.ShootCannonBoyButtonClick, lh.PillarButtonBoy, lh.ExitPillarBoyButtonClick);

    private static Button Row(GameObject side, Column column, string name, int row, IconShape icon, string text, string key, Action click)
    {
        var button = Row(side, column, name, row, icon, text, key);
        button.Clicked.Add(click);
        return button;
    }

    private static Button Row(GameObject side, Column column, string name, int row, IconShape icon, string text, string key)
    {
        var button = UiParts.Button(side, name + column.NameSuffix, column.Anchor, new Vector2(0f, row * RowStep), s_buttonSize, column.Color, icon, text);
        LanguageHandler.For(button, key);
        return button;
    }

    /// <summary>A picture of a column for the layout page: one button of each kind, in the character's colour.</summary>
    private static void ColumnLook(GameObject side, Column column)
    {
        Row(side, column, "uiButton", 0, IconShape.Check, LevelTexts.Press, "device.press").KeyHint = column.UseKey.KeyCap;
        Row(side, column, "cannonButton", 1, IconShape.Next, LevelTexts.EnterCannon, "device.enterCannon");
        Row(side, column, "shootCannonButton", 2, IconShape.Play, LevelTexts.Shoot, "device.shoot");
        Row(side, column, "pillarButton", 3, IconShape.Next, LevelTexts.EnterPillar, "device.enterPillar").KeyHint = column.LeaveKey.KeyCap;
    }

    /// <summary>A picture of the pillar's hold buttons for the layout page.</summary>
    private static void PillarLook(GameObject control)
    {
        HoldLook(control, TurnLeftName, AnchorPreset.BottomLeft, IconShape.Back, LevelTexts.TurnLeft, "device.turnLeft").KeyHint = ControlsTable.TurnLeft.KeyCap;
        HoldLook(control, TurnRightName, AnchorPreset.BottomRight, IconShape.Next, LevelTexts.TurnRight, "device.turnRight").KeyHint = ControlsTable.TurnRight.KeyCap;
    }

    private static Button HoldLook(GameObject control, string name, AnchorPreset preset, IconShape icon, string text, string key)
    {
        var button = UiParts.Button(control, name, preset, Vector2.Zero, new Vector2(260f, 120f), UiParts.Slate, icon, text);
        LanguageHandler.For(button, key);
        return button;
    }

    private static void Hold(GameObject control, string name, AnchorPreset preset, IconShape icon, string text, string key, Control shortcut, Action down, Action up)
    {
        var button = HoldLook(control, name, preset, icon, text, key);
        button.Pressed.Add(down);
        button.Released.Add(up);
        button.KeyHint = shortcut.KeyCap;
        button.GameObject.AddComponent<HoldShortcut>().Control = shortcut;
    }

    /// <summary>One character's column of buttons: its number, names, place on screen, colour and keys.</summary>
    private readonly record struct Column(int CharacterNum, string GroupName, string NameSuffix, AnchorPreset Anchor, Vector2 Corner, UiColor Color, Control UseKey, Control LeaveKey);

    private readonly record struct ColumnCalls(Action Press, Action EnterCannon, Action ExitCannon, Action Shoot, Action EnterPillar, Action ExitPillar);
}
