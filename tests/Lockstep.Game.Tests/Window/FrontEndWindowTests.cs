using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Storage;
using Lockstep.Game.Level;
using Lockstep.Game.Tests.Support;
using SkiaSharp;

namespace Lockstep.Game.Tests.Window;

/// <summary>
/// The main menu and level select as the window draws them at 1280×720: their own cards and buttons stand at their
/// places in their colours (an empty sky, or a screen drawn elsewhere, fails).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrontEndWindowTests
{
    /// <summary>Canvas pixels (1920×1080, y up) to the 1280×720 window's (y down).</summary>
    private static (int X, int Y) Window(float canvasX, float canvasY) => ((int)(canvasX * 2f / 3f), (int)((1080f - canvasY) * 2f / 3f));

    [Fact]
    public void The_main_menu_and_level_select_draw_their_cards_and_buttons_in_their_places_and_colours()
    {
        WindowTest.RequireDisplay();
        var folder = GameProcess.TempDataDir();
        using (var store = SqliteStore.Open(Path.Combine(folder, "settings.db"), new Log { WritesToStandardError = false }))
        {
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            store.SetInt(SaveKeys.UnlockedLevels, 3);
        }

        using (var menu = Shot(folder, "menu.png"))
        {
            // The card down the left, and its five buttons from the top: continue, levels, settings, credits, quit.
            Near(menu, Window(120f, 540f), "#FFFDF7", "the menu card");
            Near(menu, Window(170f, 638f), "#F2705B", "continue");
            Near(menu, Window(170f, 516f), "#5B7DB1", "levels");
            Near(menu, Window(170f, 394f), "#2F6F73", "settings");
            Near(menu, Window(170f, 272f), "#E0A458", "credits");
            Near(menu, Window(170f, 150f), "#8A8178", "quit");
        }
        using (var select = Shot(folder, "select.png", "--gallery", "levelselect"))
        {
            Near(select, Window(70f, 994f), "#5B7DB1", "the back button");
            Near(select, Window(140f, 775f), "#5B9BB1", "level 1, open");
            Near(select, Window(820f, 775f), "#B8B8B8", "level 5, locked");
            Near(select, Window(100f, 140f), "#FFFDF7", "the levels' card");
        }
    }

    private static SKBitmap Shot(string folder, string name, params string[] args)
    {
        var path = Path.Combine(folder, name);
        var result = GameProcess.Run(TimeSpan.FromMinutes(3), [.. args, "--data-dir", folder, "--screenshot", path, "--frames", "30"]);
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}: {result.Error}");
        var picture = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a PNG");
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        return picture;
    }

    private static void Near(SKBitmap picture, (int X, int Y) at, string hex, string what)
    {
        var expected = SKColor.Parse(hex);
        var actual = picture.GetPixel(at.X, at.Y);
        var off = Math.Max(Math.Abs(actual.Red - expected.Red), Math.Max(Math.Abs(actual.Green - expected.Green), Math.Abs(actual.Blue - expected.Blue)));
        Assert.True(off <= 28, $"{what} at {at}: expected about {hex}, found {actual}");
    }
}
