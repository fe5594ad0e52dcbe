/*
 * Feeds broken level files to a headless game and checks how they are refused. A test writes its
 * JSON into the fixture's temporary folder, then takes one of two paths: loading through the scene
 * manager, which reports a LevelLoadException by event, or LevelCheck.Run, which writes one line
 * and returns exit code 2, or null when the level is good. Expected texts are mostly fragments of
 * the message, so the wording around them may change while names, ranges and JSON paths may not.
 * The fixture builds levels from test prefabs unless a test passes PrefabRegistry.Game().
 */
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Levels;

/// <summary>Every kind of bad level data gives one message naming the file, the object and the field, and no scene.</summary>
public sealed class LevelErrorTests
{
    /// <summary>
    /// A valid extra object. Placed first, it takes index 2 and moves the object under test to
    /// /objects/3.
    /// </summary>
    private const string Door = """{ "prefab": "slidingDoor", "name": "door1" }""";

    /// <summary>
    /// The argument is pasted in as raw JSON members, so callers write their own quotes and can
    /// pass wrong types or unknown names. The doubled dollar sign makes single braces literal and
    /// double braces the insert.
    /// </summary>
    private static string Beam(string fields) => $$"""{ "prefab": "beam", "name": "beam1", "fields": { {{fields}} } }""";

    private static string Button(string fields) => $$"""{ "prefab": "floorButton", "name": "button1", "fields": { {{fields}} } }""";

    /// <summary>
    /// Each row holds a label for failure output, the file text and the fragments its message must
    /// contain. LevelFixture.Level puts the girl at index 0 and the boy at 1, so the first added
    /// object is /objects/2. Paths are JSON Pointers, in which a slash inside a name becomes ~1,
    /// hence leafLeft~1handle. The huge numbers probe different limits: 1e39 fits a double but not
    /// a float, and 1e400 does not fit a double either. The fraction row edits the girl's own
    /// characterNum with Replace, so its path starts at /objects/0.
    /// </summary>
    public static TheoryData<string, string, string[]> BadLevels => new()
    {
        { "malformed JSON", """{ "objects": [ { "prefab": "girl" "name": "girl" } ] }""", ["not valid JSON", "line 1, column"] },
        { "empty file", "", ["not valid JSON"] },
        { "a key written twice", """{ "objects": [ { "prefab": "girl", "name": "a", "name": "b" } ] }""", ["not valid JSON", "name"] },
        { "not a level", """[1, 2]""", ["must be a JSON object"] },
        { "unknown level property", """{ "objects": [], "lights": [] }""", ["unknown property 'lights'"] },
        { "unknown prefab", LevelFixture.Level("""{ "prefab": "flooorButton", "name": "b1" }"""), ["object 'b1'", "field 'prefab'", "/objects/2/prefab", "unknown prefab \"flooorButton\"", "floorButton"] },
        { "unknown field", LevelFixture.Level(Button("\"openDor\": true")), ["object 'button1'", "field 'openDor'", "/objects/2/fields/openDor", "has no field", "openDoor"] },
        { "field shared by two components", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "fields": { "duration": 1 } }"""), ["object 'lamp1'", "field 'duration'", "TestGlow.duration"] },
        { "wrong type", LevelFixture.Level(Button("\"openDoor\": \"yes\"")), ["object 'button1'", "field 'openDoor'", "/objects/2/fields/openDoor", "expects true or false", "\"yes\""] },
        { "wrong type in a list", LevelFixture.Level(Button("\"lights\": [\"girl\", 3]")), ["object 'button1'", "field 'lights'", "/objects/2/fields/lights/1", "item 1 expects the name or path of an object"] },
        { "fraction for a whole number", LevelFixture.Level("""{ "prefab": "lamp", "name": "x" }""").Replace("\"characterNum\": 0", "\"characterNum\": 0.5"), ["object 'girl'", "field 'characterNum'", "/objects/0/fields/characterNum", "a whole number"] },
        { "number above its range", LevelFixture.Level(Beam("\"speed\": 10.5")), ["object 'beam1'", "field 'speed'", "/objects/2/fields/speed", "TestBeam.speed: expects a number from 0.1 to 10", "not 10.5"] },
        { "number below its range", LevelFixture.Level(Beam("\"speed\": 0.05")), ["object 'beam1'", "field 'speed'", "expects a number from 0.1 to 10", "not 0.05"] },
        { "number too large for the game", LevelFixture.Level(Beam("\"speed\": 1e39")), ["object 'beam1'", "field 'speed'", "expects a number from 0.1 to 10", "not 1e39"] },
        { "whole number out of its range", LevelFixture.Level(Beam("\"rays\": 0")), ["object 'beam1'", "field 'rays'", "TestBeam.rays: expects a whole number from 1 to 9", "not 0"] },
        { "vector component out of its range", LevelFixture.Level(Beam("\"reach\": [1, -2, 3]")), ["object 'beam1'", "field 'reach'", "/objects/2/fields/reach", "expects three numbers [x, y, z], each from 0 to 5"] },
        { "vector component too large for the game", LevelFixture.Level("""{ "prefab": "slidingDoor", "name": "door1", "parts": { "leafLeft": { "fields": { "travel": [1e39, 0, 0] } } } }"""), ["object 'door1'", "field 'travel'", "TestLeaf.travel: expects three numbers [x, y, z]", "not [1e39, 0, 0]"] },
        { "run-time field of a component that declares its fields", LevelFixture.Level(Beam("\"heat\": 1")), ["object 'beam1'", "field 'heat'", "has no field 'heat'", "speed, rays, reach, title"] },
        { "unknown enum name", LevelFixture.Level("""{ "prefab": "slidingDoor", "name": "door1", "fields": { "mode": "Spin" } }"""), ["object 'door1'", "field 'mode'", "one of \"Slide\", \"Swing\"", "\"Spin\""] },
        { "missing reference", LevelFixture.Level(Button("\"_object\": \"door9\"")), ["object 'button1'", "field '_object'", "/objects/2/fields/_object", "no object 'door9'"] },
        { "reference without the component", LevelFixture.Level(Button("\"_object\": \"girl\"")), ["object 'button1'", "field '_object'", "'girl' has no TestDoor"] },
        { "missing part in a reference", LevelFixture.Level(Door, Button("\"lights\": [\"door1/leafMiddle\"]")), ["object 'button1'", "field 'lights'", "/objects/3/fields/lights", "no object 'door1/leafMiddle'"] },
        { "unknown part", LevelFixture.Level("""{ "prefab": "slidingDoor", "name": "door1", "parts": { "leafMiddle": {} } }"""), ["object 'door1'", "/objects/2/parts/leafMiddle", "no part 'leafMiddle'", "leafLeft"] },
        { "wrong type on a part", LevelFixture.Level("""{ "prefab": "slidingDoor", "name": "door1", "parts": { "leafLeft": { "fields": { "travel": [1, 2] } } } }"""), ["object 'door1'", "field 'travel'", "/objects/2/parts/leafLeft/fields/travel", "three numbers"] },
        { "wrong type on a nested part", LevelFixture.Level("""{ "prefab": "slidingDoor", "name": "door1", "parts": { "leafLeft/handle": { "fields": { "duration": "long" } } } }"""), ["object 'door1'", "field 'duration'", "/objects/2/parts/leafLeft~1handle/fields/duration", "TestGlow.duration: expects a number"] },
        { "short position", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "position": [1, 2] }"""), ["object 'lamp1'", "field 'position'", "/objects/2/position", "three numbers"] },
        { "misspelt property", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "positon": [1, 2, 3] }"""), ["object 'lamp1'", "/objects/2/positon", "unknown property 'positon'"] },
        { "object without a name", LevelFixture.Level("""{ "prefab": "lamp" }"""), ["object '#2'", "/objects/2", "no \"name\""] },
        { "name with a slash", LevelFixture.Level("""{ "prefab": "lamp", "name": "a/b" }"""), ["object 'a/b'", "field 'name'", "without '/'"] },
        { "duplicate names", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1" }""", """{ "prefab": "lamp", "name": "lamp1" }"""), ["object 'lamp1'", "field 'name'", "/objects/3/name", "already taken by object #2"] },
        { "no boy", """{ "objects": [ { "prefab": "girl", "name": "girl" } ] }""", ["/objects", "no boy", "both characters"] },
        { "no characters", """{ "objects": [] }""", ["no girl"] },
        { "two girls", LevelFixture.Level("""{ "prefab": "girl", "name": "girl2" }"""), ["object 'girl2'", "field 'prefab'", "second girl besides 'girl'"] },
        { "missing parent", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "parent": "nowhere" }"""), ["object 'lamp1'", "field 'parent'", "/objects/2/parent", "no object 'nowhere'"] },
        { "position past the level's reach", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "position": [0, 1500, 0] }"""), ["object 'lamp1'", "field 'position'", "/objects/2/position/1", "\"position\" y must be a number from -1000 to 1000 units", "1500"] },
        { "position that reads as infinity", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "position": [1e308, 0, 0] }"""), ["object 'lamp1'", "field 'position'", "/objects/2/position/0", "not 1e308"] },
        { "position beyond any number", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "position": [0, 0, -1e400] }"""), ["field 'position'", "/objects/2/position/2", "not -1e400"] },
        { "rotation far past a turn", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "rotation": [0, 1e30, 0] }"""), ["field 'rotation'", "/objects/2/rotation/1", "from -360 to 360 degrees"] },
        { "scale of zero", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "scale": [1, 0, 1] }"""), ["field 'scale'", "/objects/2/scale/1", "from 0.01 to 100, not 0"] },
        { "huge scale", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "scale": [1e30, 1, 1] }"""), ["field 'scale'", "/objects/2/scale/0", "not 1e30"] },
        { "mirroring scale", LevelFixture.Level("""{ "prefab": "lamp", "name": "lamp1", "scale": [-1, 1, 1] }"""), ["field 'scale'", "not -1"] },
        { "part placed at infinity", LevelFixture.Level("""{ "prefab": "slidingDoor", "name": "door1", "parts": { "leafLeft": { "position": [0, 1e308, 0] } } }"""), ["object 'door1'", "field 'position'", "/objects/2/parts/leafLeft/position/1", "part 'leafLeft': \"position\" y"] },
        { "parent loop", LevelFixture.Level("""{ "prefab": "lamp", "name": "a", "parent": "b" }""", """{ "prefab": "lamp", "name": "b", "parent": "a" }"""), ["field 'parent'", "its own ancestor"] },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void Bad_level_data_fails_with_one_named_error_and_no_scene(string kind, string json, string[] expected)
    {
        using var game = new LevelFixture();
        game.Write(1, json);
        Exception? failure = null;
        // The handler has to be attached before the load, since LoadNow reports the failure
        // through this event while it runs and does not throw it to the test.
        game.Runtime.Scenes.LoadFailed += (_, e) => failure = e;
        game.Load(1);

        // IsType also fails on null, so a bad level that loads after all stops here rather than at
        // the text checks.
        var error = Assert.IsType<LevelLoadException>(failure);
        Assert.StartsWith("level01.json: ", error.Message);
        foreach (var part in expected) Assert.True(error.Message.Contains(part, StringComparison.Ordinal), $"{kind}: '{part}' is not in: {error.Message}");
        // Nothing of the level is left: the scene manager discarded what was built.
        Assert.Equal("Empty", game.Runtime.Scenes.ActiveScene.Name);
        // No step has run yet, so the empty scene is still active; the return to level select
        // shows only after a step, as the next test checks.
        Assert.Equal(0, game.Runtime.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void A_level_that_fails_to_load_goes_back_to_level_select_with_the_message()
    {
        using var game = new LevelFixture();
        game.Write(4, LevelFixture.Level(Button("\"openDoor\": 1")));
        game.Load(4);
        // The failed load leaves the game without a level. This step brings level select in, so
        // the checks below have to come after it.
        game.Runtime.Step();

        Assert.Equal(BuildTable.LevelSelect, game.Runtime.Scenes.CurrentIndex);
        var notice = game.Find("LevelSelect/LevelLoadNotice").GetComponent<LevelLoadNotice>()!;
        Assert.StartsWith("level04.json: object 'button1', field 'openDoor'", notice.message);
        // The message is shown once: level select opened again later has none.
        game.Runtime.Scenes.Load(BuildTable.LevelSelect);
        // The step lets the requested load take place before the scene is searched. Find then
        // gives null for a path that does not exist, which shows that the first visit used the
        // message up.
        game.Runtime.Step();
        Assert.Null(game.Runtime.Scenes.ActiveScene.Find("LevelSelect/LevelLoadNotice"));
    }

    [Fact]
    public void Check_before_the_window_prints_the_message_and_exits_with_code_2()
    {
        using var game = new LevelFixture();
        game.Write(5, LevelFixture.Level(Button("\"_object\": \"door9\"")));
        game.Write(6, LevelFixture.Level(Door));
        var error = new StringWriter();

        // The check takes the fixture's loader and so reads the temporary folder. It returns the
        // exit code instead of ending the process, which lets a test call it directly.
        Assert.Equal(2, LevelCheck.Run(5, error, game.Loader));
        Assert.Contains("level05.json: object 'button1', field '_object'", error.ToString());
        // Null means there is no reason to exit and the game may go on; it is not the same as exit
        // code 0.
        Assert.Null(LevelCheck.Run(6, TextWriter.Null, game.Loader));
    }

    [Fact]
    public void Check_of_a_level_without_a_file_says_it_is_not_made_yet_and_exits_with_code_2()
    {
        using var game = new LevelFixture();
        var error = new StringWriter();
        Assert.Equal(2, LevelCheck.Run(9, error, game.Loader));
        // The whole text is compared here: a missing file is told in plain words, without the file
        // name prefix that bad files get. Trim drops the line end.
        Assert.Equal("level 9 is not made yet", error.ToString().Trim());
    }

    /// <summary>
    /// Failures in Awake, OnEnable, Start and Update all have to be caught, so the check must go
    /// beyond building the objects and run a frame. The last row hangs the piece under door1, and
    /// the message then gives its path, door1/piece1.
    /// </summary>
    [Theory]
    [InlineData("piece1", null, "Awake", "piece1 (TestBrittle) failed in Awake: the brittle part broke")]
    [InlineData("piece1", null, "OnEnable", "piece1 (TestBrittle) failed in OnEnable")]
    [InlineData("piece1", null, "Start", "piece1 (TestBrittle) failed in Start: the brittle part broke")]
    [InlineData("piece1", null, "Update", "piece1 (TestBrittle) failed in Update")]
    [InlineData("piece1", "door1", "Start", "door1/piece1 (TestBrittle) failed in Start")]
    public void Check_runs_the_first_frame_and_refuses_a_level_whose_objects_fail_as_they_start(string name, string? parent, string callback, string expected)
    {
        using var game = new LevelFixture();
        // The optional parent property carries its own trailing comma, so the JSON stays valid
        // both with it and without it.
        var hangs = parent is null ? "" : $"\"parent\": \"{parent}\", ";
        game.Write(3, LevelFixture.Level(Door, $$"""{ "prefab": "brittle", "name": "{{name}}", {{hangs}}"fields": { "breaksIn": "{{callback}}" } }"""));
        var error = new StringWriter();

        Assert.Equal(2, LevelCheck.Run(3, error, game.Loader));
        // Only the line end at the tail is removed, so a line break inside the message is still
        // found below.
        var message = error.ToString().TrimEnd();
        Assert.StartsWith("level03.json: the level fails in its first frame: ", message);
        Assert.Contains(expected, message);
        Assert.DoesNotContain('\n', message);
        // The same piece left whole loads.
        game.Write(3, LevelFixture.Level(Door, $$"""{ "prefab": "brittle", "name": "{{name}}", {{hangs}}"fields": { "breaksIn": "" } }"""));
        // The second write replaced level03.json. A null result shows that the refusal came from
        // breaksIn alone, and that an earlier refusal does not stick to the loader.
        Assert.Null(LevelCheck.Run(3, TextWriter.Null, game.Loader));
    }

    [Fact]
    public void A_wall_too_long_to_draw_is_refused_by_the_check_never_loaded_without_its_look()
    {
        // The game's own prefabs are needed, since the size is refused by the real wall and not by
        // a test prefab.
        using var game = new LevelFixture(prefabs: PrefabRegistry.Game());
        game.Write(1, LevelFixture.Level("""{ "prefab": "wall", "name": "wall1", "fields": { "size": [400, 2, 0.5] } }"""));
        var error = new StringWriter();

        Assert.Equal(2, LevelCheck.Run(1, error, game.Loader));
        Assert.StartsWith("level01.json: ", error.ToString());
        Assert.Contains("wall1", error.ToString());
    }

    /// <summary>
    /// Far longer than the 600 characters allowed for a whole message, so a name that is not cut
    /// breaks the length check by itself.
    /// </summary>
    private static readonly string s_longName = new('n', 5140);

    /// <summary>
    /// Forty objects, lamp0 to lamp39, each on a new line and followed by a comma. The comma after
    /// the last one would itself be invalid JSON, which does not matter because the texts that use
    /// this are already broken on their first line.
    /// </summary>
    private static readonly string s_manyLines = string.Concat(Enumerable.Range(0, 40).Select(i => $"\n    {{ \"prefab\": \"lamp\", \"name\": \"lamp{i}\" }},"));

    public static TheoryData<string, string, string> LongRefusals => new()
    {
        { "a long name taken twice", LevelFixture.Level($$"""{ "prefab": "lamp", "name": "{{s_longName}}" }""", $$"""{ "prefab": "lamp", "name": "{{s_longName}}" }"""), "already taken" },
        { "a long unknown field", LevelFixture.Level($$"""{ "prefab": "lamp", "name": "lamp1", "fields": { "{{s_longName}}": 1 } }"""), "has no field" },
        { "a long missing parent", LevelFixture.Level($$"""{ "prefab": "lamp", "name": "lamp1", "parent": "{{s_longName}}" }"""), "no object" },
        { "a long missing reference", LevelFixture.Level($$"""{ "prefab": "floorButton", "name": "button1", "fields": { "_object": "{{s_longName}}" } }"""), "no object" },
        { "a syntax error before many lines", "{ \"objects\": [ { \"prefab\": \"girl\" \"name\": \"girl\" }," + s_manyLines + "\n] }", "not valid JSON at line 1, column" },
        { "an unclosed string", "{ \"objects\": [ { \"prefab\": \"girl, \"name\": \"" + s_longName + s_manyLines, "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(LongRefusals))]
    public void A_refusal_is_one_short_line_with_long_names_cut(string kind, string json, string expected)
    {
        using var game = new LevelFixture();
        game.Write(1, json);
        var error = new StringWriter();

        Assert.Equal(2, LevelCheck.Run(1, error, game.Loader));
        var message = error.ToString().TrimEnd();
        Assert.True(message.StartsWith("level01.json: ", StringComparison.Ordinal) && message.Contains(expected, StringComparison.Ordinal), $"{kind}: {message}");
        Assert.DoesNotContain('\n', message);
        Assert.True(message.Length < 600, $"{kind}: {message.Length} characters: {message}");
        // One character more than the limit: a run of exactly LongestName is allowed, and a longer
        // one means that some part of the message skipped the cut.
        Assert.DoesNotContain(new string('n', LevelLoadException.LongestName + 1), message);
        // lamp39 is the last object in the texts with many lines, so finding it would mean the
        // rest of the file was copied into the message.
        Assert.DoesNotContain("lamp39", message);
    }

    /// <summary>
    /// Both ends of the range are valid: 0.05 and 120 load, while 0.04 and 121 are refused. The
    /// seconds are passed as text so that the file and the expected message spell the number the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("-1.5", false)]
    [InlineData("0.04", false)]
    [InlineData("121", false)]
    [InlineData("0.05", true)]
    [InlineData("0.25", true)]
    [InlineData("120", true)]
    public void A_gate_mode_hold_time_must_lie_in_its_range(string seconds, bool loads)
    {
        using var game = new LevelFixture(prefabs: PrefabRegistry.Game());
        game.Write(2, LevelFixture.Level(Button($"\"usesTimedController\": true, \"timedControllerTimer\": {seconds}")));
        var error = new StringWriter();

        var exitCode = LevelCheck.Run(2, error, game.Loader);

        if (loads)
        {
            Assert.Null(exitCode);
            return;
        }
        Assert.Equal(2, exitCode);
        Assert.Contains("object 'button1', field 'timedControllerTimer'", error.ToString());
        Assert.Contains($"PhysicalButton.timedControllerTimer: expects a number from 0.05 to 120, not {seconds}.", error.ToString());
    }
}
