/*
 * Starts the built game as a separate process with arguments it cannot carry out, and checks the
 * exit code and the text on its error stream. The cases cover paths and levels that are unusable,
 * a window asked for without a display, and a screenshot that fails only when it is saved. Each
 * run has a temporary data folder, and the class belongs to the window collection because one test
 * opens a real window.
 */
using Lockstep.Game.Tests.Support;
using Lockstep.Game.Tests.Window;

namespace Lockstep.Game.Tests.CommandLineTests;

/// <summary>Output paths and levels that cannot be used end the built game with one clear message and exit code 2.</summary>
[Collection(WindowCollection.Name)]
public sealed class BadPathTests
{
    // Placeholders in the arguments: {file} an existing file, {dir} an existing folder, {missing} a folder that is not there.
    [Theory]
    [InlineData("--data-dir|", "--data-dir needs a folder, not an empty name")]
    [InlineData("--data-dir|{file}", "--data-dir needs a folder, but")]
    [InlineData("--data-dir|{file}/inside", "is a file")]
    [InlineData("--render-audio|", "--render-audio needs a folder, not an empty name")]
    [InlineData("--render-audio|{file}/sounds", "is a file")]
    [InlineData("--render-audio|/proc/lockstep-sounds", "The sounds cannot be written to '/proc/lockstep-sounds'")]
    [InlineData("--write-level-schema|", "--write-level-schema needs a file name, not an empty name")]
    [InlineData("--write-level-schema|{missing}/level.schema.json", "there is no folder")]
    [InlineData("--write-level-schema|{dir}", "is a folder")]
    [InlineData("--write-level-schema|/proc/level.schema.json", "The level schema cannot be written to '/proc/level.schema.json'")]
    [InlineData("--screenshot|{missing}/shot.png", "there is no folder")]
    [InlineData("--screenshot|{dir}/shot.bmp", "writes .png files")]
    [InlineData("--level|40", "level 40 is not made yet")]
    [InlineData("--play-solution|40|--headless", "level 40 is not made yet")]
    public void A_bad_path_or_level_ends_with_a_clear_message_and_code_2_and_no_stack_trace(string arguments, string complaint)
    {
        var dir = GameProcess.TempDataDir();
        var file = Path.Combine(dir, "a-file.txt");
        File.WriteAllText(file, "not a folder");
        // Splitting on '|' keeps an empty last part, so "--data-dir|" becomes the option followed
        // by an empty name. Placeholders are filled in after the split, so a separator in a real
        // path could not break an argument apart.
        var args = arguments.Split('|').Select(a => a.Replace("{file}", file).Replace("{dir}", dir).Replace("{missing}", Path.Combine(dir, "missing"))).ToList();
        // Cases that test --data-dir themselves must not get a second one.
        if (!args.Contains("--data-dir")) args.AddRange(["--data-dir", dir]);

        var result = GameProcess.Run(TimeSpan.FromMinutes(1), [.. args]);

        // Written as a condition rather than an equality so that a failure shows the game's own
        // error text.
        Assert.True(result.ExitCode == 2, $"{arguments}: exit {result.ExitCode}: {result.Error}");
        Assert.Contains(complaint, result.Error);
        // .NET begins each stack trace line this way, so its absence shows that the error was
        // handled and not thrown out of the program.
        Assert.DoesNotContain("   at ", result.Error);
        Assert.DoesNotContain("unexpected error", result.Error);
        // The success message must not appear either.
        Assert.DoesNotContain("Wrote", result.Output);
    }

    [Theory]
    [InlineData("--level", "1")]
    [InlineData("--gallery", "ui")]
    public void A_window_without_a_display_is_refused_with_a_clear_message(string option, string value)
    {
        var dir = GameProcess.TempDataDir();
        // X11 and Wayland displays are found through these two variables, so both have to be
        // cleared: with one left, a window might still open.
        var result = GameProcess.Run(TimeSpan.FromMinutes(1), new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, option, value, "--data-dir", dir);
        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("Lockstep needs a display for its window", result.Error);
        // The message must also name the way to run without a window.
        Assert.Contains("--headless", result.Error);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_is_no_success()
    {
        // The picture is rendered in a real window before the save is tried, so this test needs a
        // display.
        WindowTest.RequireDisplay();
        var dir = GameProcess.TempDataDir();
        // The folder exists, so the path passes the command line, but nothing can be made inside it.
        var result = GameProcess.Run(TimeSpan.FromMinutes(2), "--screenshot", "/proc/lockstep-shot.png", "--frames", "3", "--data-dir", dir);
        // A failed save must turn a run that otherwise went through its three frames into exit
        // code 2.
        Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("The screenshot was not saved to '/proc/lockstep-shot.png'", result.Error);
    }
}
