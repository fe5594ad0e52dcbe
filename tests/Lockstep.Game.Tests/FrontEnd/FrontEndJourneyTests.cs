using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>
/// A new player's first minutes, by the mouse alone, the keyboard alone (arrows and Enter, or W A S D and Space) and
/// a pad alone (d-pad or stick and A): the language, the main menu, level select, level 1, its end screen, Next,
/// level 2, and from its end screen back to level select.
/// </summary>
public sealed class FrontEndJourneyTests
{
    public enum Way { Mouse, Arrows, Wasd, Dpad, Stick }

    /// <summary>One move of the focus or one press, in the way's own input; the mouse clicks <paramref name="target"/> instead.</summary>
    private static void Choose(FrontEndGame game, Way way, string target, params Vector2[] moves)
    {
        if (way == Way.Mouse)
        {
            game.Click(target);
            return;
        }
        foreach (var move in moves)
        {
            switch (way)
            {
                case Way.Arrows: game.Tap(move.Y > 0 ? Key.Up : move.Y < 0 ? Key.Down : move.X < 0 ? Key.Left : Key.Right); break;
                case Way.Wasd: game.Tap(move.Y > 0 ? Key.W : move.Y < 0 ? Key.S : move.X < 0 ? Key.A : Key.D); break;
                case Way.Dpad: game.Tap(move.Y > 0 ? PadButton.DpadUp : move.Y < 0 ? PadButton.DpadDown : move.X < 0 ? PadButton.DpadLeft : PadButton.DpadRight); break;
                case Way.Stick: game.Lean(move); break;
            }
        }
        Assert.Equal(target, game.Focused);
        switch (way)
        {
            case Way.Arrows: game.Tap(Key.Enter); break;
            case Way.Wasd: game.Tap(Key.Space); break;
            default: game.Tap(PadButton.South); break;
        }
    }

    private static readonly Vector2 Down = new(0f, -1f), Left = new(-1f, 0f);

    [Theory]
    [InlineData(Way.Mouse)]
    [InlineData(Way.Arrows)]
    [InlineData(Way.Wasd)]
    [InlineData(Way.Dpad)]
    [InlineData(Way.Stick)]
    public void A_new_player_chooses_a_language_plays_two_levels_and_comes_back_to_level_select(Way way)
    {
        using var game = new FrontEndGame();
        Assert.True(game.IsShown(MainMenuScene.LanguageMenuName));
        Assert.Equal(MainMenuScene.LanguageButtonName(0), game.Focused);

        Choose(game, way, MainMenuScene.LanguageButtonName(2), Down);
        Assert.Equal(2, game.Store.GetInt(SaveKeys.Language));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.FirstTimeInGame));
        Assert.False(game.IsShown(MainMenuScene.LanguageMenuName));
        Assert.Equal(MainMenuScene.ContinueName, game.Focused);

        Choose(game, way, MainMenuScene.StartName, Down);
        game.Frames(1);
        Assert.Equal(BuildTable.LevelSelect, game.Scene);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.UnlockedLevels));

        Choose(game, way, LevelSelectScene.ButtonName(1));
        Assert.Equal(BuildTable.SceneOfLevel(1), game.Scene);
        game.PlaySolution(1);
        game.WaitForEndScreenButtons();
        Assert.Equal(EndScreenRigPart.NextName, game.Focused);

        Choose(game, way, EndScreenRigPart.NextName);
        Assert.Equal(BuildTable.SceneOfLevel(2), game.Scene);
        game.PlaySolution(2);
        game.WaitForEndScreenButtons();

        Choose(game, way, EndScreenRigPart.ExitName, Left, Left);
        Assert.Equal(BuildTable.LevelSelect, game.Scene);
        Assert.Equal(3, game.Store.GetInt(SaveKeys.UnlockedLevels));
        Assert.InRange(game.Store.GetInt(SaveKeys.StarsOfLevel(1)), 1, 3);
        Assert.InRange(game.Store.GetInt(SaveKeys.StarsOfLevel(2)), 1, 3);
        // Back on level select, the next level to play has the focus.
        Assert.Equal(LevelSelectScene.ButtonName(3), game.Focused);
    }
}
