/*
 * Checks the command line at two levels. The in-process tests hand an argument array and two
 * string writers to CommandLine.Parse, then read the returned outcome and the text written. The
 * others start the built game through GameProcess and judge it by its exit code, its error stream
 * and the files it leaves in a data folder. Those process runs take a temporary data folder
 * wherever the game gets as far as playing frames, so they share no saved state.
 */
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.CommandLineTests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--level 0", "between 1 and 40")]
    [InlineData("--level 41", "between 1 and 40")]
    [InlineData("--level two", "two")]
    [InlineData("--headless --frames 10 --screenshot a.png", "cannot be used with --headless")]
    [InlineData("--headless", "needs --frames")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--wobble", "--wobble")]
    [InlineData("--state-hash", "only with --headless")]
    [InlineData("--play-solution 41", "between 1 and 40")]
    [InlineData("--play-solution 1 --level 1", "choose the level themselves")]
    [InlineData("--record-solution 1", "--record-solution")]
    [InlineData("--record-solution 0 out.solution", "a level between 1 and 40")]
    [InlineData("--headless --record-solution 1 out.solution", "needs a window")]
    [InlineData("--record-solution 1 notes.txt", "writes .solution files")]
    [InlineData("--record-solution 1 /nonexistent-folder/out.solution", "there is no folder '/nonexistent-folder'")]
    [InlineData("--check-levels --level 3", "--check-levels checks every level and exits")]
    [InlineData("--check-levels --headless --frames 3", "--check-levels checks every level and exits")]
    public void A_bad_argument_says_what_is_wrong_shows_the_usage_and_exits_with_code_2(string arguments, string complaint)
    {
        var error = new StringWriter();
        // Splitting on single spaces stands in for a shell, so no value in these rows can itself
        // contain a space.
        var outcome = new CommandLine().Parse(arguments.Split(' '), new StringWriter(), error);
        // A refused line must yield no options at all, even when part of it was good, as with the
        // valid "--level 1" beside "--play-solution 1".
        Assert.Null(outcome.Options);
        Assert.Equal(CommandLine.BadArguments, outcome.ExitCode);
        Assert.Contains(complaint, error.ToString());
        Assert.Contains("Usage:", error.ToString());
    }

    [Theory]
    [InlineData("--help", true)]
    [InlineData("--frames 0", false)]
    public void The_usage_names_every_gallery_whether_asked_for_or_shown_for_a_bad_argument(string arguments, bool asked)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The outcome is dropped because only the destination of the usage text matters here: the
        // output writer when help was asked for, the error writer when "--frames 0" is refused.
        new CommandLine().Parse(arguments.Split(' '), output, error);
        var usage = (asked ? output : error).ToString();
        Assert.Contains("--gallery", usage);
        // Looping over the catalog makes a newly added gallery fail here until the usage names it.
        foreach (var gallery in Lockstep.Game.Galleries.GalleryCatalog.All) Assert.Contains(gallery.Name, usage);
        Assert.Contains($"(default {Lockstep.Game.Galleries.GalleryCatalog.DefaultName})", usage);
    }

    [Fact]
    public void Good_arguments_become_options()
    {
        var outcome = new CommandLine().Parse(["--level", "7", "--data-dir", "/tmp/x", "--frames", "30"], new StringWriter(), new StringWriter());
        // Comparing whole option objects also covers what was not typed: an option that Parse sets
        // without being asked makes the two differ.
        Assert.Equal(new GameOptions { Level = 7, DataDir = "/tmp/x", Frames = 30 }, outcome.Options);
        var recorded = new CommandLine().Parse(["--record-solution", "3", "mine.solution"], new StringWriter(), new StringWriter());
        Assert.Equal(new GameOptions { RecordSolution = 3, RecordSolutionFile = "mine.solution" }, recorded.Options);
        var played = new CommandLine().Parse(["--headless", "--play-solution", "2"], new StringWriter(), new StringWriter());
        Assert.Equal(new GameOptions { Headless = true, PlaySolution = 2 }, played.Options);
    }

    [Fact]
    public void The_built_game_exits_with_code_2_on_a_bad_argument_and_runs_headless_frames()
    {
        var bad = GameProcess.Run(TimeSpan.FromMinutes(1), "--level", "99");
        // The literal 2 pins the number a calling shell sees, while the in-process test compares
        // only with the constant.
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--level", bad.Error);

        var data = GameProcess.TempDataDir();
        var good = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--frames", "30", "--data-dir", data);
        Assert.Equal(0, good.ExitCode);
        // The file's presence in this folder shows that the headless run honoured --data-dir.
        Assert.True(File.Exists(Path.Combine(data, "settings.db")));
    }

    [Fact]
    public void Headless_with_stats_writes_the_four_figures_to_the_log_once_for_each_second_of_frames()
    {
        var data = GameProcess.TempDataDir();
        var run = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--level", "7", "--frames", "150", "--stats", "--data-dir", data);
        Assert.Equal(0, run.ExitCode);

        // Group 1 captures the frame time and group 2 the physics time, which the comparison below
        // reads by number. The slowest frame and the draw time are matched but not captured.
        const string figures = @"frame (\d+\.\d\d) ms \(slowest \d+\.\d\d\), draw \d+\.\d\d ms \(\d+ draws\), physics (\d+\.\d\d) ms, allocated \d+(\.\d)? (B|KiB|MiB) this second";
        var lines = System.Text.RegularExpressions.Regex.Matches(run.Error, figures);
        // 150 frames are two whole seconds; the half second left over is not summed up.
        Assert.Equal(2, lines.Count);
        // Physics time is part of frame time, so it may equal but not exceed it; rounding both to
        // two decimals keeps that order. The invariant culture reads the decimal point the same
        // way on every machine.
        foreach (System.Text.RegularExpressions.Match line in lines)
            Assert.True(double.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) <= double.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), line.Value);
        // The log file in the data folder must carry the same two summaries as the error stream.
        Assert.Equal(2, System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(Path.Combine(data, "lockstep.log")), figures).Count);

        // The same run without --stats, in a fresh folder, proves that the flag is what brings the
        // figures out.
        var quiet = GameProcess.Run(TimeSpan.FromMinutes(1), "--headless", "--level", "7", "--frames", "150", "--data-dir", GameProcess.TempDataDir());
        Assert.DoesNotMatch(figures, quiet.Error);
    }
}
