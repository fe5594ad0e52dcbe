using System.Globalization;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>
/// Arabic screens read from the right: the menus, level select, the settings card, the pause panel and the end
/// screen are laid out mirrored while Arabic is applied, the level's own controls keep their places, and the first
/// run asks in the language it preselects.
/// </summary>
public sealed class RightToLeftTests
{
    private const float CanvasWidth = 1920f;

    private static FrontEndGame Game(int language) => new(store =>
    {
        store.SetInt(SaveKeys.FirstTimeInGame, 1);
        store.SetInt(SaveKeys.Language, language);
    });

    private static UiRect RectOf(FrontEndGame game, string name)
    {
        game.Runtime.Ui.LayOutNow();
        return game.Find(name)!.GetComponent<RectTransform>()!.Rect;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void The_main_menu_and_level_select_read_from_the_right_in_arabic_only(int language, bool mirrored)
    {
        using var game = Game(language);
        // The menu card stands 90 px from the left edge, or from the right one.
        var card = RectOf(game, "card");
        Assert.Equal(90f, mirrored ? CanvasWidth - card.Right : card.X, 0.01f);
        // The camera looks from the card's side, so the girl and the boy stand in view beside it.
        Assert.Equal(mirrored, game.Find("camera")!.Transform.Position.X > 0f);

        game.Runtime.Scenes.Load(BuildTable.LevelSelect);
        game.Frames(3);
        var one = RectOf(game, LevelSelectScene.ButtonName(1));
        var ten = RectOf(game, LevelSelectScene.ButtonName(10));
        var eleven = RectOf(game, LevelSelectScene.ButtonName(11));
        var back = RectOf(game, LevelSelectScene.BackName);
        var total = RectOf(game, LevelSelectScene.StarsTotalName);
        // Level 1 starts the top row at the reader's side, level 11 starts the next row beneath it.
        Assert.Equal(mirrored, one.X > ten.X);
        Assert.Equal(one.X, eleven.X, 0.01f);
        Assert.True(eleven.Y < one.Y);
        Assert.Equal(mirrored, back.X > CanvasWidth / 2f);
        Assert.Equal(mirrored, total.X < CanvasWidth / 2f);
        // The back arrow points off the screen's edge it stands at.
        Assert.Equal(mirrored, game.Element(LevelSelectScene.BackName).IsMirrored);
    }

    [Fact]
    public void The_settings_card_turns_round_when_arabic_is_chosen_and_the_menu_beneath_with_it()
    {
        using var game = Game(0);
        game.Click(MainMenuScene.SettingsName);
        var firstTab = SettingsScene.TabName(SettingsScene.Pages[0].Name);
        var lastTab = SettingsScene.TabName(SettingsScene.Pages[^1].Name);
        var label = (Label)game.Find(SaveKeys.MasterVolume + "Row")!.Transform.Find("label")!.GameObject.GetComponent<UiElement>()!;
        Assert.True(RectOf(game, SettingsScene.BackName).X < RectOf(game, SettingsScene.LanguageName).X);
        Assert.True(RectOf(game, firstTab).X < RectOf(game, lastTab).X);
        Assert.True(label.Rect.X < RectOf(game, SoundPage.SliderName(SaveKeys.MasterVolume)).X);
        var menuCard = RectOf(game, "card");

        ((Dropdown)game.Element(SettingsScene.LanguageName)).Value = LanguageHandler.Arabic;
        game.Frames(1);

        // Back at the top right, the language at the top left, the tabs the other way, each row's name on the right
        // of its slider and set from its right edge.
        Assert.True(RectOf(game, SettingsScene.BackName).X > RectOf(game, SettingsScene.LanguageName).X);
        Assert.True(RectOf(game, firstTab).X > RectOf(game, lastTab).X);
        Assert.True(label.Rect.X > RectOf(game, SoundPage.SliderName(SaveKeys.MasterVolume)).X);
        Assert.Equal(HorizontalAlign.Right, label.Align);
        // The menu beneath turned on the same frame.
        Assert.NotEqual(menuCard.X, game.Find(MainMenuScene.RootName)!.Transform.Find("card")!.GameObject.GetComponent<RectTransform>()!.Rect.X);

        ((Dropdown)game.Element(SettingsScene.LanguageName)).Value = LanguageHandler.French;
        game.Frames(1);
        Assert.True(RectOf(game, SettingsScene.BackName).X < RectOf(game, SettingsScene.LanguageName).X);
    }

    [Fact]
    public void On_a_mirrored_row_left_still_lowers_the_slider_and_right_goes_from_the_switch_to_its_slider()
    {
        using var game = Game(LanguageHandler.Arabic);
        game.Click(MainMenuScene.SettingsName);
        game.Frames(2);
        // The music row, clear of the tabs above the first row (a press aside from there may reach a tab, as in English).
        var slider = (Slider)game.Element(SoundPage.SliderName(SaveKeys.Music));
        var toggle = game.Element(SoundPage.ToggleName(SaveKeys.Music));
        // The click that opened the settings left the pointer over a tab: it goes aside, and the keys start from the slider.
        game.Script.SetPointer(new System.Numerics.Vector2(5f, 5f), false);
        game.Frames(1);
        Assert.True(game.Focus.Focus(slider));
        var before = slider.Value;
        game.Tap(Key.Left);
        Assert.True(slider.Value < before, $"Left moved the slider from {before} to {slider.Value}");
        Assert.Equal(slider.GameObject.Name, game.Focused);
        // The switch stands left of its slider now; Right comes back from it to the slider.
        Assert.True(toggle.Rect.Right < slider.Rect.X);
        Assert.True(game.Focus.Focus(toggle));
        game.Tap(Key.Right);
        Assert.Equal(slider.GameObject.Name, game.Focused);
    }

    [Fact]
    public void In_a_level_only_the_pause_panel_and_the_end_screen_turn_round_and_the_controls_keep_their_places()
    {
        using var english = Game(LanguageHandler.English);
        using var arabic = Game(LanguageHandler.Arabic);
        foreach (var game in new[] { english, arabic })
        {
            game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
            game.Frames(3);
            var end = game.Find(EndScreenRigPart.ObjectName)!.GetComponent<EndScreen>()!;
            end.GameObject.SetActive(true);
            foreach (var button in end.buttons) button!.SetActive(true);
            game.Find(PauseRigPart.PanelName)!.SetActive(true);
            game.Frames(1);
            game.Runtime.Ui.LayOutNow();
        }
        var englishElements = Elements(english);
        var arabicElements = Elements(arabic);
        Assert.Equal(englishElements.Count, arabicElements.Count);
        var moved = new List<string>();
        for (var i = 0; i < arabicElements.Count; i++)
        {
            var (root, name, rect, mirrored) = arabicElements[i];
            var turns = root is EndScreenRigPart.ObjectName or PauseRigPart.PanelRootName;
            Assert.True(turns == mirrored, $"{root}/{name} mirrored: {mirrored}");
            Assert.False(englishElements[i].Mirrored, $"{root}/{name} mirrored in English");
            // The stars' clock stands before its word, whose width is the language's.
            if (!turns && englishElements[i].Rect != rect && !name.StartsWith("starTime/", StringComparison.Ordinal)) moved.Add($"{root}/{name} moved from {englishElements[i].Rect.X} to {rect.X}");
        }
        Assert.True(moved.Count == 0, string.Join("\n", moved));
        Assert.True(RectOf(arabic, EndScreenRigPart.NextName).X < RectOf(arabic, EndScreenRigPart.ExitName).X);
        Assert.True(RectOf(english, EndScreenRigPart.NextName).X > RectOf(english, EndScreenRigPart.ExitName).X);
    }

    /// <summary>Every shown element of the level's scene in hierarchy order: its root, name, rectangle and whether it was laid out mirrored.</summary>
    private static List<(string Root, string Name, UiRect Rect, bool Mirrored)> Elements(FrontEndGame game)
    {
        var scene = game.Runtime.Scenes.GetLoaded(0);
        var found = new List<(string, string, UiRect, bool)>();
        var elements = new List<UiElement>();
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            elements.Clear();
            root.GetComponentsInChildren(elements);
            foreach (var element in elements)
            {
                var parent = element.Transform.Parent?.GameObject.Name;
                found.Add((root.Name, parent + "/" + element.GameObject.Name, element.Rect, element.IsMirrored));
            }
        }
        return found;
    }

    [Fact]
    public void The_layout_editor_shows_the_levels_controls_where_they_stand_in_arabic_too()
    {
        using var english = Game(LanguageHandler.English);
        using var arabic = Game(LanguageHandler.Arabic);
        var copies = new List<List<UiRect>>();
        foreach (var game in new[] { english, arabic })
        {
            game.Click(MainMenuScene.SettingsName);
            game.Find(LayoutPage.EditorName)!.SetActive(true);
            game.Frames(1);
            game.Runtime.Ui.LayOutNow();
            var rects = new List<UiRect>();
            foreach (var control in LayoutControls.All) rects.Add(RectOf(game, LayoutPage.CopyName(control.Name)));
            copies.Add(rects);
        }
        Assert.Equal(copies[0], copies[1]);
    }

    [Fact]
    public void The_stars_total_keeps_its_figures_left_to_right_in_arabic()
    {
        using var game = new FrontEndGame(store =>
        {
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            store.SetInt(SaveKeys.Language, LanguageHandler.Arabic);
            for (var level = 1; level <= 5; level++) store.SetInt(SaveKeys.StarsOfLevel(level), 3);
        });
        game.Runtime.Scenes.Load(BuildTable.LevelSelect);
        game.Frames(3);
        var total = (Label)game.Find(LevelSelectScene.StarsTotalName)!.Transform.Find("text")!.GameObject.GetComponent<UiElement>()!;
        Assert.Equal("15 / 120", total.Text);
        var glyphs = new List<PlacedGlyph>();
        new TextLayout(total.Text, new TextStyle(total.Font, total.FontSize, total.Bold, total.Color, Direction: total.Direction)).CopyGlyphs(glyphs);
        var xs = new float[total.Text.Length];
        foreach (var glyph in glyphs) xs[glyph.CharIndex] = glyph.X;
        // "15" (0, 1) stands left of "/" (3), which stands left of "120" (5..7), each read rightward.
        Assert.True(xs[0] < xs[1] && xs[1] < xs[3] && xs[3] < xs[5] && xs[5] < xs[6] && xs[6] < xs[7], string.Join(", ", xs));
        // Every star won, the figures still fit beside the star, which now stands at their right (a fitted label may
        // shrink its text down to its smallest size).
        game.Runtime.Ui.LayOutNow();
        var star = game.Find(LevelSelectScene.StarsTotalName)!.Transform.Find("icon")!.GameObject.GetComponent<UiElement>()!.Rect;
        var size = TextService.Measure("120 / 120", new TextStyle(total.Font, total.MinFontSize, total.Bold, total.Color, Direction: total.Direction));
        Assert.True(total.Rect.Right <= star.X && size.X <= total.Rect.Width, $"{size.X:0} wide in {total.Rect}, the star from {star.X}");
    }

    [Fact]
    public void The_language_list_sets_each_name_in_its_own_face_and_from_the_right_in_arabic()
    {
        using var game = Game(LanguageHandler.English);
        game.Click(MainMenuScene.SettingsName);
        var dropdown = (Dropdown)game.Element(SettingsScene.LanguageName);
        for (var language = 0; language < GameTexts.LanguageCount; language++)
        {
            var style = dropdown.StyleOf(language);
            var arabic = language == LanguageHandler.Arabic;
            Assert.Equal(arabic ? FontLibrary.Arabic : FontLibrary.Latin, style.Font);
            Assert.Equal(arabic, style.Direction == TextDirection.RightToLeft);
        }
        Assert.Equal(TextDirection.Auto, dropdown.Direction);
        dropdown.Value = LanguageHandler.Arabic;
        game.Frames(1);
        Assert.Equal(TextDirection.RightToLeft, dropdown.Direction);
        Assert.Equal(TextDirection.RightToLeft, dropdown.StyleOf(dropdown.Value).Direction);
    }

    [Theory]
    [InlineData("en-GB", 0)]
    [InlineData("ar-EG", 1)]
    [InlineData("es-MX", 2)]
    [InlineData("fr-CA", 3)]
    [InlineData("de-DE", 0)]
    public void The_first_run_panel_asks_in_the_language_it_preselects_and_writes_none_until_one_is_chosen(string culture, int language)
    {
        var system = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var game = new FrontEndGame();
            var title = (Label)game.Find(MainMenuScene.LanguageMenuName)!.Transform.Find("card")!.Find("title")!.GameObject.GetComponent<UiElement>()!;
            Assert.True(game.IsShown(MainMenuScene.LanguageMenuName));
            Assert.Equal(GameTexts.Shipped.Get(language, "menu.languageTitle"), title.Text);
            Assert.Equal(language == LanguageHandler.Arabic ? FontLibrary.Arabic : FontLibrary.Latin, title.Font);
            Assert.Equal(MainMenuScene.LanguageButtonName(language), game.Focused);
            var size = TextService.Measure(title.Text, new TextStyle(title.Font, title.FontSize, title.Bold, title.Color, Direction: title.Direction));
            Assert.True(size.X <= title.Rect.Width && size.Y <= title.Rect.Height, $"{title.Text}: {size} in {title.Rect}");
            // The panel reads from the right when it speaks Arabic; the menu beneath stays as the store says.
            Assert.Equal(language == LanguageHandler.Arabic, title.IsMirrored);
            Assert.False(game.Element(MainMenuScene.StartName).IsMirrored);
            game.Frames(30);
            Assert.Equal(GameTexts.Shipped.Get(language, "menu.languageTitle"), title.Text);
            Assert.Equal(0, game.Store.GetInt(SaveKeys.Language));
            Assert.Equal(0, game.Store.GetInt(SaveKeys.FirstTimeInGame));

            game.Tap(Key.Enter);
            Assert.Equal(language, game.Store.GetInt(SaveKeys.Language));
            Assert.Equal(1, game.Store.GetInt(SaveKeys.FirstTimeInGame));
            Assert.False(game.IsShown(MainMenuScene.LanguageMenuName));
            Assert.Equal(language == LanguageHandler.Arabic, game.Element(MainMenuScene.StartName).IsMirrored);
        }
        finally
        {
            CultureInfo.CurrentUICulture = system;
        }
    }
}
