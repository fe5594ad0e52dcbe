using Lockstep.Game.LevelFormat;
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.Levels;

/// <summary>
/// Tests that lay a level file of their own for a while beside the game the tests start, in the content folder
/// every test reads: they run alone, so that no other test (the campaign, level select's list of levels) sees it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedContentCollection
{
    public const string Name = "shared content";
}

[Collection(SharedContentCollection.Name)]
public sealed class TemporaryLevelFileTests
{
    [Theory]
    [InlineData("solution 2\n0 move 0 1\n+40 fly away\n100 end", "level39.solution, line 3, frame 40: unknown command 'fly'")]
    [InlineData("solution 2\n0 move 0 1\n+40 click cannonButtonGirl\n100 end", "level39.solution, line 3, frame 40: the on-screen control 'cannonButtonGirl' is not shown.")]
    public void A_script_that_cannot_be_read_or_played_names_its_line_and_frame_and_exits_with_code_2(string script, string error)
    {
        // A level without a file of its own, given the first level's layout and the bad script, beside the game the tests start.
        var folder = LevelFiles.Shipped();
        Assert.False(folder.Exists(39), "this test needs a level without a file");
        File.Copy(folder.PathOf(1), folder.PathOf(39));
        var scriptPath = SolutionFiles.PathOf(39);
        File.WriteAllText(scriptPath, script);
        try
        {
            var run = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--play-solution", "39", "--data-dir", GameProcess.TempDataDir());
            Assert.Equal(2, run.ExitCode);
            Assert.Contains(error, run.Error);
        }
        finally
        {
            File.Delete(folder.PathOf(39));
            File.Delete(scriptPath);
        }
    }

}
