using System.Text.RegularExpressions;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.Settings;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>The settings pages in the four languages: the controls table's rows and key caps have their texts, and every page fits.</summary>
public sealed partial class LanguageTests
{
    // A key cap of letters, digits, function keys or an Alt chord of them reads the same in every language.
    [GeneratedRegex(@"^(Alt\+)?([A-Z0-9/]|F[0-9]{1,2})+$")]
    private static partial Regex SameInEveryLanguage();

    // A pad's own print on its buttons.
    [GeneratedRegex(@"^(A|B|X|Y|LB|RB|LT|RT|L3|R3)$")]
    private static partial Regex PadPrint();

    [Fact]
    public void Every_row_of_the_controls_table_and_every_key_cap_that_is_a_word_has_its_texts()
    {
        var english = GameTexts.Shipped.KeysOf(GameTexts.English);
        var faults = new List<string>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var control in ControlsTable.All)
        {
            if (!ids.Add(control.Id)) faults.Add($"two rows are named '{control.Id}'");
            if (!english.Contains(control.DoesKey)) faults.Add($"'{control.Id}' has no '{control.DoesKey}'");
            if ((control.OnScreen is null) != (control.OnScreenKey is null) || control.OnScreenKey is { } way && !english.Contains(way))
                faults.Add($"'{control.Id}' has an on-screen way without its text or a text without the way");
            foreach (var input in control.Keys)
            {
                if (KeyNames.CapKey(input) is { } key) { if (!english.Contains(key)) faults.Add($"no '{key}' for the cap of {input}"); }
                else if (!SameInEveryLanguage().IsMatch(KeyNames.Cap(input))) faults.Add($"the cap '{KeyNames.Cap(input)}' of '{control.Id}' is a word without a text key");
            }
            foreach (var input in control.Pad)
            {
                if (KeyNames.PadCapKey(input) is { } key) { if (!english.Contains(key)) faults.Add($"no '{key}' for the pad cap of {input}"); }
                else if (!PadPrint().IsMatch(KeyNames.PadCap(input))) faults.Add($"the pad cap '{KeyNames.PadCap(input)}' of '{control.Id}' is a word without a text key");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_cards_foot_names_the_keys_of_the_page_shown_and_follows_the_tabs()
    {
        using var game = new FrontEndGame(Returning);
        game.Click(Game.FrontEnd.MainMenu.MainMenuScene.SettingsName);
        foreach (var page in SettingsScene.Pages)
        {
            game.Click(SettingsScene.TabName(page.Name));
            var shown = new List<string>();
            foreach (var handler in Handlers(game))
            {
                if (handler.GameObject.Name == SettingsScene.KeysLineName && handler.GameObject.ActiveInHierarchy) shown.Add(handler.key);
            }
            Assert.Equal([page.KeysKey], shown);
        }
    }

    /// <summary>
    /// Every settings page at once with its panels (the layout editor, its question, the reset question and its done
    /// line) and every group of the controls page, each row's key caps clear of the sentence beside them.
    /// </summary>
    private static void ShowSettings(FrontEndGame game, List<string> faults)
    {
        var names = new List<string>();
        foreach (var page in SettingsScene.Pages) names.Add(page.Name);
        for (var g = 0; g < ControlsPage.Groups.Count; g++) names.Add(ControlsPage.GroupName(g));
        names.AddRange([LayoutPage.EditorName, LayoutPage.ConfirmName, ProgressPage.QuestionName, ProgressPage.DoneName]);
        Show(game, [.. names]);
        for (var g = 0; g < ControlsPage.Groups.Count; g++)
        {
            var rows = game.Find(ControlsPage.GroupName(g))!.Transform;
            for (var r = 0; r < rows.ChildCount; r++)
            {
                var row = rows.GetChild(r);
                var does = row.Find("does")!.GameObject.GetComponent<RectTransform>()!.Rect;
                for (var c = 0; c < row.ChildCount; c++)
                {
                    var part = row.GetChild(c).GameObject;
                    if (!part.Name.StartsWith("key", StringComparison.Ordinal) && !part.Name.StartsWith("pad", StringComparison.Ordinal)) continue;
                    var cap = part.GetComponent<RectTransform>()!.Rect;
                    // Beside the sentence on either side: in Arabic the row runs from the right.
                    if (cap.X < does.Right && cap.Right > does.X)
                        faults.Add($"the cap {part.Name} of {ControlsPage.GroupName(g)}/{row.GameObject.Name} ({cap.X:0}..{cap.Right:0}) lies over its sentence ({does.X:0}..{does.Right:0})");
                }
            }
        }
    }
}
