using Lockstep.Game.Solutions;

namespace Lockstep.Game.Tests.Solutions;

public sealed class SolutionScriptParserTests
{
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
    [InlineData("0 move 0 1\n", 0, "no end line")]
    [InlineData("0 move 0 1\n10 end\n20 move 0 0\n", 3, "nothing may follow the end (line 2)")]
    [InlineData("10 move 0 1\n5 move 0 0\n20 end", 2, "frame 5 comes before frame 10")]
    [InlineData("-3 move 0 1\n20 end", 1, "'-3' is not a frame")]
    [InlineData("ten move 0 1\n20 end", 1, "'ten' is not a frame")]
    [InlineData("0 walk 0 1\n20 end", 1, "unknown command 'walk'")]
    [InlineData("0\n20 end", 1, "needs a command")]
    [InlineData("0 move 0\n20 end", 1, "move takes two numbers")]
    [InlineData("0 move 0 1.5\n20 end", 1, "outside −1…1")]
    [InlineData("0 move zero 1\n20 end", 1, "'zero' is not a number")]
    [InlineData("0 press\n20 end", 1, "press takes one name")]
    [InlineData("0 click girl-button\n20 end", 1, "'girl-button' is not a name")]
    [InlineData("0 press jump\n5 press jump\n20 end", 2, "'jump' is already held since line 1")]
    [InlineData("0 release jump\n20 end", 1, "'jump' is not held")]
    [InlineData("0 move 0 1\n20 end now", 2, "end takes nothing")]
    public void A_bad_line_is_named_by_file_and_line(string text, int line, string problem)
    {
        var error = Assert.Throws<SolutionScriptException>(() => SolutionScriptParser.Parse("level02.solution", text));
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message);
        Assert.StartsWith(line > 0 ? $"level02.solution, line {line}: " : "level02.solution: ", error.Message);
    }
}
