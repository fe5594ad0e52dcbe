using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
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

    public static readonly SettingsPage Page = new(Name, SettingsTexts.ControlsTitle, IconShape.Jump, Build);

    public const string MoreTitle = "More";

    /// <summary>
    /// The groups of the page in order, each with at most <see cref="RowsPerGroup"/> controls of the table. A control
    /// the table gains later without a place here still shows, in a group of its own at the end.
    /// </summary>
    public static readonly IReadOnlyList<(string Title, Control[] Controls)> Groups = WithTheRest(
    [
        ("Moving", [ControlsTable.Move, ControlsTable.Jump, ControlsTable.CameraPan, ControlsTable.CameraHeight, ControlsTable.NextCameraHeight]),
        ("Devices", [ControlsTable.GirlAct, ControlsTable.BoyAct, ControlsTable.GirlLeave, ControlsTable.BoyLeave]),
        ("Aim, turn", [ControlsTable.Aim, ControlsTable.TurnLeft, ControlsTable.TurnRight]),
        ("Abilities", [ControlsTable.FreezeAbility, ControlsTable.SpeedAbility, ControlsTable.ReverseAbility, ControlsTable.GiveGirl, ControlsTable.GiveBoy]),
        ("Wheel", [ControlsTable.OpenWheel, ControlsTable.WheelLeft, ControlsTable.WheelRight, ControlsTable.WheelPick, ControlsTable.CloseChooser]),
        ("Level", [ControlsTable.Pause, ControlsTable.Resume, ControlsTable.Restart, ControlsTable.LevelSettings, ControlsTable.AcceptInstruction]),
        ("Menus", [ControlsTable.MenuMove, ControlsTable.MenuNext, ControlsTable.MenuPress, ControlsTable.Back, ControlsTable.LevelSelect]),
        ("Other", [ControlsTable.CloseAdvert, ControlsTable.FullScreen, ControlsTable.FrameTimeView, ControlsTable.ColliderView]),
    ]);

    public const int RowsPerGroup = 5;

    // The page's top lies under the tabs' lower edge: the group buttons start below it.
    private const float Top = -44f;
    private const float GroupButtonHeight = 58f;
    private const float RowHeight = 98f;
    private const float CapsWidth = 520f;
    private const float CapGap = 10f;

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
            var (title, controls) = Groups[g];
            var x = g * (width + 10f);
            var button = UiParts.Button(page.Area, GroupButtonName(g), AnchorPreset.TopLeft, new Vector2(x, Top), new Vector2(width, GroupButtonHeight), UiParts.Slate, IconShape.None, title);
            button.FontSize = 28f;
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
        for (var i = 0; i < control.Keys.Count; i++) x = KeyCap(row, "key" + i, x, KeyNames.Cap(control.Keys[i]));
        for (var i = 0; i < control.Pad.Count; i++) x = PadCap(row, "pad" + i, x, control.Pad[i]);
        if (control.OnScreen is { } onScreen)
        {
            var way = UiParts.Add<Label>(row, "onScreen", AnchorPreset.BottomLeft, new Vector2(14f, 4f), new Vector2(CapsWidth, 40f));
            way.Text = SettingsTexts.OnScreenPrefix + onScreen;
            way.FontSize = 26f;
            way.Fit = true;
            way.MinFontSize = 22f;
            way.Color = ScreenKit.Muted;
        }

        var does = UiParts.Add<Label>(row, "does", AnchorPreset.Right, new Vector2(-14f, 0f), new Vector2(1240f - CapsWidth - 50f, RowHeight - 12f));
        does.Text = Sentence(control.Does);
        does.FontSize = 28f;
        does.Wrap = true;
        does.Fit = true;
        does.MinFontSize = 22f;
    }

    private static float KeyCap(GameObject row, string name, float x, string text)
    {
        var width = MathF.Max(56f, 24f + text.Length * 17f);
        RigCanvas.AddKeyCap(row, name, AnchorPreset.TopLeft, new Vector2(x, -8f), width, text);
        return x + width + CapGap;
    }

    private static float PadCap(GameObject row, string name, float x, ControlInput input)
    {
        var text = KeyNames.PadCap(input);
        var isFace = input is PadButtonInput { Button: PadButton.South or PadButton.East or PadButton.West or PadButton.North };
        var width = isFace ? RigCanvas.KeyCapHeight : MathF.Max(64f, 28f + text.Length * 16f);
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
        label.FontSize = 24f;
        label.Bold = true;
        label.Color = UiColor.White;
        label.Align = HorizontalAlign.Center;
        return x + width + CapGap;
    }

    private static List<(string Title, Control[] Controls)> WithTheRest(List<(string Title, Control[] Controls)> groups)
    {
        var placed = new HashSet<Control>();
        foreach (var (_, controls) in groups) placed.UnionWith(controls);
        var rest = new List<Control>();
        foreach (var control in ControlsTable.All)
        {
            if (!placed.Contains(control)) rest.Add(control);
        }
        for (var i = 0; i < rest.Count; i += RowsPerGroup) groups.Add((MoreTitle, rest.GetRange(i, Math.Min(RowsPerGroup, rest.Count - i)).ToArray()));
        return groups;
    }

    private static string Sentence(string does) => does.Length == 0 ? does : char.ToUpperInvariant(does[0]) + does[1..] + ".";
}
