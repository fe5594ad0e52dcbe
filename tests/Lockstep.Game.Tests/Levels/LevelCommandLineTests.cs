using Lockstep.Game.LevelFormat;
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.Levels;

[Collection(SharedContentCollection.Name)]
public sealed class LevelCommandLineTests
{
    [Fact]
    public void Level_with_a_bad_file_prints_the_error_and_exits_with_code_2_without_a_window()
    {
        // The game beside the tests reads its levels from the content copied next to it; level 40 has no real file yet.
        var path = Path.Combine(AppContext.BaseDirectory, "content", "levels", LevelFiles.FileNameOf(40));
        Assert.False(File.Exists(path), $"{path} exists; this test needs a level without a file.");
        File.WriteAllText(path, """{ "objects": [ { "prefab": "noSuchThing", "name": "thing1" } ] }""");
        try
        {
            // No display is needed: the file is checked before the window would open.
            var result = GameProcess.Run(TimeSpan.FromMinutes(1), "--level", "40", "--data-dir", GameProcess.TempDataDir());
            Assert.Equal(2, result.ExitCode);
            Assert.Contains("level40.json: object 'thing1', field 'prefab' (/objects/0/prefab): unknown prefab \"noSuchThing\"", result.Error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Write_level_schema_writes_the_schema_the_game_validates_with()
    {
        var path = Path.Combine(GameProcess.TempDataDir(), LevelSchema.FileName);
        var result = GameProcess.Run(TimeSpan.FromMinutes(1), "--write-level-schema", path);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal(LevelLoader.Game().Validator.SchemaText, File.ReadAllText(path));
    }
}
