/*
 * Takes the picture the game gives with no extra arguments and checks its size and that it holds
 * at least two colours.
 */
using Lockstep.Game.Tests.Support;

namespace Lockstep.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests
{
    [Fact]
    public void Screenshot_of_the_main_menu_has_the_window_size_and_shows_content()
    {
        using var picture = WindowTest.Screenshot();
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(WindowTest.DistinctColours(picture) > 1, "the screenshot is a single colour");
    }
}
