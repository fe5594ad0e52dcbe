/*
 * Draws the UI gallery for ten frames and checks how much of the picture each expected colour
 * covers, so the test does not depend on where a control stands.
 */
using Lockstep.Game.Tests.Support;
using SkiaSharp;

namespace Lockstep.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class UiGalleryWindowTests
{
    [Fact]
    public void The_ui_gallery_draws_its_cards_buttons_and_text()
    {
        using var picture = WindowTest.Screenshot("--gallery", "ui", "--frames", "10");

        Assert.True(WindowTest.DistinctColours(picture) > 50, "the UI gallery should show many colours (controls, anti-aliased text)");
        // The two cards are panel off-white (#FFFDF7); the play button is coral (#F2705B); text is dark (#2B2B2B).
        Assert.True(Share(picture, new SKColor(0xFF, 0xFD, 0xF7)) > 0.3, "the panels should cover a good part of the window");
        Assert.True(Share(picture, new SKColor(0xF2, 0x70, 0x5B)) > 0.005, "the coral buttons should show");
        // The wider tolerance takes channels from 13 to 73, since smoothed letter edges blend away
        // from the pure text colour.
        Assert.True(Share(picture, new SKColor(0x2B, 0x2B, 0x2B), tolerance: 30) > 0.002, "dark text should show");
    }

    /// <summary>
    /// Samples every third pixel each way and returns the matching fraction, from 0 to 1. At
    /// 1280×720 that is 427 × 240 = 102480 samples, so a share of 0.005 needs 513 hits.
    /// </summary>
    private static double Share(SKBitmap bitmap, SKColor colour, int tolerance = 6)
    {
        var hits = 0;
        var total = 0;
        for (var y = 0; y < bitmap.Height; y += 3)
        {
            for (var x = 0; x < bitmap.Width; x += 3)
            {
                var p = bitmap.GetPixel(x, y);
                total++;
                if (Math.Abs(p.Red - colour.Red) <= tolerance && Math.Abs(p.Green - colour.Green) <= tolerance && Math.Abs(p.Blue - colour.Blue) <= tolerance) hits++;
            }
        }
        return hits / (double)total;
    }
}
