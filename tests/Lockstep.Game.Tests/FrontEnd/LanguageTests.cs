/*
 * Checks the game's four languages from their text tables up to the laid-out screen. The first
 * tests read the tables directly. The later ones start a whole game on a store prepared
 * beforehand, change the stored language number or the settings dropdown, run frames and read what
 * the controls then show. The fitting test gathers the translated texts of the loaded scenes
 * through Handlers, makes hidden panels visible with Show and measures them with Check. Order
 * matters there: an object must be active and laid out before its rectangle is worth measuring.
 * Faults go into one shared list, so a single run reports them together.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Lockstep.Engine.Core;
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
/// The four languages: the tables agree on their keys, the stored number picks what every text shows from the first
/// frame, a change in the settings shows on the next frame beneath them, and every text fits its control.
/// </summary>
public sealed partial class LanguageTests
{
    /// <summary>
    /// Stores 1 for the first-time flag before the game starts, so a test begins as a player who
    /// has been here before. Tests that need a language too call this inside their own store
    /// callback.
    /// </summary>
    private static void Returning(MemoryStore store) => store.SetInt(SaveKeys.FirstTimeInGame, 1);

    /// <summary>
    /// Matches only numbered places such as {0} or {12}. A place with a format, such as {0:00}, is
    /// not matched and so would not be compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void Every_language_has_every_key_with_the_same_placeholders_and_no_empty_text()
    {
        var texts = GameTexts.Shipped;
        var english = texts.KeysOf(GameTexts.English);
        var faults = new List<string>();
        // English runs through the loop as well. Its keys and placeholders are compared with
        // themselves there, so for it only the check for empty texts can find anything.
        for (var language = 0; language < GameTexts.LanguageCount; language++)
        {
            var file = GameTexts.Files[language];
            var keys = texts.KeysOf(language);
            foreach (var key in english)
            {
                // Get answers a missing key with the English text, so without leaving here the
                // checks below would compare English with itself and find nothing more.
                if (!keys.Contains(key)) { faults.Add($"{file}: '{key}' is missing"); continue; }
                var text = texts.Get(language, key);
                if (string.IsNullOrWhiteSpace(text)) faults.Add($"{file}: '{key}' is empty");
                // The placeholders are sorted but not made distinct. A translation may change
                // their order, since "{1} of {0}" and "{0}: {1}" both give "{0},{1}", but using
                // {0} twice where English has it once is a fault.
                var wanted = string.Join(",", Placeholder().Matches(texts.Get(0, key)).Select(m => m.Value).Order());
                var found = string.Join(",", Placeholder().Matches(text).Select(m => m.Value).Order());
                if (wanted != found) faults.Add($"{file}: '{key}' has {found}, English {wanted}");
            }
            // The other direction: a key that only a translation has, for example one left
            // misspelt, is not met by the loop over the English keys.
            foreach (var key in keys)
            {
                if (!english.Contains(key)) faults.Add($"{file}: '{key}' is not in English");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void A_key_missing_from_a_table_shows_the_english_text_and_is_logged_once()
    {
        // A folder of its own, so the tables can have a gap that the shipped ones may not have.
        // Only the Arabic table lacks "b".
        var folder = Directory.CreateTempSubdirectory("texts").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "en.json"), """{ "a": "Hello", "b": "Bye" }""");
            File.WriteAllText(Path.Combine(folder, "ar.json"), """{ "a": "مرحبا" }""");
            File.WriteAllText(Path.Combine(folder, "es.json"), """{ "a": "Hola", "b": "Adiós" }""");
            File.WriteAllText(Path.Combine(folder, "fr.json"), """{ "a": "Salut", "b": "Au revoir" }""");
            var texts = GameTexts.Load(folder);
            var sink = new ListSink();
            var log = new Engine.Diagnostics.Log { WritesToStandardError = false };
            log.AddSink(sink);
            Assert.Equal("مرحبا", texts.Get(1, "a", log));
            // The first request falls back to English and logs. The same request again must give
            // the same text without a second line.
            Assert.Equal("Bye", texts.Get(1, "b", log));
            Assert.Equal("Bye", texts.Get(1, "b", log));
            Assert.Equal("Adiós", texts.Get(2, "b", log));
            // 9 is no language, and the English text is expected. The key here is "a", so whatever
            // this call may log cannot count among the lines naming 'b'.
            Assert.Equal("Hello", texts.Get(9, "a", log));
            // Exactly one line may name 'b' after three requests for it: two in Arabic, which
            // lacks it, and one in Spanish, which has it.
            Assert.Single(sink.Lines, l => l.Contains("'b'", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(0, "Levels", FontLibrary.Latin)]
    [InlineData(1, "المراحل", FontLibrary.Arabic)]
    [InlineData(2, "Niveles", FontLibrary.Latin)]
    [InlineData(3, "Niveaux", FontLibrary.Latin)]
    public void The_stored_language_shows_from_the_first_frame(int language, string levels, string font)
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetInt(SaveKeys.Language, language);
        });
        // The test itself runs no frame before reading the button, so a text put right only by a
        // later update would fail here.
        var start = (Button)game.Element(MainMenuScene.StartName);
        Assert.Equal(levels, start.Text);
        Assert.Equal(font, start.Font);
        // The handler must also remember the number it has shown, because it is by a difference
        // from that number that a later change is noticed.
        Assert.Equal(language, start.GameObject.GetComponent<LanguageHandler>()!.oldLanguageInt);
    }

    [Fact]
    public void A_number_outside_the_four_is_remembered_and_changes_nothing_until_a_language_is_stored()
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetInt(SaveKeys.Language, 3);
        });
        var start = (Button)game.Element(MainMenuScene.StartName);
        var handler = start.GameObject.GetComponent<LanguageHandler>()!;
        // 7 has no table. The handler takes the number over but the French text stays, and storing
        // 2 afterwards differs from the remembered 7 and so sets the Spanish text.
        game.Store.SetInt(SaveKeys.Language, 7);
        game.Frames(1);
        Assert.Equal("Niveaux", start.Text);
        Assert.Equal(7, handler.oldLanguageInt);
        game.Store.SetInt(SaveKeys.Language, 2);
        game.Frames(1);
        Assert.Equal("Niveles", start.Text);
    }

    [Fact]
    public void Arabic_sets_a_left_aligned_text_from_the_right_unless_its_place_is_fixed_and_english_sets_it_back()
    {
        using var game = new FrontEndGame(Returning);
        var root = game.Find(MainMenuScene.RootName)!;
        // Both labels start left-aligned. The row keeps the handler's default and is mirrored in
        // Arabic, while the corner switches mirroring off and must keep its side.
        var row = UiParts.Add<Label>(root, "row", AnchorPreset.TopLeft, new System.Numerics.Vector2(20f, -20f), new System.Numerics.Vector2(600f, 60f));
        LanguageHandler.For(row, "menu.quitBody");
        var corner = UiParts.Add<Label>(root, "corner", AnchorPreset.TopLeft, new System.Numerics.Vector2(20f, -100f), new System.Numerics.Vector2(200f, 60f));
        // "3" fills the placeholder of the key, which gives "Level 3" in English and the same
        // number inside the Arabic text.
        LanguageHandler.For(corner, "hud.level", "3").mirror = false;
        game.Frames(1);
        Assert.Equal("Level 3", corner.Text);
        Assert.Equal(HorizontalAlign.Left, row.Align);
        game.Store.SetInt(SaveKeys.Language, 1);
        game.Frames(1);
        Assert.Equal("المرحلة 3", corner.Text);
        Assert.Equal("تقدّمك محفوظ.", row.Text);
        Assert.Equal(HorizontalAlign.Right, row.Align);
        // Switching mirroring off holds back the alignment alone: the corner still gets the Arabic
        // text and, below, the Arabic font.
        Assert.Equal(HorizontalAlign.Left, corner.Align);
        Assert.Equal(TextDirection.RightToLeft, row.Direction);
        Assert.Equal(FontLibrary.Arabic, corner.Font);
        game.Store.SetInt(SaveKeys.Language, 0);
        game.Frames(1);
        // Going back must undo alignment, font and direction together. A row left at Right or
        // RightToLeft would show English text wrongly placed.
        Assert.Equal(HorizontalAlign.Left, row.Align);
        Assert.Equal(FontLibrary.Latin, row.Font);
        Assert.Equal(TextDirection.Auto, row.Direction);
    }

    [Fact]
    public void Choosing_spanish_in_the_settings_shows_on_the_next_frame_in_the_menu_beneath()
    {
        using var game = new FrontEndGame(Returning);
        game.Click(MainMenuScene.SettingsName);
        var dropdown = (Dropdown)game.Element(SettingsScene.LanguageName);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(LanguageDropDown.Names, dropdown.Options);
        // Setting the value is enough to write the store, which is checked before any frame runs.
        // The menu's texts follow only with the next frame, when their handlers see the new
        // number.
        dropdown.Value = 2;
        Assert.Equal(2, game.Store.GetInt(SaveKeys.Language));
        game.Frames(1);
        Assert.Equal("Niveles", ((Button)game.Element(MainMenuScene.StartName)).Text);
        Assert.Equal("Ajustes", ((Button)game.Element(MainMenuScene.SettingsName)).Text);
    }

    [Fact]
    public void A_panel_hidden_while_the_language_changed_shows_the_new_one_as_soon_as_it_is_shown()
    {
        using var game = new FrontEndGame(Returning);
        var credits = game.Find(MainMenuScene.CreditsMenuName)!;
        // The button is looked up while its panel is still hidden, so the same object can be read
        // before and after the change.
        var close = (Button)game.Element(MainMenuScene.CloseCreditsName);
        Assert.Equal("Close", close.Text);
        game.Store.SetInt(SaveKeys.Language, 3);
        game.Frames(1);
        // No frame runs between showing the panel and reading the text, so the handler has to
        // catch up on being activated. Otherwise the old language would flash up for a frame.
        credits.SetActive(true);
        Assert.Equal("Fermer", close.Text);
    }

    /// <summary>
    /// Only the language part of the culture counts: "es-MX" gives 2 whatever its region. A
    /// language outside the four gives -1, not English.
    /// </summary>
    [Theory]
    [InlineData("en-GB", 0)]
    [InlineData("ar-EG", 1)]
    [InlineData("es-MX", 2)]
    [InlineData("fr-CA", 3)]
    [InlineData("de-DE", -1)]
    public void The_first_run_panel_knows_the_systems_language_when_it_is_one_of_the_four(string culture, int language) =>
        Assert.Equal(language, MainMenuScene.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    public static TheoryData<int> Languages => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_translated_text_fits_its_control(int language)
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetInt(SaveKeys.Language, language);
        });
        var faults = new List<string>();
        // Each scene is opened, given a few frames, has its hidden panels shown and is then
        // measured. Check looks only at loaded scenes, so each must be measured before the next
        // load replaces it.
        Show(game, MainMenuScene.LanguageMenuName, MainMenuScene.WarningMenuName, MainMenuScene.CreditsMenuName);
        Check(game, faults);
        game.Runtime.Scenes.LoadOnTop(BuildTable.Settings);
        game.Frames(3);
        ShowSettings(game, faults);
        Check(game, faults);
        game.Runtime.Scenes.Unload(BuildTable.Settings);
        game.Frames(2);
        game.Runtime.Scenes.Load(BuildTable.LevelSelect);
        game.Frames(3);
        Show(game, LevelSelectScene.HiddenMenuName);
        Check(game, faults);
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
        game.Frames(3);
        // The end screen with both its cards, its buttons and the longest time it shows.
        var end = game.Find(EndScreenRigPart.ObjectName)!.GetComponent<EndScreen>()!;
        end.GameObject.SetActive(true);
        foreach (var button in end.buttons) button!.SetActive(true);
        end.thankScreen!.SetActive(true);
        end.moreComing!.SetActive(true);
        // 99 * 60 + 59 is 5999 seconds, that is 99 minutes and 59 seconds, with two digits on both
        // sides.
        end.SetTime(99 * 60 + 59);
        Show(game, PauseRigPart.PanelName);
        // Every device button, the fall message, the aim hint and the abilities, which show only at times.
        ShowLevelTexts(game);
        Check(game, faults);
        CheckAbilityNames(game, faults);
        // The stars' clock stands before the word after it, clear of the stars.
        game.Frames(1);
        // The positions below are read from the layout, so it is brought up to date after the
        // texts were changed for measuring.
        game.Runtime.Ui.LayOutNow();
        var clock = game.Find("starTime")!.GetComponent<RectTransform>()!.Rect;
        var word = (Label)game.Find("starNote")!.GetComponent<UiElement>()!;
        // The word is taken to end at the right edge of its label, so its left edge is that edge
        // less the measured width. With the edge at 500 and a width of 80 the clock must end by
        // 420.
        var wordLeft = word.Rect.Right - TextService.Measure(word.Text, new TextStyle(word.Font, word.FontSize, word.Bold, word.Color, Direction: word.Direction)).X;
        var lastStar = game.Find("star2")!.GetComponent<UiElement>()!.Rect;
        if (clock.Right > wordLeft || clock.X < lastStar.Right)
            faults.Add($"the stars' clock ({clock.X:0}..{clock.Right:0}) meets the word at {wordLeft:0} or the stars ending at {lastStar.Right:0}");
        // The heads-up display's note says three things in turn.
        var note = game.Find("starNote")!.GetComponent<LanguageHandler>()!;
        // The text the note held before was measured by the earlier Check, which leaves these two.
        // Each Check goes over the whole level again, so a fault found earlier can appear in the
        // list more than once.
        foreach (var key in new[] { "hud.noStars", "hud.gateOpen" })
        {
            note.SetKey(key);
            Check(game, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Goes through each loaded scene, so the settings and the scene beneath them are both covered.
    /// Hidden handlers are included, and a caller that wants only visible ones must test
    /// ActiveInHierarchy itself.
    /// </summary>
    private static List<LanguageHandler> Handlers(FrontEndGame game)
    {
        var handlers = new List<LanguageHandler>();
        for (var s = 0; s < game.Runtime.Scenes.LoadedCount; s++)
        {
            var scene = game.Runtime.Scenes.GetLoaded(s);
            scene.GetComponents(handlers, includeHidden: true);
        }
        return handlers;
    }

    /// <summary>
    /// Activates the object and each of its ancestors, because an object under an inactive parent
    /// stays out of sight even when active itself.
    /// </summary>
    private static void ShowWithParents(GameObject shown)
    {
        for (var o = shown; o is not null; o = o.Transform.Parent?.GameObject) o.SetActive(true);
    }

    /// <summary>
    /// The root counts as being under itself, since the walk compares before it moves to the
    /// parent. A null start gives false.
    /// </summary>
    private static bool IsUnder(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == root) return true;
        }
        return false;
    }

    /// <summary>
    /// Activates the named objects but not their parents, then runs a frame so their components
    /// update and lays out at once, so that rectangles are current on return. A name that is not
    /// found ends the test with an exception.
    /// </summary>
    private static void Show(FrontEndGame game, params string[] names)
    {
        foreach (var name in names) game.Find(name)!.SetActive(true);
        game.Frames(1);
        game.Runtime.Ui.LayOutNow();
    }

    /// <param name="under">Only the texts under this object (one panel of a level); null for every loaded scene's.</param>
    private static void Check(FrontEndGame game, List<string> faults, GameObject? under = null)
    {
        var handlers = Handlers(game);
        if (under is not null) handlers.RemoveAll(h => !IsUnder(h.Transform, under.Transform));
        // Without this, a scene with no handlers, or a wrong panel passed as the limit, would pass
        // with nothing measured.
        Assert.NotEmpty(handlers);
        // Short number arguments are overwritten on the live handler: "3" becomes "88", as an
        // empty one does, while "100" stays. The handler keeps the new value after the check.
        foreach (var handler in handlers)
        {
            // The layout editor's pictures of the device buttons are laid out only while one is dragged; the level's
            // own buttons, of the same size and text, are measured.
            if (handler.GameObject.Name == "look" || handler.Transform.Parent?.GameObject.Name == "look") continue;
            // Numbers at their widest: two digits, the widest ones.
            if (handler.Arguments.Count == 1 && handler.argument is { Length: <= 2 } number && number.All(char.IsAsciiDigit)) handler.SetArgument("88");
            if (handler.label is { } label)
            {
                var rect = label.Rect;
                // A fitted label may shrink its text, not below its smallest size.
                var fontSize = label.Fit ? label.MinFontSize : label.FontSize;
                // A wrapping label is measured at its own width and can then only be too tall. One
                // that does not wrap is measured with 0 for the width and is checked both ways.
                var style = new TextStyle(label.Font, fontSize, label.Bold, label.Color, label.Wrap ? rect.Width : 0f, Direction: label.Direction);
                var size = TextService.Measure(label.Text, style);
                if ((!label.Wrap && size.X > rect.Width) || size.Y > rect.Height)
                    faults.Add($"'{handler.key}' ({label.Text}): {size.X:0}×{size.Y:0} in {rect.Width:0}×{rect.Height:0}");
            }
            if (handler.button is { } button && button.Text is { } text)
            {
                var rect = button.Rect;
                // A fitted button may shrink its text, not below its smallest size.
                var fontSize = button.Fit ? MathF.Max(button.ShownFontSize, button.MinFontSize) : button.FontSize;
                // The width is held against TextRoom, the part of the button left for its text,
                // and the height against the whole rectangle.
                var size = TextService.Measure(text, new TextStyle(button.Font, fontSize, button.Bold, button.TextColor, Direction: button.Direction));
                if (size.X > button.TextRoom(rect) || size.Y > rect.Height)
                    faults.Add($"'{handler.key}' ({text}) at {fontSize}: {size.X:0} wide in {button.TextRoom(rect):0}");
            }
        }
    }

    /// <summary>
    /// Keeps the messages in the order they were written and drops their level, so a test can count
    /// lines by what they say.
    /// </summary>
    private sealed class ListSink : Engine.Diagnostics.ILogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(Engine.Diagnostics.LogLevel level, string message) => Lines.Add(message);
    }
}
