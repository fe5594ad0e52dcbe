using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Storage;
using Lockstep.Game.Level;
using Lockstep.Game.Scenes;
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.CommandLineTests;

/// <summary>A solution plays from a fresh store, whatever the player's own store holds, and leaves that store alone.</summary>
public sealed class SolutionStoreTests
{
    [Fact]
    public void A_solution_whose_level_instruction_was_accepted_before_still_plays_and_saves_nothing()
    {
        var folder = GameProcess.TempDataDir();
        var path = Path.Combine(folder, "settings.db");
        const int level = 9;
        using (var store = SqliteStore.Open(path, new Log { WritesToStandardError = false }))
        {
            // Accepted in an earlier play: the level opens without its instruction, which the script clicks.
            store.SetInt(SaveKeys.FirstTimeLevel(BuildTable.SceneOfLevel(level)), 1);
            store.SetInt(SaveKeys.UnlockedLevels, 2);
        }

        var run = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--play-solution", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("end screen with", run.Output + run.Error);
        using var after = SqliteStore.Open(path, new Log { WritesToStandardError = false });
        Assert.Equal(2, after.GetInt(SaveKeys.UnlockedLevels));
        Assert.False(after.HasKey(SaveKeys.StarsOfLevel(level)), "the solution's stars were saved to the player's store");
    }
}
