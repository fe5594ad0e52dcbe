using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>The key caps on the buttons that are words (Space, Enter, Esc, the wheel) in the chosen language; letters stay letters.</summary>
public sealed partial class LanguageTests
{
    [Theory]
    [InlineData(0, "Esc", "Space", "Wheel")]
    [InlineData(1, "Esc", "مسافة", "العجلة")]
    [InlineData(2, "Esc", "Espacio", "Rueda")]
    [InlineData(3, "Échap", "Espace", "Molette")]
    public void A_key_cap_that_is_a_word_follows_the_language_on_the_menu_and_in_a_level(int language, string back, string jump, string zoom)
    {
        using var game = new FrontEndGame(Returning);
        var quit = (Button)game.Element(MainMenuScene.QuitName);
        game.Store.SetInt(SaveKeys.Language, language);
        game.Frames(1);
        Assert.Equal(back, quit.KeyHint);

        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
        game.Frames(2);
        var jumpButton = (Button)game.Element(MovementControlsRigPart.JumpObjectName);
        Assert.Equal(jump, jumpButton.KeyHint);
        Assert.Equal(zoom, ZoomCap(game));
        // Back to English in play: the caps change on the next frame, and a letter cap never changes.
        game.Store.SetInt(SaveKeys.Language, 0);
        game.Frames(1);
        Assert.Equal("Space", jumpButton.KeyHint);
        Assert.Equal("Wheel", ZoomCap(game));
    }

    private static string? ZoomCap(FrontEndGame game) => ((Button)game.Element(ZoomRigPart.ControlObjectName)).KeyHint;
}
