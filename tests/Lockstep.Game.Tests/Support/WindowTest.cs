using SkiaSharp;

namespace Lockstep.Game.Tests.Support;

/// <summary>
/// Helpers for the few tests that open a real window. Without a display they are skipped, except under CI
/// (CI=true), where a missing display is a failure so that CI always runs them.
/// </summary>
public static class WindowTest
{
    public static void RequireDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail("CI=true but there is no display: run the tests under xvfb-run (see .ci/run).");
        Assert.Skip("No display (DISPLAY is not set): run under xvfb-run -a to include the window tests.");
    }

    /// <summary>Runs the game with <paramref name="args"/> plus a screenshot and returns the decoded picture.</summary>
    public static SKBitmap Screenshot(params string[] args)
    {
        RequireDisplay();
        var folder = GameProcess.TempDataDir();
        var path = Path.Combine(folder, "shot.png");
        var all = new List<string>(args) { "--screenshot", path, "--data-dir", folder };
        var result = GameProcess.Run(TimeSpan.FromMinutes(3), all.ToArray());
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(path), $"No screenshot at {path}: {result.Error}");
        return SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a PNG");
    }

    /// <summary>Number of distinct colours in a coarse sample of the picture.</summary>
    public static int DistinctColours(SKBitmap bitmap)
    {
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 7)
        {
            for (var x = 0; x < bitmap.Width; x += 7) colours.Add((uint)bitmap.GetPixel(x, y));
        }
        return colours.Count;
    }
}
