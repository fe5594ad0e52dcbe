using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The settings' controls page: every row of the controls table, its keys drawn as key caps and its pad inputs as
/// pad buttons, with what it does and its on-screen way. The rows are grouped by where they are used, one group at
/// a time under a row of group buttons.
/// </summary>
public static class ControlsPage
{
    public const string Name = "controlsPage";

    /// <summary>The button that shows group <paramref name="group"/>.</summary>
    public static string GroupButtonName(int group) => "controlsGroup" + group;

    /// <summary>The object holding the rows of group <paramref name="group"/>.</summary>
    public static string GroupName(int group) => "controlsRows" + group;

    public static readonly SettingsPage Page = new(Name, "Controls", IconShape.Jump, Build, "controls.keys");

    /// <summary>The text key of the groups of controls the table gains later without a place among the others.</summary>
    public const string MoreTitleKey = "controls.group.more";

    /// <summary>
    /// The groups of the page in order, each by its title's text key with at most <see cref="RowsPerGroup"/> controls
    /// of the table. A control the table gains later without a place here still shows, in a group of its own at the end.
    /// </summary>
    public static readonly IReadOnlyList<(string TitleKey, Control[] Controls)> Groups = WithTheRest(
    [
        ("controls.group.moving", [ControlsTable.Move, ControlsTable.Jump, ControlsTable.CameraPan, ControlsTable.CameraHeight, ControlsTable.NextCameraHeight]),
        ("controls.group.devices", [ControlsTable.GirlAct, ControlsTable.BoyAct, ControlsTable.GirlLeave, ControlsTable.BoyLeave]),
        ("controls.group.aim", [ControlsTable.Aim, ControlsTable.TurnLeft, ControlsTable.TurnRight]),
        ("controls.group.abilities", [ControlsTable.FreezeAbility, ControlsTable.SpeedAbility, ControlsTable.ReverseAbility, ControlsTable.GiveGirl, ControlsTable.GiveBoy]),
        ("controls.group.wheel", [ControlsTable.OpenWheel, ControlsTable.WheelLeft, ControlsTable.WheelRight, ControlsTable.WheelPick, ControlsTable.CloseChooser]),
        ("controls.group.level", [ControlsTable.Pause, ControlsTable.Resume, ControlsTable.Restart, ControlsTable.LevelSettings, ControlsTable.AcceptInstruction]),
        ("controls.group.menus", [ControlsTable.MenuMove, ControlsTable.MenuNext, ControlsTable.MenuPress, ControlsTable.Back, ControlsTable.LevelSelect]),
        ("controls.group.other", [ControlsTable.CloseAdvert, ControlsTable.FullScreen, ControlsTable.FrameTimeView, ControlsTable.ColliderView]),
    ]);

    public const int RowsPerGroup = 5;

    // The page's top lies under the tabs' lower edge: the group buttons start below it.
    private const float Top = -44f;
    private const float GroupButtonHeight = 58f;
    private const float RowHeight = 98f;
    private const float CapsWidth = 520f;
    private const float CapGap = 10f;
    private const float KeyCapFontSize = 26f;
    private const float PadCapFontSize = 24f;

    // The pad's face buttons in the colours their pads print them in, so they read as pad buttons at a glance.
    private static readonly UiColor s_padA = UiColor.FromHex("#3DA35D");
    private static readonly UiColor s_padB = UiColor.FromHex("#D64545");
    private static readonly UiColor s_padX = UiColor.FromHex("#3F6FD8");
    private static readonly UiColor s_padY = UiColor.FromHex("#D9A21B");
    private static readonly UiColor s_padOther = UiColor.FromHex("#4A4A4A");

    private static UiElement? Build(SettingsPageContext page)
    {
        var groups = page.Area.AddComponent<ControlsPageGroups>();
        groups.vfx = page.Click;
        groups.color = UiParts.Slate;
        groups.shownColor = UiParts.Coral;
        var width = (page.Area.GetComponent<RectTransform>()!.SizeDelta.X - (Groups.Count - 1) * 10f) / Groups.Count;
        UiElement? first = null;
        for (var g = 0; g < Groups.Count; g++)
        {
            var (titleKey, controls) = Groups[g];
            var x = g * (width + 10f);
            var button = UiParts.Button(page.Area, GroupButtonName(g), AnchorPreset.TopLeft, new Vector2(x, Top), new Vector2(width, GroupButtonHeight), UiParts.Slate, IconShape.None, "");
            button.FontSize = 28f;
            button.Fit = true;
            LanguageHandler.For(button, titleKey);
            var rows = UiParts.Group(page.Area, GroupName(g), AnchorPreset.Top, new Vector2(0f, Top - GroupButtonHeight - 14f), new Vector2(1240f, RowHeight * RowsPerGroup));
            for (var r = 0; r < controls.Length; r++) Row(rows, r, controls[r]);
            var index = g;
            button.Clicked.Add(() => groups.Show(index));
            groups.Add(button, rows);
            first ??= button;
        }
        return first;
    }

    private static void Row(GameObject rows, int place, Control control)
    {
        var row = UiParts.Group(rows, "row" + place, AnchorPreset.Top, new Vector2(0f, -place * RowHeight), new Vector2(1240f, RowHeight - 8f));
        var shade = UiParts.Add<Panel>(row, "shade", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        shade.Color = place % 2 == 0 ? UiColor.FromHex("#F3E9D2") : UiColor.FromHex("#FFFDF7");
        shade.CornerRadius = 14f;
        shade.RaycastTarget = false;

        var x = 14f;
        for (var i = 0; i < control.Keys.Count; i++) x = KeyCap(row, "key" + i, x, control.Keys[i]);
        for (var i = 0; i < control.Pad.Count; i++) x = PadCap(row, "pad" + i, x, control.Pad[i]);
        if (control.OnScreenKey is { } onScreen)
        {
            var way = UiParts.Add<Label>(row, "onScreen", AnchorPreset.BottomLeft, new Vector2(14f, 4f), new Vector2(CapsWidth, 40f));
            way.FontSize = 26f;
            way.Fit = true;
            way.MinFontSize = 22f;
            way.Color = ScreenKit.Muted;
            LanguageHandler.For(way, onScreen);
        }

        // A clear gap between the caps and the sentence, which in Arabic ends beside them.
        var does = UiParts.Add<Label>(row, "does", AnchorPreset.Right, new Vector2(-14f, 0f), new Vector2(1240f - CapsWidth - 70f, RowHeight - 12f));
        does.FontSize = 28f;
        does.Wrap = true;
        does.Fit = true;
        does.MinFontSize = 22f;
        LanguageHandler.For(does, control.DoesKey);
    }

    private static float KeyCap(GameObject row, string name, float x, ControlInput input)
    {
        var key = KeyNames.CapKey(input);
        var text = KeyNames.Cap(input);
        var width = MathF.Max(56f, 24f + Widest(text, key, KeyCapFontSize));
        var cap = RigCanvas.AddKeyCap(row, name, AnchorPreset.TopLeft, new Vector2(x, -8f), width, text);
        if (key is not null) LanguageHandler.For(cap.GameObject.GetComponentInChildren<Label>()!, key);
        return x + width + CapGap;
    }

    /// <summary>
    /// The width of a cap's text at its widest among the languages (a cap that is a word takes its own in each), so
    /// that a language chosen while the page shows never outgrows its cap.
    /// </summary>
    private static float Widest(string text, string? key, float fontSize)
    {
        if (key is null) return Measure(text, FontLibrary.Latin, fontSize);
        var widest = 0f;
        for (var language = 0; language < GameTexts.LanguageCount; language++)
        {
            var font = language == GameTexts.Arabic ? FontLibrary.Arabic : FontLibrary.Latin;
            widest = MathF.Max(widest, Measure(GameTexts.Shipped.Get(language, key), font, fontSize));
        }
        return widest;
    }

    private static float Measure(string text, string font, float fontSize) =>
        TextService.Measure(text, new TextStyle(font, fontSize, true, UiColor.Ink)).X;

    private static float PadCap(GameObject row, string name, float x, ControlInput input)
    {
        var key = KeyNames.PadCapKey(input);
        var text = KeyNames.PadCap(input);
        var isFace = input is PadButtonInput { Button: PadButton.South or PadButton.East or PadButton.West or PadButton.North };
        var width = isFace ? RigCanvas.KeyCapHeight : MathF.Max(64f, 28f + Widest(text, key, PadCapFontSize));
        var cap = UiParts.Add<Panel>(row, name, AnchorPreset.TopLeft, new Vector2(x, -8f), new Vector2(width, RigCanvas.KeyCapHeight));
        cap.Color = input is PadButtonInput button ? button.Button switch
        {
            PadButton.South => s_padA,
            PadButton.East => s_padB,
            PadButton.West => s_padX,
            PadButton.North => s_padY,
            _ => s_padOther,
        } : s_padOther;
        // Round like a pad's buttons and sticks, where a key cap is square-cornered.
        cap.CornerRadius = RigCanvas.KeyCapHeight * 0.5f;
        cap.HasShadow = true;
        cap.ShadowSoftness = 2f;
        cap.ShadowDrop = 3f;
        cap.RaycastTarget = false;
        var label = UiParts.Add<Label>(cap.GameObject, "text", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        label.Text = text;
        label.FontSize = PadCapFontSize;
        label.Bold = true;
        label.Color = UiColor.White;
        label.Align = HorizontalAlign.Center;
        if (key is not null) LanguageHandler.For(label, key);
        return x + width + CapGap;
    }

    private static List<(string TitleKey, Control[] Controls)> WithTheRest(List<(string TitleKey, Control[] Controls)> groups)
    {
        var placed = new HashSet<Control>();
        foreach (var (_, controls) in groups) placed.UnionWith(controls);
        var rest = new List<Control>();
        foreach (var control in ControlsTable.All)
        {
            if (!placed.Contains(control)) rest.Add(control);
        }
        for (var i = 0; i < rest.Count; i += RowsPerGroup) groups.Add((MoreTitleKey, rest.GetRange(i, Math.Min(RowsPerGroup, rest.Count - i)).ToArray()));
        return groups;
    }
}
