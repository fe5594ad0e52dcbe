/*
 * Checks the --ads option at two levels. The first tests parse arguments in process and look at
 * the resulting options or the refusal; the last one starts the game headless and reads its error
 * output to see that the chosen behaviour reaches the advert service.
 */
using Lockstep.Engine.Ads;
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.CommandLineTests;

public sealed class AdsOptionTests
{
    /// <summary>
    /// The last case has no --ads flag and so pins the default, which is Local.
    /// </summary>
    [Theory]
    [InlineData("--ads local", LocalAdvertMode.Local)]
    [InlineData("--ads unsupported", LocalAdvertMode.Unsupported)]
    [InlineData("--ads fail-load", LocalAdvertMode.FailLoad)]
    [InlineData("--level 3 --ads fail-show", LocalAdvertMode.FailShow)]
    [InlineData("--level 3", LocalAdvertMode.Local)]
    public void The_ads_flag_chooses_how_the_advert_service_behaves(string arguments, LocalAdvertMode mode)
    {
        var outcome = new CommandLine().Parse(arguments.Split(' '), new StringWriter(), new StringWriter());
        Assert.Equal(mode, outcome.Options!.Ads);
    }

    [Fact]
    public void An_advert_behaviour_the_service_does_not_have_is_refused()
    {
        var error = new StringWriter();
        var outcome = new CommandLine().Parse(["--ads", "always"], new StringWriter(), error);
        // A refusal yields no options at all, only an exit code and a message that lists the
        // accepted values and repeats the bad one.
        Assert.Null(outcome.Options);
        Assert.Equal(CommandLine.BadArguments, outcome.ExitCode);
        Assert.Contains("local, unsupported, fail-load or fail-show, not 'always'", error.ToString());
    }

    /// <summary>
    /// A null text means that side is not checked. An unsupported service never initialises, so it
    /// must not ask for an advert either, hence 0 loads.
    /// </summary>
    [Theory]
    [InlineData("local", "The advert service finished initialising.", "Error loading", 1)]
    [InlineData("fail-load", "Error loading Ad Unit: Interstitial_Android - NoFill - ", null, 1)]
    [InlineData("unsupported", null, "finished initialising", 0)]
    public void A_headless_run_of_the_main_menu_uses_the_chosen_behaviour(string mode, string? said, string? notSaid, int loads)
    {
        // A new data folder for each run keeps saved state from other runs out of the result.
        var folder = Directory.CreateTempSubdirectory("lockstep-ads-").FullName;
        try
        {
            var result = GameProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--frames", "150", "--ads", mode, "--data-dir", folder);
            Assert.Equal(0, result.ExitCode);
            if (said is not null) Assert.Contains(said, result.Error);
            // The load count below comes from the same error output, by counting the lines that
            // announce a load.
            if (notSaid is not null) Assert.DoesNotContain(notSaid, result.Error);
            // A failed load is not asked again at once: the next try waits half a minute.
            Assert.Equal(loads, result.Error.Split('\n').Count(l => l.Contains("Loading Ad: Interstitial_Android", StringComparison.Ordinal)));
        }
        finally
        {
            // The process has finished by now, and the folder may hold files it wrote, so the
            // delete is recursive.
            Directory.Delete(folder, recursive: true);
        }
    }
}
