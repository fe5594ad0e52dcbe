using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The settings' display page: window or full screen (at once), the graphics quality (from the next start, as the
/// page says), the on-screen stick, jump and zoom shown, hidden or automatic, and reduced motion.
/// </summary>
public static class DisplayPage
{
    public const string Name = "displayPage";
    public const string FullScreenName = "fullScreenToggle";
    public const string ReduceMotionName = "reduceMotionToggle";

    /// <summary>The button of graphics quality <paramref name="place"/> (0 auto, 1 low, 2 high).</summary>
    public static string QualityName(int place) => "quality" + place;

    /// <summary>The button of on-screen controls mode <paramref name="place"/> (0 auto, 1 shown, 2 hidden).</summary>
    public static string OnScreenName(int place) => "onScreen" + place;

    public static readonly SettingsPage Page = new(Name, "Display", IconShape.Menu, Build, "display.keys");

    // The page's top lies under the tabs' lower edge: the first row starts below it.
    private const float Top = -48f;
    private const float RowHeight = 134f;

    private static UiElement? Build(SettingsPageContext page)
    {
        var fullScreen = Row(page, "fullScreenRow", 0, "display.fullScreen");
        var screenToggle = UiParts.Add<Toggle>(fullScreen, FullScreenName, AnchorPreset.TopRight, new Vector2(-10f, -4f), new Vector2(130f, 72f));
        var screenSwitch = fullScreen.AddComponent<FullScreenSwitch>();
        screenSwitch.toggle = screenToggle;
        screenSwitch.vfx = page.Click;

        var quality = Row(page, "qualityRow", 1, "display.quality");
        Choice(page, quality, SaveKeys.GraphicsQuality, QualityName, ["display.qualityAuto", "display.qualityLow", "display.qualityHigh"]);

        var onScreen = Row(page, "onScreenRow", 2, "display.onScreen");
        Choice(page, onScreen, SaveKeys.OnScreenControls, OnScreenName, ["display.onScreenAuto", "display.onScreenShown", "display.onScreenHidden"]);

        var motion = Row(page, "reduceMotionRow", 3, "display.reduceMotion");
        var motionToggle = UiParts.Add<Toggle>(motion, ReduceMotionName, AnchorPreset.TopRight, new Vector2(-10f, -4f), new Vector2(130f, 72f));
        var motionSwitch = motion.AddComponent<StoredSwitch>();
        motionSwitch.key = SaveKeys.ReduceMotion;
        motionSwitch.defaultIsOn = false;
        motionSwitch.toggle = motionToggle;
        motionSwitch.vfx = page.Click;
        return screenToggle;
    }

    /// <summary>A row with its name (text key <paramref name="key"/>) and its note under it (the key with "Note").</summary>
    private static GameObject Row(SettingsPageContext page, string name, int row, string key)
    {
        var group = UiParts.Group(page.Area, name, AnchorPreset.Top, new Vector2(0f, Top - row * RowHeight), new Vector2(1160f, 126f));
        // The name keeps clear of the row of three choices at its right.
        var label = UiParts.Add<Label>(group, "label", AnchorPreset.TopLeft, new Vector2(20f, -6f), new Vector2(520f, 60f));
        label.FontSize = 40f;
        label.Bold = true;
        LanguageHandler.For(label, key);
        var hint = UiParts.Add<Label>(group, "note", AnchorPreset.BottomLeft, new Vector2(20f, 8f), new Vector2(1120f, 44f));
        hint.FontSize = 28f;
        hint.Fit = true;
        hint.MinFontSize = 24f;
        hint.Color = ScreenKit.Muted;
        LanguageHandler.For(hint, key + "Note");
        return group;
    }

    private static void Choice(SettingsPageContext page, GameObject row, string key, Func<int, string> name, string[] textKeys)
    {
        var options = new Button?[textKeys.Length];
        var size = new Vector2(190f, 72f);
        for (var i = 0; i < textKeys.Length; i++)
        {
            var x = -10f - (textKeys.Length - 1 - i) * (size.X + 16f);
            var button = UiParts.Button(row, name(i), AnchorPreset.TopRight, new Vector2(x, -4f), size, UiParts.Slate, IconShape.None, "");
            button.FontSize = 32f;
            button.Fit = true;
            LanguageHandler.For(button, textKeys[i]);
            options[i] = button;
        }
        var choice = row.AddComponent<StoredChoice>();
        choice.key = key;
        choice.options = options;
        choice.vfx = page.Click;
    }
}
