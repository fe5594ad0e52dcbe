/*
 * Builds small levels from the game's own prefabs in a LevelFixture and tests what the loader says
 * about them. Misplaced travel points and duplicate names are errors that refuse the level, while
 * a level that cannot be finished or an unknown text key gives warnings and still loads. The tests
 * read these results through the loader's Check, through LevelCheck's exit code and printed text,
 * or through the game's log. LevelFixture.Level puts the girl and the boy first, so the first
 * object a test adds is /objects/2 in the expected messages.
 */
using Lockstep.Engine.Diagnostics;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Tests.Levels;

/// <summary>What the loader checks on the built level: travel points beside their box, and a level that can be finished.</summary>
public sealed class LevelLintRuleTests
{
    /// <summary>
    /// A last gate that raises no warning of its own. Tests add it so that the warning about a
    /// missing last gate does not mix with the result they look for.
    /// </summary>
    private const string Gate = """{ "prefab": "gate", "name": "gate", "position": [0, 0, 6], "fields": { "isLastGate": true } }""";

    /// <summary>
    /// Each row holds a label for the failure message, the box under test, and pieces the error
    /// must contain. In the first row the start point is 'girl', a root object, so the error says
    /// it hangs under the level itself and names 'step1', the parent it should share with the box.
    /// </summary>
    public static TheoryData<string, string, string[]> StrayTravelPoints => new()
    {
        { "a start point on a character", """{ "prefab": "climbableBox", "name": "step1", "fields": { "startPosHor": "girl" } }""", ["object 'step1'", "field 'startPosHor'", "/objects/2/fields/startPosHor", "'girl' hangs under the level itself", "under the box's own parent, 'step1'"] },
        { "an end point of another box", """{ "prefab": "climbableBox", "name": "step1", "fields": { "endPosVer": "step2/box" } }""", ["object 'step1'", "field 'endPosVer'", "'step2/box' hangs under 'step2'"] },
        { "a platform's end on a part of itself", """{ "prefab": "movingPlatform", "name": "platform1", "fields": { "endPosHor": "platform1/platform/marker" } }""", ["object 'platform1'", "field 'endPosHor'", "hangs under 'platform1/platform'"] },
    };

    /// <summary>
    /// The box is the level's third object, which gives the paths their index 2. The extra 'step2'
    /// is there for the row that points at another box's part.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrayTravelPoints))]
    public void A_travel_point_not_under_the_boxs_parent_is_refused_with_its_object_and_field(string kind, string box, string[] expected)
    {
        using var game = new LevelFixture(prefabs: PrefabRegistry.Game());
        game.Write(1, LevelFixture.Level(box, """{ "prefab": "climbableBox", "name": "step2", "position": [4, 0, 0] }""", Gate));
        var error = new StringWriter();

        Assert.Equal(2, LevelCheck.Run(1, error, game.Loader));
        // The pieces are looked for one by one, in any order, so the wording between them may
        // change without breaking the test.
        foreach (var part in expected) Assert.True(error.ToString().Contains(part, StringComparison.Ordinal), $"{kind}: '{part}' is not in: {error}");
    }

    /// <summary>
    /// The rows cover the prefab's default points and points swapped among siblings:
    /// 'step1/endPosHor' is a legal endPosVer because it hangs under 'step1', as the box does. Only
    /// the parent matters, not which point is named.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "climbableBox", "name": "step1" }""")]
    [InlineData("""{ "prefab": "climbableBox", "name": "step1", "fields": { "endPosVer": "step1/endPosHor", "startPosHor": "step1/startPosVer" } }""")]
    [InlineData("""{ "prefab": "movingPlatform", "name": "platform1", "fields": { "startPosHor": "platform1/endPosHor", "endPosHor": "platform1/startPosHor" } }""")]
    public void Travel_points_beside_the_box_load(string box)
    {
        using var game = new LevelFixture(prefabs: PrefabRegistry.Game());
        game.Write(1, LevelFixture.Level(box, Gate));
        Assert.Empty(game.Loader.Check(1));
    }

    /// <summary>
    /// Each row holds a label, the objects to add, and the start of each expected warning in order.
    /// The beam row needs the good gate as its target, which moves the beam itself to /objects/3.
    /// </summary>
    public static TheoryData<string, string[], string[]> Unfinishable => new()
    {
        { "no last gate", ["""{ "prefab": "gate", "name": "gate" }"""], ["level01.json: at /objects: the level has no last gate"] },
        { "a last gate that does not open", ["""{ "prefab": "gate", "name": "gate", "fields": { "isLastGate": true, "openDoor": false } }"""], ["level01.json: object 'gate', field 'openDoor' (/objects/2/fields/openDoor): the last gate does not set openDoor"] },
        { "a last gate without its panel", ["""{ "prefab": "gate", "name": "gate", "fields": { "isLastGate": true, "maskPanel": null } }"""], ["level01.json: object 'gate', field 'maskPanel' (/objects/2/fields/maskPanel): the last gate has no maskPanel"] },
        { "a gate beam that sets nothing", [Gate, """{ "prefab": "laser", "name": "beam1", "fields": { "isUsingTimedController": true, "_object": ["gate"] } }"""], ["level01.json: object 'beam1', field 'isUsingTimedController' (/objects/3/fields/isUsingTimedController): the beam works a gate but sets none"] },
    };

    /// <summary>
    /// The same warnings must come back from Check and appear in the log as warnings, and the level
    /// must still load.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unfinishable))]
    public void A_level_that_cannot_be_finished_loads_with_warnings_in_the_check_and_the_log(string kind, string[] objects, string[] expected)
    {
        using var game = new LevelFixture(prefabs: PrefabRegistry.Game());
        game.Write(1, LevelFixture.Level(objects));
        var log = new CapturedLog();
        game.Runtime.Log.AddSink(log);

        var warnings = game.Loader.Check(1);
        game.Load(1);

        // Compares the counts first, so an extra warning fails the test and the index below stays
        // in range.
        Assert.True(warnings.Count == expected.Length, $"{kind}: {string.Join(" | ", warnings)}");
        for (var i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], warnings[i]);
        // No pending message means that the load went through in spite of the warnings.
        Assert.Null(game.Failure.PendingMessage);
        foreach (var warning in warnings) Assert.Contains((LogLevel.Warning, warning), log.Lines);
    }

    /// <summary>
    /// A null expectation means that the text is a real key and no warning may appear. The expected
    /// "object 'hint" has no closing quote, so it also matches a longer path that begins with the
    /// object's name.
    /// </summary>
    [Theory]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings", "fields": { "instruction": "Walk together." } }""", "object 'settings', field 'instruction'")]
    [InlineData("""{ "prefab": "instruction", "name": "hint", "parts": { "panel": { "fields": { "text": "level17.instrction" } } } }""", "object 'hint")]
    [InlineData("""{ "prefab": "levelSettings", "name": "settings", "fields": { "instruction": "level09.instruction" } }""", null)]
    [InlineData("""{ "prefab": "instruction", "name": "hint", "parts": { "panel": { "fields": { "text": "level17.instruction" } } } }""", null)]
    public void An_instruction_written_out_or_mistyped_instead_of_a_text_key_loads_with_a_warning(string instruction, string? expected)
    {
        using var game = new LevelFixture(prefabs: PrefabRegistry.Game());
        game.Write(1, LevelFixture.Level(Gate, instruction));

        var warnings = game.Loader.Check(1);

        if (expected is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(expected, StringComparison.Ordinal) && w.Contains("not a key of the game's texts", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks the whole folder twice: first with one clean level and one that only warns, which
    /// exits with 0, then with a broken third level added, which exits with 2.
    /// </summary>
    [Fact]
    public void Check_levels_prints_each_warning_and_error_and_fails_only_on_an_error()
    {
        using var game = new LevelFixture(prefabs: PrefabRegistry.Game());
        game.Write(1, LevelFixture.Level(Gate));
        game.Write(2, LevelFixture.Level("""{ "prefab": "gate", "name": "gate" }"""));
        var output = new StringWriter();

        Assert.Equal(0, LevelCheck.RunAll(output, game.Loader));
        var lines = output.ToString().TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("warning: level02.json: at /objects: the level has no last gate", lines[0]);
        // The line is checked only at its start and its end, since the time taken stands between
        // them and differs from run to run.
        Assert.StartsWith("2 level files checked in ", lines[1]);
        Assert.EndsWith(": 0 errors, 1 warning.", lines[1]);

        // Two objects called 'gate' make an error, reported at the second one, index 3. The
        // warning count stays at 1 because the level 2 file is still in the folder.
        game.Write(3, LevelFixture.Level(Gate, """{ "prefab": "gate", "name": "gate" }"""));
        // A new writer keeps the first run's lines out of the checks on the second.
        output = new StringWriter();
        Assert.Equal(2, LevelCheck.RunAll(output, game.Loader));
        Assert.Contains("error: level03.json: object 'gate', field 'name' (/objects/3/name): the name is already taken", output.ToString());
        Assert.EndsWith(": 1 error, 1 warning.", output.ToString().TrimEnd());
    }
}
