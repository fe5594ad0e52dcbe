/*
 * Drives the game without a window, frame by frame, to see what becomes of a level that fails. A
 * test writes a level file through LevelFixture, asks for the level by input, by a component or by
 * a direct load, runs some frames on a HeadlessHost and then reads the scene, the focused control,
 * the log and the store. The frames between a request and its assertions are essential, since taps
 * and scene requests are carried out as the host runs. The last test goes through LevelCheck
 * instead, which reports to a writer and brings up no level select.
 */
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Input;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Levels;

/// <summary>
/// A bad level opened from inside the game (level select, Continue) is closed before it plays: level select comes
/// back with one panel that says which level and what is wrong, the log has the details once, the music plays on
/// and nothing is saved.
/// </summary>
public sealed class LevelRefusalTests
{
    /// <summary>
    /// The data method takes its values from this enum, so a new member gets test cases at once,
    /// but the test body treats anything other than LevelSelect as Continue.
    /// </summary>
    public enum Way { LevelSelect, Continue }

    /// <summary>
    /// The callback's name goes into the breaksIn field, and the component throws when that
    /// callback runs. An empty name leaves the piece whole, which the mending test relies on.
    /// </summary>
    private static string Brittle(string callback) =>
        LevelFixture.Level($$"""{ "prefab": "brittle", "name": "piece1", "fields": { "breaksIn": "{{callback}}" } }""");

    /// <summary>
    /// The rows fail at successive stages: reading the text, setting a field, waking, starting and
    /// the first update. Reason is the panel's sentence without its common ending, and Detail is a
    /// fragment expected in the single log error.
    /// </summary>
    private static readonly (string Kind, string Json, string Reason, string Detail)[] s_badLevels =
    [
        ("not JSON", "this is no level at all", "Its file cannot be read as a level", "not valid JSON"),
        ("a refused field", LevelFixture.Level("""{ "prefab": "floorButton", "name": "button1", "fields": { "openDoor": "yes" } }"""), "Its object 'button1' has a value the game cannot use ('openDoor')", "expects true or false"),
        ("an object that fails as it wakes", Brittle("Awake"), "Its object 'piece1' fails as the level starts", "piece1 (TestBrittle) threw in Awake"),
        ("an object that fails as it starts", Brittle("Start"), "Its object 'piece1' fails as the level starts", "piece1 (TestBrittle) threw in Start"),
        ("an object that fails in the first frame", Brittle("Update"), "Its object 'piece1' fails as the level starts", "piece1 (TestBrittle) threw in Update"),
    ];

    public static TheoryData<string, string, string, string, Way> BadLevelsEachWay()
    {
        // Five rows opened in two ways give ten cases.
        var data = new TheoryData<string, string, string, string, Way>();
        foreach (var way in Enum.GetValues<Way>())
        {
            foreach (var row in s_badLevels) data.Add(row.Kind, row.Json, row.Reason, row.Detail, way);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadLevelsEachWay))]
    public void A_bad_level_opened_in_the_game_goes_back_to_level_select_with_one_panel(string kind, string json, string reason, string detail, Way way)
    {
        var store = new WatchedStore();
        store.SetInt(SaveKeys.UnlockedLevels, 1);
        using var game = new LevelFixture(store: store);
        game.Write(1, json);
        var host = new HeadlessHost(game.Runtime);
        // The main menu starts the music, which plays on across the screens.
        game.Runtime.Scenes.LoadNow(BuildTable.MainMenu);
        host.Run(3);
        if (way == Way.LevelSelect)
        {
            game.Runtime.Scenes.Load(BuildTable.LevelSelect);
            host.Run(3);
        }
        var music = game.Runtime.FindWithTag(DontDestroyMusic.MusicTag);
        Assert.NotNull(music);
        // Asserted as true before the level is opened, so that the comparison at the end means the
        // music is still playing and not that it never began.
        var musicPlayed = music.GetComponent<Lockstep.Engine.Audio.AudioSource>()!.IsPlaying;
        Assert.True(musicPlayed);
        // Errors returns a new list, so this stays a snapshot of the log before the level is
        // opened; its count is what gets skipped later.
        var errorsBefore = Errors(game.Captured);
        // Unlocking level 1 above already recorded a key. Clearing the list makes the later check
        // cover only what the refused level writes.
        store.Writes.Clear();

        if (way == Way.LevelSelect)
        {
            // Enter acts on the focused control, so focus is checked first; otherwise a wrong
            // starting point would look like a failed refusal.
            Assert.Equal(LevelSelectScene.ButtonName(1), game.Runtime.Ui.Focus.Focused?.GameObject.Name);
            game.Runtime.Input.Script.Tap(Key.Enter);
        }
        else game.Find(MainMenuScene.RootName).GetComponent<ContinueButton>()!.ContinueLevel();
        // These frames have to cover the request, the load, the failure and the return to level
        // select.
        host.Run(4);

        Assert.Equal(BuildTable.LevelSelect, game.Runtime.Scenes.CurrentIndex);
        // Nothing of the level is left to play on.
        Assert.Null(game.Runtime.FindWithTag("Player"));
        Assert.Null(game.Scene.Find("piece1"));
        var panel = game.Find(LevelSelectScene.RootName + "/" + LevelSelectScene.RefusalName);
        Assert.True(panel.ActiveInHierarchy, kind);
        Assert.Equal("Level 1 cannot be played", Text(panel, "card/title"));
        Assert.Equal(reason + "; the level file may be damaged.", Text(panel, "card/reason"));
        Assert.Contains("level01.json", Text(panel, "card/detail"));
        // Focus has to move to the panel's own button, or the next Enter would go to a level
        // button behind it.
        Assert.Equal(LevelSelectScene.RefusalBackName, game.Runtime.Ui.Focus.Focused?.GameObject.Name);
        // The log has the details once: one error, naming what failed.
        var errors = Errors(game.Captured).Skip(errorsBefore.Count).ToList();
        // The errors are joined into the message, so a second report of the same failure shows
        // itself when the count is wrong.
        Assert.True(errors.Count == 1, $"{kind}: {string.Join(" | ", errors)}");
        Assert.Contains(detail, errors[0]);
        Assert.Empty(store.Writes);
        // Being the same object rules out music that was destroyed and started anew on the way
        // back.
        Assert.Same(music, game.Runtime.FindWithTag(DontDestroyMusic.MusicTag));
        Assert.Equal(musicPlayed, music.GetComponent<Lockstep.Engine.Audio.AudioSource>()!.IsPlaying);

        // Escape closes the panel and leaves the player on level select; a second Escape goes on to the main menu.
        game.Runtime.Input.Script.Tap(Key.Escape);
        host.Run(2);
        Assert.Equal(BuildTable.LevelSelect, game.Runtime.Scenes.CurrentIndex);
        Assert.False(panel.ActiveInHierarchy);
        // With the panel closed, focus is back on the button of the level that was refused, so the
        // player can go on by keyboard.
        Assert.Equal(LevelSelectScene.ButtonName(1), game.Runtime.Ui.Focus.Focused?.GameObject.Name);
        game.Runtime.Input.Script.Tap(Key.Escape);
        host.Run(3);
        Assert.Equal(BuildTable.MainMenu, game.Runtime.Scenes.CurrentIndex);
    }

    /// <summary>
    /// Each row gives either a key or a pad button and leaves the other null; the body relies on
    /// this when it reads pad without a check.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(null, PadButton.South)]
    [InlineData(null, PadButton.East)]
    public void The_panel_closes_by_its_button_on_the_keyboard_or_pad_without_opening_a_level(Key? key, PadButton? pad)
    {
        using var game = new LevelFixture();
        game.Write(1, Brittle("Start"));
        var host = new HeadlessHost(game.Runtime);
        game.Load(1);
        host.Run(3);
        var panel = game.Find(LevelSelectScene.RootName + "/" + LevelSelectScene.RefusalName);
        Assert.True(panel.ActiveInHierarchy);

        if (key is { } tapped) game.Runtime.Input.Script.Tap(tapped);
        else
        {
            // The pad button is held for two frames before its release, so the press and the
            // release fall in different frames.
            game.Runtime.Input.Script.Press(pad!.Value);
            host.Run(2);
            game.Runtime.Input.Script.Release(pad.Value);
        }
        host.Run(3);

        // The level file is still broken, so a press that also reached the level button would have
        // it refused again and bring the panel back.
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(BuildTable.LevelSelect, game.Runtime.Scenes.CurrentIndex);
    }

    [Fact]
    public void A_level_mended_after_it_was_refused_opens_and_plays()
    {
        using var game = new LevelFixture();
        game.Write(1, Brittle("Start"));
        var host = new HeadlessHost(game.Runtime);
        game.Load(1);
        host.Run(3);
        Assert.Equal(BuildTable.LevelSelect, game.Runtime.Scenes.CurrentIndex);

        // The same file is overwritten while the game runs, so the next load must read it again
        // and must not remember the refusal.
        game.Write(1, Brittle(""));
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
        // Ten frames take the level well past its first one, so the error logged below comes after
        // the start has succeeded.
        host.Run(10);
        Assert.Equal(BuildTable.SceneOfLevel(1), game.Runtime.Scenes.CurrentIndex);
        Assert.NotNull(game.Scene.Find("piece1"));
        // An error long after the level started is the level's own trouble, not a refusal of it.
        game.Runtime.Log.Error("something went wrong later");
        host.Run(3);
        Assert.Equal(BuildTable.SceneOfLevel(1), game.Runtime.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_check_before_the_window_refuses_the_level_itself_and_loads_no_level_select()
    {
        using var game = new LevelFixture();
        game.Write(2, Brittle("Start"));
        var error = new StringWriter();

        // The check runs in the game's own runtime and answers with exit code 2, where opening the
        // level in the game would show the panel.
        Assert.Equal(2, LevelCheck.RunInPlace(game.Runtime, 2, error, game.Loader));
        Assert.StartsWith("level02.json: the level fails in its first frame: ", error.ToString());
        // One more step gives a scene change left waiting the chance to happen, so the assertion
        // below would notice it.
        game.Runtime.Step();
        Assert.NotEqual(BuildTable.LevelSelect, game.Runtime.Scenes.CurrentIndex);
        // A refusal still pending here could turn up later on a level select screen, although it
        // was already reported to the writer.
        Assert.Null(game.Failure.PendingRefusal);
    }

    /// <summary>
    /// The path is relative to the panel. A missing child or label throws, which fails the test
    /// just as a wrong text would.
    /// </summary>
    private static string Text(Lockstep.Engine.Core.GameObject panel, string path) =>
        panel.Transform.Find(path)!.GameObject.GetComponent<Label>()!.Text;

    private static List<string> Errors(CapturedLog log) =>
        log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();

    /// <summary>A store in memory that lists the keys written to it.</summary>
    private sealed class WatchedStore : IKeyValueStore
    {
        private readonly MemoryStore _inner = new();

        /// <summary>
        /// A key is listed once per write, so repeats show, and a deletion counts as a write. Reads
        /// leave no trace.
        /// </summary>
        public List<string> Writes { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public void SetInt(string key, int value) { Writes.Add(key); _inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Writes.Add(key); _inner.SetFloat(key, value); }
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) { Writes.Add(key); _inner.DeleteKey(key); }
        public void Dispose() => _inner.Dispose();
    }
}
