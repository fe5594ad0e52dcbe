/*
 * Plays the adverts through the whole game by clicking controls by name, stepping frames and
 * reading the scene, the save store, the log and the local advert service. Game prepares the saved
 * progress, and the tests then start from the main menu. The service answers some frames after it
 * is asked, so the number of frames stepped between clicks decides whether an answer arrives
 * before or after a scene change. Most of the frame counts here are chosen for that reason.
 */
using Lockstep.Engine.Ads;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;
using Lockstep.Game.Tests.FrontEnd;

namespace Lockstep.Game.Tests.Ads;

/// <summary>The adverts in the whole game, from the main menu on.</summary>
public sealed class AdvertJourneyTests
{
    /// <summary>
    /// Starts a game whose store already holds the given number of unlocked levels. The log is
    /// attached after the constructor has returned, so tests should not count on finding messages
    /// from the game's construction in it.
    /// </summary>
    private static FrontEndGame Game(int unlocked, out CapturedLog log)
    {
        var game = new FrontEndGame(store =>
        {
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            store.SetInt(SaveKeys.UnlockedLevels, unlocked);
        });
        log = new CapturedLog();
        game.Runtime.Log.AddSink(log);
        return game;
    }

    /// <summary>
    /// The cast fails if the runtime carries any other advert service, so these tests depend on the
    /// local one.
    /// </summary>
    private static LocalAdvertService Service(FrontEndGame game) => (LocalAdvertService)game.Runtime.Ads;

    [Fact]
    public void Going_back_and_forth_to_the_main_menu_keeps_one_set_up_and_initialises_once()
    {
        using var game = Game(1, out _);
        // Quicker than the service's answer: the set-up brought by each visit must not ask again meanwhile.
        for (var visit = 0; visit < 2; visit++)
        {
            game.Click(MainMenuScene.StartName);
            Assert.Equal(BuildTable.LevelSelect, game.Scene);
            game.Click(LevelSelectScene.BackName);
            Assert.Equal(BuildTable.MainMenu, game.Scene);
        }
        // Proves that both visits fell within the wait for the first answer; were the service
        // ready by now, the single call below would say nothing about asking again meanwhile.
        Assert.False(Service(game).IsInitialized);
        game.Frames(60);
        Assert.Single(game.Runtime.FindAllWithTag(DontDestroy.AdsInitTag));
        Assert.Equal(1, Service(game).InitializeCalls);
        Assert.True(Service(game).IsInitialized);
    }

    [Fact]
    public void A_level_entered_at_once_from_level_select_hears_nothing_of_the_screens_advert()
    {
        using var game = Game(1, out var log);
        // Lets the service initialise first, so that level select can begin its load straight away
        // and the level is entered while that load is pending.
        game.Frames(60);
        game.Click(MainMenuScene.StartName);
        game.Click(LevelSelectScene.ButtonName(1));
        Assert.Equal(BuildTable.SceneOfLevel(1), game.Scene);
        // Time enough for the answer to come in while the level runs. It must be dropped without a
        // "loaded" line, and without a warning from handling a screen that is gone.
        game.Frames(120);
        Assert.True(log.Contains("Loading Ad: Rewarded_Android"));
        Assert.False(log.Contains("Ad Loaded: Rewarded_Android"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_rewarded_advert_on_the_hidden_panel_opens_the_next_level_button()
    {
        using var game = Game(4, out _);
        game.Frames(60);
        game.Click(MainMenuScene.StartName);
        var watch = (Button)game.Element(LevelSelectScene.WatchAdvertName);
        // The button lights up once the advert has loaded, even though its panel has not been
        // opened yet. The wait ends early on success and gives up after 120 frames.
        Assert.True(game.Host.RunUntil(() => watch.Interactable, 120));
        game.Click(LevelSelectScene.ShowHiddenName);
        game.Click(LevelSelectScene.WatchAdvertName);
        Assert.NotNull(Service(game).Card);
        game.Frames(TestingFrames(AdvertCard.RewardedLength));
        game.Tap(Key.Enter);
        Assert.Null(Service(game).Card);
        // The reward raises the saved count from 4 to 5, so level 5 opens and level 6 stays
        // locked.
        Assert.Equal(5, game.Store.GetInt(SaveKeys.UnlockedLevels));
        Assert.False(game.IsShown(LevelSelectScene.HiddenMenuName));
        // The lock refresh of the next frame opens the level's button.
        game.Frames(1);
        Assert.True(((Button)game.Element(LevelSelectScene.ButtonName(5))).Interactable);
        Assert.False(((Button)game.Element(LevelSelectScene.ButtonName(6))).Interactable);
    }

    [Fact]
    public void After_the_third_level_the_card_covers_the_end_screen_until_it_is_closed()
    {
        using var game = Game(3, out var log);
        game.Frames(60);
        game.Click(MainMenuScene.StartName);
        game.Click(LevelSelectScene.ButtonName(3));
        game.PlaySolution(3);
        game.WaitForEndScreenButtons();
        Assert.True(log.Contains("Showing Ad: Interstitial_Android"));
        game.Frames(2);
        var card = Service(game).Card;
        Assert.NotNull(card);
        Assert.Equal(AdvertKind.Interstitial, card.Kind);
        // Enter goes to the card, not to the end screen's focused Next; and it closes the card only after its wait.
        game.Tap(Key.Enter);
        // Still the same card, so the early Enter neither closed it nor had it replaced.
        Assert.Same(card, Service(game).Card);
        game.Frames(TestingFrames(AdvertCard.InterstitialClosableAfter));
        game.Tap(Key.Enter);
        Assert.Null(Service(game).Card);
        // The Enter that closed the card must not also press Next behind it: the scene is still
        // level 3 with Next focused, and it takes another Enter to reach level 4.
        Assert.Equal(BuildTable.SceneOfLevel(3), game.Scene);
        Assert.Equal(EndScreenRigPart.NextName, game.Focused);
        game.Tap(Key.Enter);
        game.Frames(1);
        Assert.Equal(BuildTable.SceneOfLevel(4), game.Scene);
        // A new advert was asked for after the show.
        Assert.Equal(2, log.Lines.Count(l => l.Message == "Loading Ad: Interstitial_Android"));
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounding up and adding two spare frames so that
    /// the time has surely passed: 0.51 s is 30.6 frames, which becomes 31 and then 33.
    /// </summary>
    private static int TestingFrames(float seconds) => (int)MathF.Ceiling(seconds * 60f) + 2;
}
