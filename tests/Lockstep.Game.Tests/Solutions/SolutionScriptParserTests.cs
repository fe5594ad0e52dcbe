/*
 * Pins down how solution script text becomes steps, in both formats, and how bad text is reported.
 * Parsed steps are compared with ones made by SolutionStep's factories, after WithoutLine has
 * dropped the line number that comes from parsing. Faulty scripts must throw a
 * SolutionScriptException that names the file and, where they apply, the line and frame. A script
 * in the second format is also written out by SolutionScriptWriter and parsed again.
 */
using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Game.Solutions;

namespace Lockstep.Game.Tests.Solutions;

public sealed class SolutionScriptParserTests
{
    /// <summary>
    /// A frame with a plus counts from the line before: 0 then +90 gives 90, and 120 then +6 gives
    /// 126. Comments and blank lines make no step.
    /// </summary>
    [Fact]
    public void A_script_reads_as_steps_with_comments_blank_lines_and_relative_frames()
    {
        var script = SolutionScriptParser.Parse("level01.solution", """
            # Both walk up to the ledge and jump.

            0    move 0 1        # up the path
            +90  move -0.5 0.25
            120  press jump
            +6   release jump
            300  click girlButton
            600  end
            """);

        Assert.Equal(
            [
                SolutionStep.Move(0, 0, 1), SolutionStep.Move(90, -0.5f, 0.25f), SolutionStep.Press(120, "jump"),
                SolutionStep.Release(126, "jump"), SolutionStep.Click(300, "girlButton"), SolutionStep.End(600),
            ],
            script.Steps.Select(s => s.WithoutLine()));
        Assert.Equal(600, script.EndFrame);
        Assert.Equal(4, script.Steps[1].Line);
    }

    [Theory]
    [InlineData("0 move 0 1\n", 0, null, "no end line")]
    [InlineData("0 move 0 1\n10 end\n20 move 0 0\n", 3, 20, "nothing may follow the end (line 2)")]
    [InlineData("10 move 0 1\n5 move 0 0\n20 end", 2, null, "frame 5 comes before frame 10")]
    [InlineData("-3 move 0 1\n20 end", 1, null, "'-3' is not a frame")]
    [InlineData("ten move 0 1\n20 end", 1, null, "'ten' is not a frame")]
    [InlineData("0 walk 0 1\n20 end", 1, 0, "unknown command 'walk'")]
    [InlineData("0\n20 end", 1, 0, "needs a command")]
    [InlineData("0 move 0\n20 end", 1, 0, "move takes two numbers")]
    [InlineData("0 move 0 1.5\n20 end", 1, 0, "outside −1…1")]
    [InlineData("0 move zero 1\n20 end", 1, 0, "'zero' is not a number")]
    [InlineData("0 press\n20 end", 1, 0, "press takes one name")]
    [InlineData("0 click girl-button\n20 end", 1, 0, "'girl-button' is not a name")]
    [InlineData("0 press jump\n5 press jump\n20 end", 2, 5, "already held since line 1")]
    [InlineData("0 release jump\n20 end", 1, 0, "not held")]
    [InlineData("0 move 0 1\n20 end now", 2, 20, "end takes nothing")]
    // The second format's words are unknown to a script without the version line.
    [InlineData("0 key down Z\n20 end", 1, 0, "needs the second script format: begin the script with the line \"solution 2\"")]
    [InlineData("solution 3\n20 end", 1, null, "the version line reads \"solution N\", N from 1 to 2")]
    [InlineData("solution 2\n0 key down Banana\n20 end", 2, 0, "'Banana' is not a key")]
    [InlineData("solution 2\n0 key down Z\n5 key down Z\n20 end", 3, 5, "key Z is already held since line 2; \"key up Z\" first")]
    [InlineData("solution 2\n0 key up Space\n20 end", 2, 0, "key Space is not held")]
    [InlineData("solution 2\n0 pad down Turbo\n20 end", 2, 0, "'Turbo' is not a pad button")]
    [InlineData("solution 2\n0 stick middle 0 0\n20 end", 2, 0, "'middle' is not a stick")]
    [InlineData("solution 2\n0 mouse down left\n20 end", 2, 0, "the left mouse button is the pointer")]
    [InlineData("solution 2\n0 hold lever 0\n20 end", 2, 0, "'0' is not a whole number of at least 1")]
    [InlineData("solution 2\n0 drag lever 10 0\n20 end", 2, 0, "drag takes a name, an offset in canvas pixels and frames")]
    [InlineData("solution 2\n0 release lever\n20 end", 2, 0, "'lever' is not pressed")]
    [InlineData("solution 2\n0 press lever\n5 click door\n20 end", 3, 5, "the pointer is still down since line 2")]
    [InlineData("solution 2\n0 hold lever 30\n10 pointer move 5 5\n40 end", 3, 10, "busy until frame 31 with line 2")]
    [InlineData("solution 2\n0 drag lever 10 0 4\n5 click door\n40 end", 3, 5, "busy until frame 6")]
    [InlineData("solution 2\n0 pointer down 5 5\n0 pointer up 5 5\n40 end", 3, 0, "one change a frame")]
    [InlineData("solution 2\n0 pointer up 5 5\n40 end", 2, 0, "the pointer is not down")]
    [InlineData("solution 2\n0 pointer wave 5 5\n40 end", 2, 0, "pointer takes down, move, up or tap")]
    [InlineData("solution 2\n0 screen 1280\n40 end", 2, 0, "screen takes the window's width and height")]
    public void A_bad_line_is_named_by_file_line_and_frame(string text, int line, int? frame, string problem)
    {
        var error = Assert.Throws<SolutionScriptException>(() => SolutionScriptParser.Parse("level02.solution", text));
        Assert.Equal((line, frame), (error.Line, error.Frame));
        Assert.Contains(problem, error.Message);
        var where = line == 0 ? "level02.solution: " : frame is null ? $"level02.solution, line {line}: " : $"level02.solution, line {line}, frame {frame}: ";
        Assert.StartsWith(where, error.Message);
    }

    [Fact]
    public void A_script_in_the_second_format_reads_every_command_and_writes_back_to_the_same_steps()
    {
        // The version line may follow a comment. Names have more than one spelling: z and Z are
        // the same key, 1 is Key.One and LB is LeftShoulder. The frames leave room for the
        // pointer: the hold from 14 lasts 30 and goes up at 44, so 45 is the first frame on which
        // the drag may start, and the drag goes up at 66, before the press at 70.
        var script = SolutionScriptParser.Parse("all.solution", """
            # Every command once.
            solution 2
            0   screen 1280 720
            0   move 0.7071 0.7071
            0   pan -0.25 1
            1   stick right 0 0
            2   key down z
            3   key up Z
            4   key tap 1
            5   pad down LB
            6   pad up LeftShoulder
            7   press jump
            8   release jump
            9   pad disconnected
            10  mouse down right
            11  mouse up right
            12  zoom -1.5
            13  click uiButtonGirl
            14  hold rotatingPillarControl/left 30
            45  drag abilityButton 0 240 20
            70  press cannonButtonGirl
            71  release cannonButtonGirl
            72  pointer down 1500.5 400
            73  pointer move 1520 400
            74  pointer up 1520 401
            75  pointer tap 10 20
            90  end
            """);

        Assert.Equal(
            [
                SolutionStep.Screen(0, 1280, 720), SolutionStep.Move(0, 0.7071f, 0.7071f), SolutionStep.Pan(0, -0.25f, 1), SolutionStep.Pan(1, 0, 0),
                SolutionStep.KeyDown(2, Key.Z), SolutionStep.KeyUp(3, Key.Z), SolutionStep.KeyTap(4, Key.One),
                SolutionStep.PadDown(5, PadButton.LeftShoulder), SolutionStep.PadUp(6, PadButton.LeftShoulder),
                SolutionStep.Press(7, "jump"), SolutionStep.Release(8, "jump"), SolutionStep.PadConnection(9, false),
                SolutionStep.MouseDown(10, MouseButton.Right), SolutionStep.MouseUp(11, MouseButton.Right), SolutionStep.Zoom(12, -1.5f),
                SolutionStep.Click(13, "uiButtonGirl"), SolutionStep.Hold(14, "rotatingPillarControl/left", 30),
                SolutionStep.Drag(45, "abilityButton", new Vector2(0, 240), 20),
                SolutionStep.Press(70, "cannonButtonGirl"), SolutionStep.Release(71, "cannonButtonGirl"),
                SolutionStep.Pointer(72, SolutionCommand.PointerDown, new Vector2(1500.5f, 400)), SolutionStep.Pointer(73, SolutionCommand.PointerMove, new Vector2(1520, 400)),
                SolutionStep.Pointer(74, SolutionCommand.PointerUp, new Vector2(1520, 401)), SolutionStep.Pointer(75, SolutionCommand.PointerTap, new Vector2(10, 20)),
                SolutionStep.End(90),
            ],
            script.Steps.Select(s => s.WithoutLine()));
        Assert.Equal(2, script.Version);
        // Only the steps and the version must survive the round trip, not the text itself, so line
        // numbers are dropped on both sides.
        var reread = SolutionScriptParser.Parse("all.solution", SolutionScriptWriter.Write(script));
        Assert.Equal(script.Steps.Select(s => s.WithoutLine()), reread.Steps.Select(s => s.WithoutLine()));
        Assert.Equal(2, reread.Version);
    }
}
