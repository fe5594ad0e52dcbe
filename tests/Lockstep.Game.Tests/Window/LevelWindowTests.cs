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
}
