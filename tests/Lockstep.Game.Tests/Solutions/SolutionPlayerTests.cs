using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Game.Solutions;

namespace Lockstep.Game.Tests.Solutions;

public sealed class SolutionPlayerTests
{
    private const string Walk = """
        0    move 0 1
        60   move 1 0      # one second up, then half a second right
        60   press jump
        +3   release jump
        90   click girlButton
        100  press jump    # still held at the end, which lets go
        120  end
        """;

    [Fact]
    public void The_player_applies_each_line_before_its_frame_and_stops_at_the_end()
    {
        using var runtime = Runtime(out var walker);
        var input = new FakeSolutionInput(runtime, "jump", "girlButton");
        walker.input = input;
        var player = new SolutionPlayer(SolutionScriptParser.Parse("walk.solution", Walk), input);

        player.Play(runtime);

        // Frame numbers count from 1 in the runtime; the script's frame 0 is the runtime's first frame.
        Assert.Equal(
            ["1 move 0 1", "61 move 1 0", "61 press jump", "64 release jump", "91 click girlButton", "101 press jump", "121 move 0 0", "121 release jump"],
            input.Calls);
        Assert.Equal(120, runtime.Clock.FrameCount);
        Assert.True(player.IsFinished);
        Assert.False(player.BeforeFrame());
        // 60 frames up at 3 units a second, then 60 frames right: 3 units each way.
        Assert.True(Vector3.Distance(new Vector3(3, 0, 3), walker.Transform.Position) < 1e-4f, $"walker at {walker.Transform.Position}");
        // Held for frames 61–63, then 101–120.
        Assert.Equal(3 + 20, walker.jumpFrames);
    }

    [Fact]
    public void A_control_the_game_does_not_have_stops_the_play_at_its_line()
    {
        using var runtime = Runtime(out _);
        var input = new FakeSolutionInput(runtime, "jump");
        var player = new SolutionPlayer(SolutionScriptParser.Parse("walk.solution", Walk), input);

        var error = Assert.Throws<SolutionScriptException>(() => player.Play(runtime));
        Assert.Equal("walk.solution, line 5: the game has no on-screen control 'girlButton'.", error.Message);
        Assert.Equal(90, runtime.Clock.FrameCount);
    }

    [Fact]
    public void A_recorded_play_writes_a_script_that_plays_the_same_inputs()
    {
        var original = SolutionScriptParser.Parse("walk.solution", Walk + "\n");
        var recorder = new SolutionRecorder();
        var player = new SolutionPlayer(original, recorder);
        while (player.BeforeFrame()) recorder.EndFrame();
        // A recording repeats unchanged values every frame; only changes become lines.
        recorder.SetMovement(Vector2.Zero);

        var text = SolutionScriptWriter.Write(recorder.Finish("walk.solution"), "Recorded walk");
        var reread = SolutionScriptParser.Parse("walk.solution", text);

        // The press still held at the end is kept; the end lets it go, as in the original.
        Assert.Equal(original.Steps.Select(s => s.WithoutLine()), reread.Steps.Select(s => s.WithoutLine()));
        Assert.StartsWith("# Recorded walk\n", text);
    }

    [Fact]
    public void Recorded_stick_values_replay_to_the_same_float()
    {
        var recorder = new SolutionRecorder();
        var diagonal = Vector2.Normalize(new Vector2(1, 1)) * 0.9f;
        recorder.SetMovement(diagonal);
        recorder.EndFrame();
        recorder.SetMovement(diagonal);
        recorder.EndFrame();

        var reread = SolutionScriptParser.Parse("x.solution", SolutionScriptWriter.Write(recorder.Finish("x.solution")));
        Assert.Equal([SolutionStep.Move(0, diagonal.X, diagonal.Y), SolutionStep.End(2)], reread.Steps.Select(s => s.WithoutLine()));
    }

    private static GameRuntime Runtime(out ScriptedWalker walker)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        ScriptedWalker? built = null;
        runtime.Scenes.Register(0, "Walk", scene => built = scene.CreateObject("walker").AddComponent<ScriptedWalker>());
        runtime.Scenes.LoadNow(0);
        walker = built!;
        return runtime;
    }
}
