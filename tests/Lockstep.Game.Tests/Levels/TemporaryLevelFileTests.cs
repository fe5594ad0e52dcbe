using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;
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

/// <summary>The end screen's Next into a bad level of the game's own folder: the game goes back to level select and says why.</summary>
[Collection(SharedContentCollection.Name)]
public sealed class RefusedNextLevelTests
{
    [Theory]
    [InlineData("not JSON", "Its file cannot be read as a level")]
    [InlineData("a refused field", "Its object 'settings' has a value the game cannot use ('averageCompletionTime')")]
    public void Next_on_the_end_screen_into_a_bad_level_shows_why_over_level_select(string kind, string reason)
    {
        var folder = LevelFiles.Shipped();
        const int bad = 23;
        Assert.False(folder.Exists(bad), "this test needs a level without a file");
        var last = File.ReadAllText(folder.PathOf(bad - 1));
        File.WriteAllText(folder.PathOf(bad), kind == "not JSON" ? last[..(last.Length / 2)] : last.Replace("\"averageCompletionTime\": 44", "\"averageCompletionTime\": \"soon\"", StringComparison.Ordinal));
        try
        {
            using var game = new Tests.FrontEnd.FrontEndGame(store => store.SetInt(SaveKeys.UnlockedLevels, bad));
            game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(bad - 1));
            game.Frames(3);
            var endScreen = game.Find(EndScreenRigPart.ObjectName)!.GetComponent<EndScreen>()!;
            var music = game.Runtime.FindWithTag(DontDestroyMusic.MusicTag);

            endScreen.NextButton();
            game.Frames(4);

            Assert.Equal(BuildTable.LevelSelect, game.Scene);
            Assert.True(game.IsShown(LevelSelectScene.RefusalName), kind);
            Assert.Equal($"Level {bad} cannot be played", game.Find("LevelLoadNotice")!.Transform.Find("card/title")!.GameObject.GetComponent<Label>()!.Text);
            Assert.Equal(reason + "; the level file may be damaged.", game.Find("reason")!.GetComponent<Label>()!.Text);
            Assert.Same(music, game.Runtime.FindWithTag(DontDestroyMusic.MusicTag));
            Assert.Equal(bad, game.Store.GetInt(SaveKeys.UnlockedLevels));
        }
        finally
        {
            File.Delete(folder.PathOf(bad));
        }
    }
}
