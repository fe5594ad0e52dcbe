/*
 * Runs the game's look gallery for 30 frames and checks the captured picture by its colours: its
 * size and variety first, then the sky in the top corner, then the floor in the middle.
 */
using Lockstep.Game.Tests.Support;
using SkiaSharp;

namespace Lockstep.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class LookGalleryTests
{
    [Fact]
    public void The_look_gallery_draws_a_lit_scene_over_the_sky()
    {
        using var picture = WindowTest.Screenshot("--gallery", "--frames", "30");
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(WindowTest.DistinctColours(picture) > 200, "the picture has too few colours for a lit, shaded scene");
        // The top corner shows the sky gradient; the middle shows the island, not the sky.
        Assert.True(Near(picture.GetPixel(4, 4), new SKColor(0xBF, 0xE3, 0xF2), 24), $"the top corner is {picture.GetPixel(4, 4)}, not the sky");
        var floorLike = 0;
        // Every fifth pixel each way gives 40 × 100 = 4000 samples, so passing takes more than an
        // eighth of them.
        for (var y = 300; y < 500; y += 5)
        {
            for (var x = 400; x < 900; x += 5)
            {
                var p = picture.GetPixel(x, y);
                // Red must lead blue by more than 15, so a sky pixel such as #BFE3F2, whose blue
                // is the higher, never counts.
                if (p.Red > 190 && p.Green > 170 && p.Blue is > 120 and < 225 && p.Red > p.Blue + 15) floorLike++;
            }
        }
        Assert.True(floorLike > 500, $"only {floorLike} cream floor pixels in the middle of the picture");
    }

    private static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
