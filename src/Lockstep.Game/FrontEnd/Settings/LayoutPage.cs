using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The settings' layout page: a button that opens the editor, where a copy of every movable control of the levels
/// (<see cref="LayoutControls.All"/>) stands at its saved place over the whole screen to be dragged, and a default
/// button that asks before it puts them all back.
/// </summary>
public static class LayoutPage
{
    public const string Name = "layoutPage";
    public const string MoveName = "moveControlsButton";
    public const string DefaultName = "layoutDefaultButton";
    public const string EditorName = "layoutEditor";
    public const string EditorCardName = "layoutEditorCard";
    public const string DoneName = "layoutDoneButton";
    public const string EditorDefaultName = "layoutEditorDefaultButton";
    public const string ConfirmName = "layoutConfirmation";
    public const string ConfirmYesName = "layoutConfirmYes";
    public const string ConfirmNoName = "layoutConfirmNo";

    /// <summary>The draggable copy of the control named <paramref name="control"/>.</summary>
    public static string CopyName(string control) => control + "Copy";

    public static readonly SettingsPage Page = new(Name, "Layout", IconShape.Lift, Build, "layout.keys");

    private static readonly Vector2 s_buttonSize = new(420f, 110f);

    private static UiElement? Build(SettingsPageContext page)
    {
        var root = page.Menu.GameObject;
        var customize = root.AddComponent<ControlCustomize>();
        customize.vfx = page.Click;
        customize.card = page.Area.Transform.Parent?.GameObject;

        var body = UiParts.Add<Label>(page.Area, "body", AnchorPreset.Top, new Vector2(0f, -40f), new Vector2(1100f, 180f));
        body.FontSize = 36f;
        body.Wrap = true;
        body.Align = HorizontalAlign.Center;
        LanguageHandler.For(body, "layout.body");
        var move = UiParts.Button(page.Area, MoveName, AnchorPreset.Center, new Vector2(-240f, -60f), s_buttonSize, UiParts.Teal, IconShape.Next, "");
        move.Fit = true;
        LanguageHandler.For(move, "layout.move");
        KeyCapInLanguage.Show(move, ControlsTable.MenuPress);
        move.Clicked.Add(customize.OnControlsButtonClick);
        var reset = UiParts.Button(page.Area, DefaultName, AnchorPreset.Center, new Vector2(240f, -60f), s_buttonSize, UiParts.Honey, IconShape.Restart, "");
        reset.Fit = true;
        LanguageHandler.For(reset, "layout.default");
        reset.Clicked.Add(customize.AskDefault);
        customize.opener = move;

        customize.controlPanel = BuildEditor(root, customize, page.Click);
        customize.confirmation = BuildConfirmation(root, customize);
        // Hidden from the start: shown in the screen's first frame, they would take the pointer and the focus.
        customize.controlPanel.SetActive(false);
        customize.confirmation.SetActive(false);
        return move;
    }

    /// <summary>The editor over the whole screen: the copies where their controls stand, and a card with default and done.</summary>
    private static GameObject BuildEditor(GameObject root, ControlCustomize customize, VFX click)
    {
        var editor = UiParts.Group(root, EditorName, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var shade = editor.AddComponent<Panel>();
        shade.Color = UiColor.Ink.WithAlpha(110);
        shade.CornerRadius = 0f;
        var scope = editor.AddComponent<FocusScope>();
        editor.AddComponent<BackKeyCloses>().close = customize.OnExitButtonClick;

        var card = ScreenKit.Card(editor, EditorCardName, AnchorPreset.Center, new Vector2(0f, 40f), new Vector2(900f, 340f)).GameObject;
        LanguageHandler.For(ScreenKit.Title(card, "", 840f, -30f, 52f), "layout.editorTitle");
        var body = ScreenKit.Text(card, "body", AnchorPreset.Center, new Vector2(0f, 20f), new Vector2(840f, 60f), "", 30f);
        body.Color = ScreenKit.Muted;
        LanguageHandler.For(body, "layout.editorBody");
        var size = new Vector2(330f, 100f);
        var reset = UiParts.Button(card, EditorDefaultName, AnchorPreset.Bottom, new Vector2(-185f, 36f), size, UiParts.Honey, IconShape.Restart, "");
        reset.Fit = true;
        LanguageHandler.For(reset, "layout.default");
        reset.Clicked.Add(customize.AskDefault);
        var done = UiParts.Button(card, DoneName, AnchorPreset.Bottom, new Vector2(185f, 36f), size, UiParts.Coral, IconShape.Check, "");
        done.Fit = true;
        LanguageHandler.For(done, "layout.done");
        KeyCapInLanguage.Show(done, ControlsTable.Back);
        done.Clicked.Add(customize.OnExitButtonClick);
        scope.DefaultFocus = done;

        // The larger copies lie beneath the smaller ones (a column of device buttons is as tall as all its rows), so
        // that every copy keeps a part the pointer can reach.
        var controls = LayoutControls.All;
        var order = new int[controls.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var byArea = Area(controls[b]).CompareTo(Area(controls[a]));
            return byArea != 0 ? byArea : a.CompareTo(b);
        });
        var copies = new GameObject[controls.Count];
        foreach (var i in order) copies[i] = BuildCopy(editor, controls[i], click);
        customize.buttons = copies;
        return editor;
    }

    private static float Area(LayoutControl control) => control.Size.X * control.Size.Y;

    /// <summary>
    /// A copy of <paramref name="control"/>: a clear grip that the drags take, and over it the control's look, which
    /// lets the pointer through and takes no focus.
    /// </summary>
    private static GameObject BuildCopy(GameObject editor, LayoutControl control, VFX click)
    {
        var copy = control.Place(editor, CopyName(control.Name));
        // The copy shows where the level's control stands, and a level keeps its controls' places in Arabic too.
        copy.GetComponent<RectTransform>()!.MirrorX = MirrorMode.Off;
        // A light frame round each copy, beneath its look, says that it can be picked up.
        var grip = UiParts.Add<Panel>(copy, "grip", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        grip.Color = UiColor.Transparent;
        grip.HasShadow = false;
        grip.CornerRadius = 18f;
        grip.OutlineColor = UiColor.Paper.WithAlpha(220);
        grip.OutlineWidth = 3f;
        var look = UiParts.Group(copy, "look", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        control.Look(look);
        var parts = new List<UiElement>();
        look.GetComponentsInChildren(parts, includeHidden: true);
        foreach (var part in parts)
        {
            part.RaycastTarget = false;
            if (part is Button button) button.IsFocusable = false;
        }
        var item = copy.AddComponent<ControlPanelItem>();
        item.itemName = control.Name;
        item.itemDefaultPos = control.DefaultPosition;
        item.vfx = click;
        return copy;
    }

    private static GameObject BuildConfirmation(GameObject root, ControlCustomize customize)
    {
        var look = new QuestionLook(new Vector2(900f, 460f), 56f, 30f, new Vector2(820f, 60f), 34f, new Vector2(340f, 110f), 390f);
        var words = new QuestionWords("layout.confirmTitle", "layout.confirmBody", ConfirmNoName, "layout.keep", ConfirmYesName, "layout.confirmYes");
        var question = ScreenKit.Question(root, ConfirmName, look, words, UiParts.Honey, IconShape.Restart, customize.CancelDefault, customize.OnDefaultButtonClick);
        question.Overlay.AddComponent<BackKeyCloses>().close = customize.CancelDefault;
        question.Keep.Fit = true;
        question.Accept.Fit = true;
        // The safe answer has the focus: Enter pressed twice in a hurry keeps the player's layout.
        ScreenKit.FocusFirst(question.Overlay, question.Keep);
        return question.Overlay;
    }
}
