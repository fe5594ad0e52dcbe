using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class LevelWindowTests
{
    [Fact]
    public void The_first_level_opens_in_the_window_and_shows_its_island()
    {
        using var picture = WindowTest.Screenshot("--level", "1", "--frames", "30");
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Tiles, walls, buttons, characters and controls in their shades: far more than a cleared screen or a sky.
        Assert.True(WindowTest.DistinctColours(picture) > 200, $"only {WindowTest.DistinctColours(picture)} colours: the level did not draw");
        // The floor fills the middle of the picture, where the sky's blue would be if the camera looked away.
        var middle = picture.GetPixel(picture.Width / 2, picture.Height * 2 / 3);
        Assert.False(middle.Blue > middle.Red && middle.Blue > middle.Green, $"the middle of the picture is sky-coloured ({middle})");
    }

    [Fact]
    public void The_laser_level_shows_its_beam_while_the_box_in_it_holds_the_door_open()
    {
        // Level 7, five seconds in: the girl has pushed the box into the beam and the door stands open.
        using var picture = WindowTest.Screenshot("--play-solution", "7", "--frames", "300");
        Assert.True(WindowTest.DistinctColours(picture) > 200, "the level did not draw");
        var beam = 0;
        for (var y = 0; y < picture.Height; y += 2)
        {
            for (var x = 0; x < picture.Width; x += 2)
            {
                var c = picture.GetPixel(x, y);
                if (c.Red > 200 && c.Blue > 150 && c.Green + 60 < Math.Min(c.Red, c.Blue)) beam++;
            }
        }
        // The glowing magenta of a beam is a colour nothing else in the level wears.
        Assert.True(beam > 40, $"only {beam} beam-coloured samples: the laser is not drawn");
    }

    [Fact]
    public void A_watched_solution_lights_the_button_it_clicked_and_names_it_in_a_caption()
    {
        // Level 4, eight frames after its script clicked the girl's press button (frame 462).
        using var picture = WindowTest.Screenshot("--play-solution", "4", "--frames", "470");
        // Inside the girl's button, clear of its icon and words: her jacket's colour darkened as when held.
        var button = picture.GetPixel(70, 392);
        Assert.True(Near(button, 187, 71, 38), $"the girl's button is not lit: {button}");
        // The caption's dark band at the top middle, over the back wall's light colours.
        var caption = picture.GetPixel(420, 40);
        Assert.True(caption.Red < 90 && caption.Green < 90 && caption.Blue < 90, $"no caption at the top: {caption}");
    }

    [Fact]
    public void At_low_quality_the_smaller_scene_picture_covers_the_window_the_right_way_up()
    {
        // The same frame at both qualities: low draws the scene at three quarters of the side and stretches it.
        using var high = WindowTest.Screenshot("--level", "1", "--frames", "30", "--quality", "high");
        using var low = WindowTest.Screenshot("--level", "1", "--frames", "30", "--quality", "low");
        Assert.Equal((high.Width, high.Height), (low.Width, low.Height));
        // Block by block (16 × 9 blocks) the two pictures agree in their mean colour; a picture upside down, shifted
        // or covering only part of the window would leave whole rows of blocks apart.
        const int columns = 16, rows = 9;
        var apart = 0;
        for (var by = 0; by < rows; by++)
        {
            for (var bx = 0; bx < columns; bx++)
            {
                var a = BlockMean(high, bx, by, columns, rows);
                var b = BlockMean(low, bx, by, columns, rows);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 36) apart++;
            }
        }
        Assert.True(apart <= columns * rows / 20, $"{apart} of {columns * rows} blocks differ between high and low");
    }

    private static (double R, double G, double B) BlockMean(SkiaSharp.SKBitmap picture, int bx, int by, int columns, int rows)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        var w = picture.Width / columns;
        var h = picture.Height / rows;
        for (var y = by * h; y < (by + 1) * h; y += 3)
        {
            for (var x = bx * w; x < (bx + 1) * w; x += 3)
            {
                var c = picture.GetPixel(x, y);
                r += c.Red;
                g += c.Green;
                b += c.Blue;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    private static bool Near(SkiaSharp.SKColor c, int r, int g, int b) => Math.Abs(c.Red - r) < 14 && Math.Abs(c.Green - g) < 14 && Math.Abs(c.Blue - b) < 14;
}
