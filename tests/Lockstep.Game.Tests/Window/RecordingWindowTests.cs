/*
 * Records level 1 in a real window, stops the game after three seconds, then plays the written
 * script in a headless level and compares state hashes. The recording carries both halves of the
 * check: the steps to replay and the hash the window ended in.
 */
using System.Text.RegularExpressions;
using Lockstep.Game.Scenes;
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Levels.Shipped;
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class RecordingWindowTests
{
    [Fact]
    public void A_play_recorded_in_the_window_replays_headless_to_the_state_the_window_ended_in()
    {
        WindowTest.RequireDisplay();
        var folder = GameProcess.TempDataDir();
        var path = Path.Combine(folder, "played.solution");

        // The window runs the level for a few seconds of its own frames (several a draw when drawing lags).
        var result = GameProcess.RunThenStop(folder, TimeSpan.FromSeconds(3), "--record-solution", "1", path);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var text = File.ReadAllText(path);
        var noted = Regex.Match(text, "ended in state ([0-9a-f]{16})");
        Assert.True(noted.Success, $"the recording notes no end state:\n{text}");
        var script = SolutionScriptParser.Parse("played.solution", text);
        // The script must open at frame 0 with the window's size; a recording without it fails
        // before the replay.
        Assert.Equal(SolutionStep.Screen(0, 1280, 720), script.Steps[0].WithoutLine());

        // The fresh level shares nothing with the window's run but the script.
        using var replay = new ShippedLevel(1);
        replay.Play(script);
        Assert.Equal(noted.Groups[1].Value, StateHash.Compute(replay.Runtime));
    }
}
