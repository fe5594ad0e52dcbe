/*
 * Plays scripts with SolutionPlayer against FakeSolutionInput, so that each device call can be
 * checked together with the frame it lands in. Runtime builds a world of one ScriptedWalker; Play
 * then drives it, applying the script's lines ahead of each frame until the end line or an error.
 * The logged frames are one above the script's, since the runtime counts from 1.
 */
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
        var input = new FakeSolutionInput(runtime, "girlButton");
        walker.input = input;
        var player = new SolutionPlayer(SolutionScriptParser.Parse("walk.solution", Walk), input);

        player.Play(runtime);

        // Frame numbers count from 1 in the runtime; the script's frame 0 is the runtime's first frame. Jump is the
        // pad's south button; a click is the pointer down and up on the control's centre within one frame.
        Assert.Equal(
            ["1 stick Left 0 1", "61 stick Left 1 0", "61 pad South down", "64 pad South up", "91 pointer 100 200 tap", "101 pad South down", "121 release all"],
            input.Calls);
        // The end at 120 stops the play before a 121st frame runs; "release all" is stamped 121
        // only because the log names the frame that would come next.
        Assert.Equal(120, runtime.Clock.FrameCount);
        Assert.True(player.IsFinished);
        Assert.False(player.BeforeFrame());
        // 60 frames up at 3 units a second, then 60 frames right: 3 units each way.
        Assert.True(Vector3.Distance(new Vector3(3, 0, 3), walker.Transform.Position) < 1e-4f, $"walker at {walker.Transform.Position}");
        // Held for frames 61–63, then 101–120.
        Assert.Equal(3 + 20, walker.jumpFrames);
    }

    [Fact]
    public void A_hold_keeps_the_pointer_down_its_frames_and_a_drag_moves_it_a_step_a_frame_then_lets_go()
    {
        using var runtime = Runtime(out _);
        var input = new FakeSolutionInput(runtime, "knob");
        var player = new SolutionPlayer(SolutionScriptParser.Parse("knob.solution", """
            solution 2
            0   hold knob 3
            10  drag knob 30 -60 3
            20  end
            """), input);

        player.Play(runtime);

        // The hold is down for frames 1 to 3 and up on 4. The drag's offset is split evenly, (30,
        // -60) / 3 = (10, -20) a frame from (100, 200), and its release gets a frame of its own at
        // the last position.
        Assert.Equal(
            [
                "1 pointer 100 200 down", "4 pointer 100 200 up",
                "11 pointer 100 200 down", "12 pointer 110 180 down", "13 pointer 120 160 down", "14 pointer 130 140 down", "15 pointer 130 140 up",
                "21 release all",
            ],
            input.Calls);
    }

    [Fact]
    public void A_control_the_game_does_not_have_stops_the_play_at_its_line_and_frame()
    {
        using var runtime = Runtime(out _);
        var input = new FakeSolutionInput(runtime);
        var player = new SolutionPlayer(SolutionScriptParser.Parse("walk.solution", Walk), input);

        var error = Assert.Throws<SolutionScriptException>(() => player.Play(runtime));
        Assert.Equal("walk.solution, line 5, frame 90: the game has no on-screen control 'girlButton'.", error.Message);
        // The lines for frame 90 are applied before it runs, so script frames 0 to 89 have been
        // stepped and the failing one has not.
        Assert.Equal(90, runtime.Clock.FrameCount);
    }

    private static GameRuntime Runtime(out ScriptedWalker walker)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        ScriptedWalker? built = null;
        // The scene's builder runs within LoadNow, so built is set only after that call. The
        // caller owns the returned runtime and disposes it.
        runtime.Scenes.Register(0, "Walk", scene => built = scene.CreateObject("walker").AddComponent<ScriptedWalker>());
        runtime.Scenes.LoadNow(0);
        walker = built!;
        return runtime;
    }
}
