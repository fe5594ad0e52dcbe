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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_read_ahead_is_built_once_from_what_was_read_and_refused_as_its_build_would_be(bool readable)
    {
        using var game = new LevelFixture();
        game.Write(3, readable ? LevelFixture.Level(Door) : "{ \"objects\": [ ");
        var error = new StringWriter();
        game.Loader.ReadAhead(3);
        // What the file says after it was read ahead is not what the first build builds (nor refuses).
        game.Write(3, LevelFixture.Level(Door, """{ "prefab": "slidingDoor", "name": "door2" }"""));

        var exitCode = LevelCheck.RunInPlace(game.Runtime, 3, error, game.Loader);

        if (!readable)
        {
            Assert.Equal(2, exitCode);
            Assert.StartsWith("level03.json: the file is not valid JSON at line 1", error.ToString());
            return;
        }
        Assert.Null(exitCode);
        Assert.NotNull(game.Runtime.Scenes.ActiveScene.Find("door1"));
        Assert.Null(game.Runtime.Scenes.ActiveScene.Find("door2"));
        // Built again (a restart), the level reads its file as it is now.
        game.Load(3);
        Assert.NotNull(game.Runtime.Scenes.ActiveScene.Find("door2"));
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

    public enum KeptCheck { None, OtherBuild, ThisBuild }

    [Theory]
    [InlineData(KeptCheck.None)]
    [InlineData(KeptCheck.OtherBuild)]
    [InlineData(KeptCheck.ThisBuild)]
    public void A_level_text_that_passed_the_schema_under_this_build_is_not_checked_again(KeptCheck kept)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lockstep-checks-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A door placed far beyond the schema's range still reads as a level: only the schema refuses it, so the
            // kept answer shows whether the schema was asked.
            var far = LevelFixture.Level("""{ "prefab": "slidingDoor", "name": "door1", "position": [5000, 0, 0] }""");
            var key = ValidatedLevels.KeyOf(far);
            var path = Path.Combine(folder, ValidatedLevels.FileName);
            if (kept == KeptCheck.OtherBuild) File.WriteAllText(path, "0123 4567\n" + key);
            if (kept == KeptCheck.ThisBuild) File.WriteAllText(path, SchemaCache.BuildKey + "\n" + key);
            var level = Path.Combine(folder, LevelFiles.FileNameOf(1));
            File.WriteAllText(level, far);
            var loader = new LevelLoader(PrefabRegistry.Game(), LevelRig.Game(), new LevelFiles(folder), folder);

            if (kept == KeptCheck.ThisBuild)
            {
                Assert.Equal(5000f, loader.Read(level).Objects[2].Position![0]);
                return;
            }
            var refusal = Assert.Throws<LevelLoadException>(() => loader.Read(level));
            Assert.Contains("door1", refusal.Message);
            // A refused text is not kept; one that passes is, for the next start, and a changed text is checked anew.
            Assert.False(new ValidatedLevels(folder).Passed(far));
            var near = far.Replace("5000", "5", StringComparison.Ordinal);
            File.WriteAllText(level, near);
            loader.Read(level);
            Assert.True(new ValidatedLevels(folder).Passed(near));
            Assert.False(new ValidatedLevels(folder).Passed(far));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
