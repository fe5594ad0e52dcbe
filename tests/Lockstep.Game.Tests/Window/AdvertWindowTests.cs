using Lockstep.Game.Tests.Support;
using SkiaSharp;

namespace Lockstep.Game.Tests.Window;

/// <summary>The interstitial advert as the window draws it over the end of level 3, and the run ending while it shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdvertWindowTests
{
    [Fact]
    public void The_interstitial_card_covers_the_end_of_level_three_in_its_colours_and_the_run_still_ends_cleanly()
    {
        WindowTest.RequireDisplay();
        var folder = GameProcess.TempDataDir();
        var path = Path.Combine(folder, "advert.png");
        // Level 3's solution ends the level; the end screen asks for the advert a few seconds later, and by frame
        // 1500 the card has shown long enough to be closed. The frames run out with the card up: the game quits then.
        var result = GameProcess.Run(TimeSpan.FromMinutes(3), "--play-solution", "3", "--data-dir", folder, "--screenshot", path, "--frames", "1500");
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}: {result.Error}");
        Assert.Contains("Showing Ad: Interstitial_Android", result.Error);
        using var picture = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a PNG");
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Near(picture, (60, 200), "#2B2B2B", "the dark backdrop over the level, left");
        Near(picture, (1240, 690), "#2B2B2B", "the dark backdrop over the level, bottom right");
        Near(picture, (170, 117), "#2B2B2B", "the Advert label's pill");
        Near(picture, (1100, 500), "#FFFDF7", "the card");
        Near(picture, (900, 580), "#2F6F73", "the close button, ready");
        Assert.Empty(Directory.GetFiles(folder, "crash-*"));
    }

    private static void Near(SKBitmap picture, (int X, int Y) at, string hex, string what)
    {
        var expected = SKColor.Parse(hex);
        var actual = picture.GetPixel(at.X, at.Y);
        var off = Math.Max(Math.Abs(actual.Red - expected.Red), Math.Max(Math.Abs(actual.Green - expected.Green), Math.Abs(actual.Blue - expected.Blue)));
        Assert.True(off <= 28, $"{what} at {at}: expected about {hex}, found {actual}");
    }
}
