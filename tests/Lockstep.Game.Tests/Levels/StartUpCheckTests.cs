using Lockstep.Engine.Diagnostics;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Tests.Levels;

/// <summary>The start-up check builds the level once, in the runtime that plays it, and keeps the prefabs' schema between runs.</summary>
public sealed class StartUpCheckTests
{
    private const string Door = """{ "prefab": "slidingDoor", "name": "door1" }""";

    [Theory]
    [InlineData("", null)]
    [InlineData("Start", "level03.json: the level fails in its first frame: piece1 (TestBrittle) failed in Start: the brittle part broke")]
    [InlineData("Awake", "level03.json: the level fails in its first frame: piece1 (TestBrittle) failed in Awake: the brittle part broke")]
    public void The_check_plays_its_first_frame_in_the_runtime_that_goes_on_or_refuses_it_in_one_line(string breaksIn, string? refusal)
    {
        using var game = new LevelFixture();
        game.Write(3, LevelFixture.Level(Door, $$"""{ "prefab": "brittle", "name": "piece1", "fields": { "breaksIn": "{{breaksIn}}" } }"""));
        var captured = new CapturedLog();
        game.Runtime.Log.AddSink(captured);
        var error = new StringWriter();

        var exitCode = LevelCheck.RunInPlace(game.Runtime, 3, error, game.Loader);

        Assert.Equal(1, game.Runtime.Clock.FrameCount);
        if (refusal is null)
        {
            Assert.Null(exitCode);
            // The built level is the one that plays on: its objects are there and started, after one frame.
            var door = game.Find("door1");
            Assert.Same(game.Runtime.Scenes.ActiveScene, door.Scene);
            game.Runtime.Step();
            Assert.Same(door, game.Find("door1"));
            return;
        }
        Assert.Equal(2, exitCode);
        // One line on the terminal; what the object threw goes to the log alone.
        Assert.Equal(refusal, error.ToString().TrimEnd());
        Assert.Contains(captured.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("the brittle part broke", StringComparison.Ordinal));
    }

    [Fact]
    public void The_check_of_a_level_without_a_file_says_it_is_not_made_yet()
    {
        using var game = new LevelFixture();
        var error = new StringWriter();
        Assert.Equal(2, LevelCheck.RunInPlace(game.Runtime, 9, error, game.Loader));
        Assert.Equal("level 9 is not made yet", error.ToString().Trim());
        Assert.Equal(0, game.Runtime.Clock.FrameCount);
    }

    public enum KeptSchema { None, OtherBuild, Unreadable, ThisBuild }

    [Theory]
    [InlineData(KeptSchema.None)]
    [InlineData(KeptSchema.OtherBuild)]
    [InlineData(KeptSchema.Unreadable)]
    [InlineData(KeptSchema.ThisBuild)]
    public void The_schema_is_kept_for_one_build_and_made_again_for_another(KeptSchema kept)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lockstep-schema-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var surveyed = LevelSchema.Generate(PrefabSurvey.Of(PrefabRegistry.Game()));
            // A schema of this build that differs from the survey's only in its title shows whether the kept one was used.
            var marked = surveyed.Replace("\"title\": \"", "\"title\": \"kept ", StringComparison.Ordinal);
            Assert.NotEqual(surveyed, marked);
            var path = Path.Combine(folder, SchemaCache.FileName);
            if (kept == KeptSchema.OtherBuild) File.WriteAllText(path, "0123 4567\n" + marked);
            if (kept == KeptSchema.Unreadable) File.WriteAllText(path, SchemaCache.BuildKey + "\n{ \"type\": ");
            if (kept == KeptSchema.ThisBuild) File.WriteAllText(path, SchemaCache.BuildKey + "\n" + marked);

            var loader = new LevelLoader(PrefabRegistry.Game(), LevelRig.Game(), new LevelFiles(folder), folder);

            var expected = kept == KeptSchema.ThisBuild ? marked : surveyed;
            Assert.Equal(expected, loader.Validator.SchemaText);
            Assert.Equal(expected, SchemaCache.Read(folder));
            // A refusal still names the prefabs, surveyed only now that a failure is explained.
            var level = Path.Combine(folder, LevelFiles.FileNameOf(1));
            File.WriteAllText(level, LevelFixture.Level("""{ "prefab": "noSuchThing", "name": "thing1" }"""));
            var refusal = Assert.Throws<LevelLoadException>(() => loader.Read(level));
            Assert.Contains("unknown prefab \"noSuchThing\"; the prefabs are: ", refusal.Message);
            Assert.Contains(PrefabRegistry.Game().All.First().Name, refusal.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
