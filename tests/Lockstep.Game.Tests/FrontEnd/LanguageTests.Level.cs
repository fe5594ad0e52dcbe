/*
 * Checks the texts shown inside a level, above all the instructions written in the level files.
 * ShippedInstructions reads them from the JSON in the test's output folder; one test checks that
 * they are keys of the text tables, another puts each into its panel and measures it. The
 * remaining tests change the stored language in a running level, or fill a text's arguments, and
 * compare the labels. ShowLevelTexts and CheckAbilityNames bring up and check texts that a level
 * shows only at times.
 */
using System.Text.Json;
using Lockstep.Engine.Core;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.Level.Panels;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>
/// The texts read inside a level: the aim hint, the ability wheel and chooser, the instruction panels and every
/// shipped level's instruction, in each language and in the panel that shows it.
/// </summary>
public sealed partial class LanguageTests
{
    /// <summary>The shipped levels' instructions: the first-time ones of their settings, and the ability panels' texts.</summary>
    private static (List<string> Level, List<string> Panel) ShippedInstructions()
    {
        var level = new List<string>();
        // Starts with the two default texts, which a panel shows when its level file gives none,
        // so that they are checked like the written ones.
        var panel = new List<string> { InstructionPanel.DefaultText, InstructionPanel.FollowUpText };
        // Sorted ordinally, so the texts come in the same order on every machine, whatever order
        // the file system returns.
        foreach (var path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "level??.json").Order(StringComparer.Ordinal))
        {
            // The document is disposed at the end of each round; GetString returns strings of
            // their own, so the lists outlive it.
            using var file = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var o in file.RootElement.GetProperty("objects").EnumerateArray())
            {
                // An object without a prefab gives null, which matches neither case below and is
                // passed over.
                var prefab = o.TryGetProperty("prefab", out var name) ? name.GetString() : null;
                // The field is named through nameof, so renaming it in LevelSettings changes the
                // name searched for here too. Settings without an instruction add nothing.
                if (prefab == "levelSettings" && o.TryGetProperty("fields", out var fields) && fields.TryGetProperty(nameof(LevelSettings.instruction), out var text))
                    level.Add(text.GetString()!);
                if (prefab != "instruction" || !o.TryGetProperty("parts", out var parts)) continue;
                // The panel and its follow-up are separate parts, each with a text of its own. A
                // part that sets no text is skipped, as the defaults are already in the list.
                foreach (var part in parts.EnumerateObject())
                {
                    if (part.Value.TryGetProperty("fields", out var partFields) && partFields.TryGetProperty(nameof(InstructionPanel.text), out var words)) panel.Add(words.GetString()!);
                }
            }
        }
        return (level, panel);
    }

    /// <summary>
    /// A text written out in a level file would stay in one language, so each shipped instruction
    /// must be a key that the tables have.
    /// </summary>
    [Fact]
    public void Every_shipped_level_names_its_instructions_by_their_keys()
    {
        var (level, panel) = ShippedInstructions();
        // The minimum count and the known key on the next line guard the search itself: with empty
        // lists, the check over the keys would pass without testing anything.
        Assert.True(level.Count >= 6, "the levels' first-time instructions were not found");
        Assert.Contains("level17.instruction", panel);
        Assert.All(level.Concat(panel), key => Assert.True(GameTexts.Shipped.Has(key), $"'{key}' is written out, not a key of the tables"));
    }

    /// <summary>
    /// Puts each instruction into the one real panel of its kind instead of loading every level,
    /// since the panels are the same and only the texts differ.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_level_instruction_fits_its_panel(int language)
    {
        using var game = new FrontEndGame(store =>
        {
            Returning(store);
            store.SetInt(SaveKeys.Language, language);
        });
        var faults = new List<string>();
        var (levelTexts, panelTexts) = ShippedInstructions();
        // Level 9 shows its first-time instruction as it starts; every level's goes into the same panel.
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(9));
        game.Frames(3);
        // Makes sure the panel is really up before anything is measured in it.
        Assert.True(game.IsShown(InstructionRigPart.PanelName));
        var overlay = game.Find(InstructionRigPart.PanelName)!;
        var body = overlay.GetComponent<InstructionsHandler>()!;
        game.Runtime.Ui.LayOutNow();
        foreach (var text in levelTexts)
        {
            // Replaces the text in the open panel, so each pass measures the next instruction in
            // the same place.
            body.ShowInstruction(text);
            Check(game, faults, overlay);
        }
        // Level 17's freeze instruction and its follow-up, which a character walking in shows.
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(17));
        game.Frames(3);
        var first = game.Find("freezeInstruction")!.Transform.Find("panel")!.GameObject;
        var followUp = game.Find("freezeInstruction")!.Transform.Find("followUp")!.GameObject;
        // Both panels are switched on by hand in place of a character walking in, then given a
        // frame and a layout so that they have their texts and rectangles.
        first.SetActive(true);
        followUp.SetActive(true);
        game.Frames(1);
        game.Runtime.Ui.LayOutNow();
        var panel = first.GetComponent<InstructionPanel>()!;
        // The follow-up is checked with its own text; the loop then runs the whole list, the
        // follow-up texts included, through the first panel.
        Check(game, faults, followUp);
        foreach (var text in panelTexts)
        {
            // SetKey works for each of these because the test above holds them to being keys.
            panel.label!.GetComponent<LanguageHandler>()!.SetKey(text);
            Check(game, faults, first);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Gives the same string to the level's first-time panel and to an ability panel. Plain words
    /// must come through unchanged in the Latin font, and a key must turn into the Arabic text with
    /// its font and direction.
    /// </summary>
    [Theory]
    [InlineData("Walk to the gate together.", false)]
    [InlineData("level12.instruction", true)]
    public void A_level_file_instruction_written_out_shows_as_it_stands_in_every_language_and_a_key_in_the_chosen_one(string instruction, bool isKey)
    {
        using var level = new Devices.DeviceLevel("0, 0.25, -4", "4, 0.25, -4",
            $$"""{ "prefab": "levelSettings", "name": "settings", "fields": { "instruction": "{{instruction}}" } }""",
            $$"""{ "prefab": "instruction", "name": "tip", "position": [0, 0.25, 0], "parts": { "panel": { "fields": { "text": "{{instruction}}" } } } }""");
        // Attached once the level is built, so it collects what is logged from the language change
        // on. Plain words that are no key must not be reported as a missing text.
        var sink = new ListSink();
        level.Runtime.Log.AddSink(sink);
        var panel = level.Find("tip/panel");
        panel.SetActive(true);
        // Stored while the panels already exist, so the labels have to change over within the
        // single step that follows.
        level.Runtime.Store.SetInt(SaveKeys.Language, GameTexts.Arabic);
        level.Step(1);
        var labels = new[]
        {
            level.Find($"{InstructionRigPart.ObjectName}/{InstructionRigPart.PanelName}/card/text").GetComponent<Label>()!,
            level.Find("tip/panel/card/text").GetComponent<Label>()!,
        };
        foreach (var label in labels)
        {
            Assert.Equal(isKey ? GameTexts.Shipped.Get(GameTexts.Arabic, instruction) : instruction, label.Text);
            Assert.Equal(isKey ? FontLibrary.Arabic : FontLibrary.Latin, label.Font);
            // Translated Arabic sets the direction outright, while words written out leave it to
            // be found from the text.
            Assert.Equal(isKey ? TextDirection.RightToLeft : TextDirection.Auto, label.Direction);
        }
        Assert.Empty(sink.Lines);
    }

    /// <summary>
    /// The letters I J K L are an argument and stay Latin in each language, while the stick's name
    /// is itself translated. The French hint has a no-break space before its colon.
    /// </summary>
    [Theory]
    [InlineData(0, "Aim: drag on the right half, I J K L or the right stick")]
    [InlineData(1, "صوّب: اسحب على النصف الأيمن أو استخدم I J K L أو عصا التحكم اليمنى")]
    [InlineData(3, "Visez\u00a0: faites glisser sur la moitié droite, I J K L ou le stick droit")]
    public void The_aim_hint_keeps_the_keys_letters_and_names_the_stick_in_the_chosen_language(int language, string hint)
    {
        using var game = new FrontEndGame(Returning);
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
        game.Frames(2);
        var label = (Label)game.Find(TouchPanelRigPart.AimHintName)!.Transform.Find("text")!.GameObject.GetComponent<UiElement>()!;
        game.Store.SetInt(SaveKeys.Language, language);
        game.Frames(1);
        // Hidden until someone sits in a cannon: the language it shows is caught up as it is shown.
        label.GameObject.GetComponent<LanguageHandler>()!.Show(language);
        Assert.Equal(hint, label.Text);
    }

    /// <summary>
    /// The hint has two places, for the keys and for the stick. Filling only one must neither throw
    /// nor show a half-filled sentence.
    /// </summary>
    [Fact]
    public void A_text_whose_places_its_arguments_do_not_fill_shows_as_it_stands_and_is_logged()
    {
        using var game = new FrontEndGame(Returning);
        var sink = new ListSink();
        game.Runtime.Log.AddSink(sink);
        var row = UiParts.Add<Label>(game.Find(Game.FrontEnd.MainMenu.MainMenuScene.RootName)!, "row", AnchorPreset.TopLeft, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(600f, 60f));
        // One argument for two places: the label shows the unformatted text, and exactly one
        // logged line names the key.
        var handler = LanguageHandler.For(row, "aim.hint", "I J K L");
        Assert.Equal(GameTexts.Shipped.Get(GameTexts.English, "aim.hint"), row.Text);
        Assert.Single(sink.Lines, l => l.Contains("'aim.hint'", StringComparison.Ordinal));
        // The letters go in as they are, while TextArgument.Key marks a text key that is looked up
        // in the chosen language. The same handler recovers once both places are filled.
        handler.SetArguments("I J K L", TextArgument.Key("aim.rightStick"));
        Assert.Equal("Aim: drag on the right half, I J K L or the right stick", row.Text);
    }

    /// <summary>
    /// Shows what a level shows only at times: every device button, the fall message, the aim hint, the ability
    /// button with its wheel and pad hint, and the chooser. Their own components hide some of them again on a
    /// frame, so they are shown and laid out without one.
    /// </summary>
    private static void ShowLevelTexts(FrontEndGame game)
    {
        foreach (var handler in Handlers(game))
        {
            // Picked by the prefix of the key, so a new device or ability text is included without
            // being listed here. The parents are shown too, since a text under a hidden parent
            // stays hidden.
            if (handler.key.StartsWith("device.", StringComparison.Ordinal) || handler.key.StartsWith("ability.", StringComparison.Ordinal)) ShowWithParents(handler.GameObject);
        }
        ShowWithParents(game.Find(FallRestartRigPart.ObjectName)!.Transform.Find("fade")!.GameObject);
        ShowWithParents(game.Find(TouchPanelRigPart.AimHintName)!);
        game.Runtime.Ui.LayOutNow();
    }

    /// <summary>The chooser's title with each ability's name.</summary>
    private static void CheckAbilityNames(FrontEndGame game, List<string> faults)
    {
        // The title is a single label that takes one ability's name at a time, so each key is set
        // and checked in turn.
        var chooser = game.Find(AbilityChooserRigPart.ObjectName)!.GetComponent<AbilityChooser>()!;
        foreach (var key in AbilityChooser.AbilityKeys)
        {
            chooser.titleLanguage!.SetKey(key);
            Check(game, faults);
        }
    }
}
