using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.Physics;

public sealed class PhysicsDeterminismTests
{
    /// <summary>
    /// Two separate processes run the physics gallery for ten seconds and must end in exactly the same poses. Within
    /// one process a repeat could hide state that differs between processes (JIT choices, hash seeds), so the runs
    /// are children of their own.
    /// </summary>
    [Fact]
    public void Two_runs_in_separate_processes_end_with_the_same_state_hash()
    {
        var first = RunGallery(600);
        var second = RunGallery(600);
        var earlier = RunGallery(300);

        Assert.Matches("^[0-9a-f]{16}$", first);
        Assert.Equal(first, second);
        // The hash follows the motion: the pile at five seconds is another state.
        Assert.NotEqual(first, earlier);
    }

    private static string RunGallery(int frames)
    {
        var dataDir = GameProcess.TempDataDir();
        try
        {
            var result = GameProcess.Run(TimeSpan.FromSeconds(60), "--gallery", "physics", "--headless", "--frames", frames.ToString(),
                "--state-hash", "--data-dir", dataDir);
            Assert.True(result.ExitCode == 0, $"the game failed: {result.Error}");
            var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return lines[^1];
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
