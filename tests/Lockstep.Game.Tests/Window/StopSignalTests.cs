/*
 * Stops a recording game from outside after three seconds and checks what it leaves behind: a zero
 * exit code, a log line naming the signal, and a script that parses and spans at least one frame.
 */
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class StopSignalTests
{
    [Fact]
    public void A_recording_stopped_from_the_terminal_closes_the_window_and_still_writes_its_script()
    {
        WindowTest.RequireDisplay();
        var folder = GameProcess.TempDataDir();
        var script = Path.Combine(folder, "played.solution");

        var result = GameProcess.RunThenStop(folder, TimeSpan.FromSeconds(3), "--record-solution", "1", script);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // The log lies in the data folder handed to the run, beside the script.
        Assert.Contains("Stopping on SIGTERM", File.ReadAllText(Path.Combine(folder, "lockstep.log")));
        var played = SolutionScriptParser.ParseFile(script);
        Assert.True(played.EndFrame > 0, "the recording holds no frames");
    }
}
