/*
 * Runs --quality through CommandLine.Parse in process, checking the parsed value for good input
 * and the refusal, exit code and message for bad input.
 */
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Tests.CommandLineTests;

public sealed class QualityOptionTests
{
    [Theory]
    [InlineData("--quality low", GraphicsQuality.Low)]
    [InlineData("--quality HIGH", GraphicsQuality.High)]
    [InlineData("--level 3 --quality auto", GraphicsQuality.Auto)]
    [InlineData("--level 3", null)]
    public void The_quality_flag_chooses_this_runs_quality(string arguments, GraphicsQuality? quality)
    {
        var outcome = new CommandLine().Parse(arguments.Split(' '), new StringWriter(), new StringWriter());
        // Null means the flag was absent, which stays distinct from an explicit "auto". The "HIGH"
        // row shows that letter case does not matter.
        Assert.Equal(quality, outcome.Options!.Quality);
    }

    [Theory]
    [InlineData("--quality ultra", "auto, low or high, not 'ultra'")]
    [InlineData("--quality", "--quality")]
    public void A_quality_other_than_the_three_is_refused(string arguments, string complaint)
    {
        // The bare "--quality" row splits into a single argument, so it covers a flag whose value
        // is missing.
        var error = new StringWriter();
        var outcome = new CommandLine().Parse(arguments.Split(' '), new StringWriter(), error);
        Assert.Null(outcome.Options);
        Assert.Equal(CommandLine.BadArguments, outcome.ExitCode);
        Assert.Contains(complaint, error.ToString());
    }
}
