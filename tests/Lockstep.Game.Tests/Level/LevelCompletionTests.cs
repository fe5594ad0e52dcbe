/*
 * Plays a level to its end in a LevelWorld and checks the stars, the saved progress, the end
 * screen and the scene changes. Tests that finish a level call FinishAt, which runs to the gate
 * time, calls MoveTrain and UpdateLockedLevels, runs ten more seconds and then calls
 * ShowEndScreen. The star sequence and the buttons need further frames after that, and a scene
 * change is checked only after another Step.
 */
using Lockstep.Game.Level;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Level;

public sealed class LevelCompletionTests
{
    // The reference time is 30 s and the end screen comes 10 s after the gate, so a gate at 20 s scores t = A.
    [Theory]
    [InlineData(20f, 0, 3)]
    [InlineData(20f, 1, 2)]
    [InlineData(80f, 0, 2)]
    [InlineData(80f, 1, 1)]
    [InlineData(140f, 0, 1)]
    [InlineData(140f, 1, 0)]
    public void The_time_scored_includes_the_ten_seconds_after_the_gate_and_each_edge_keeps_its_stars(float gateSeconds, int extraFrames, int stars)
    {
        // The limits fall at 30, 90 and 150 s of scored time: a gate at 80 s scores 90 s and keeps
        // two stars, while one frame more leaves one.
        using var world = new LevelWorld(level: 1);
        world.FinishAt(gateSeconds, extraFrames);
        Assert.Equal(stars, world.Handler._starsNum);
        Assert.Equal(stars, world.Runtime.Store.GetInt("numberOfStars1"));
    }

    /// <summary>
    /// The gates score 110, 10 and 150.5 s, worth one, three and no stars, so only the middle row
    /// beats what is stored.
    /// </summary>
    [Theory]
    [InlineData(2, 100f, 2)]
    [InlineData(2, 0f, 3)]
    [InlineData(3, 140.5f, 3)]
    public void Only_a_better_finish_replaces_the_stored_stars(int storedBefore, float gateSeconds, int storedAfter)
    {
        using var world = new LevelWorld(level: 4);
        world.Runtime.Store.SetInt("numberOfStars4", storedBefore);
        world.FinishAt(gateSeconds);
        Assert.Equal(storedAfter, world.Runtime.Store.GetInt("numberOfStars4"));
    }

    /// <summary>
    /// Finishing level 5 adds one to the stored count but never takes it past 6: 3 becomes 4 rather
    /// than 6, and 6 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    public void Finishing_level_5_unlocks_one_step_at_most(int unlockedBefore, int unlockedAfter)
    {
        using var world = new LevelWorld(level: 5);
        world.Runtime.Store.SetInt("unlockedLevels", unlockedBefore);
        world.Handler.UpdateLockedLevels();
        Assert.Equal(unlockedAfter, world.Runtime.Store.GetInt("unlockedLevels"));
    }

    [Fact]
    public void With_the_settings_on_top_the_stars_and_the_next_level_are_the_level_beneath()
    {
        using var world = new LevelWorld(level: 1);
        // Settings becomes TopScene while the level stays loaded beneath it, so taking the level
        // number from the top scene would save the stars under the wrong key and pick the wrong
        // next level.
        world.Runtime.Scenes.LoadOnTop(BuildTable.Settings);
        world.Step();
        Assert.Equal(BuildTable.Settings, world.Runtime.Scenes.TopScene.BuildIndex);

        world.FinishAt(0f);
        Assert.Equal(3, world.Runtime.Store.GetInt("numberOfStars1"));
        Assert.False(world.Runtime.Store.HasKey("numberOfStars0"));
        world.EndScreen.NextButton();
        world.Step();
        Assert.Equal(BuildTable.SceneOfLevel(2), world.Runtime.Scenes.CurrentIndex);
    }

    // From SetStarsNumber: the stars light every 0.5 s, then the buttons follow (a finish without stars too).
    [Theory]
    [InlineData(0f, 0, 0.6f)]
    [InlineData(120f, 1, 1.1f)]
    [InlineData(80f, 2, 2.2f)]
    [InlineData(0f, 3, 3.2f)]
    public void The_buttons_show_when_the_star_sequence_ends(float gateSeconds, int stars, float buttonsAfter)
    {
        using var world = new LevelWorld(level: 2);
        // 140.5 s to the gate is too slow for any star.
        world.FinishAt(stars == 0 ? 140.5f : gateSeconds);
        // FinishAt runs no frame after ShowEndScreen, so the star count and the star objects must
        // be set at once, and buttonsAfter is measured from here.
        Assert.Equal(stars, world.EndScreen.numberOfStars);
        for (var i = 0; i < 3; i++) Assert.Equal(i < stars, world.EndScreen.stars[i]!.ActiveSelf);

        // Stopping one frame short pins the moment exactly: with two stars the buttons are still
        // hidden just before 2.2 s and must show on the next frame.
        world.Run(buttonsAfter - 1f / 60f);
        Assert.All(world.EndScreen.buttons, b => Assert.False(b!.ActiveInHierarchy));
        world.Step();
        Assert.All(world.EndScreen.buttons, b => Assert.True(b!.ActiveInHierarchy));
        for (var i = 0; i < stars; i++) Assert.Equal(StarAnimation.LitState, world.EndScreen.stars[i]!.GetComponent<Engine.Animation.Animator>()!.GetCurrentState()!.Name);
    }

    /// <summary>
    /// An advert needs both a level number divisible by three and at least one star: level 6 scored
    /// at 130 s has one star and shows it, level 3 at 150.5 s has none and does not.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0)]
    [InlineData(2, 0f, 0)]
    [InlineData(3, 0f, 1)]
    [InlineData(4, 0f, 0)]
    [InlineData(6, 120f, 1)]
    [InlineData(3, 140.5f, 0)]
    public void The_advert_follows_every_third_level_finished_with_a_star(int level, float gateSeconds, int adverts)
    {
        using var world = new LevelWorld(level);
        world.FinishAt(gateSeconds);
        world.Run(3.5f);
        // Visible buttons prove the sequence is over, so an advert count of zero is not just read
        // too early.
        Assert.True(world.EndScreen.buttons[0]!.ActiveInHierarchy);
        Assert.Equal(adverts, world.Advert!.Shown);
    }

    [Fact]
    public void Without_an_advert_in_the_level_the_sequence_still_ends_with_the_buttons()
    {
        using var world = new LevelWorld(level: 3, withAdvert: false);
        world.FinishAt(0f);
        world.Run(3.5f);
        Assert.True(world.EndScreen.buttons[1]!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(39, false)]
    [InlineData(40, true)]
    public void After_the_last_level_the_thank_you_panel_takes_the_next_buttons_place(int level, bool isLast)
    {
        using var world = new LevelWorld(level);
        world.FinishAt(0f);
        world.Run(3.5f);
        var screen = world.EndScreen;
        Assert.Equal(isLast, screen.thankScreen!.ActiveInHierarchy);
        Assert.Equal(!isLast, screen.buttons[1]!.ActiveInHierarchy);
        Assert.True(screen.buttons[0]!.ActiveInHierarchy);
        Assert.True(screen.buttons[2]!.ActiveInHierarchy);

        screen.NextButton();
        world.Step();
        // LevelWorld registers a scene at SceneIndex + 1 even for level 40, so staying put cannot
        // be put down to a missing target.
        Assert.Equal(isLast ? world.SceneIndex : world.SceneIndex + 1, world.Runtime.Scenes.CurrentIndex);
    }

    [Fact]
    public void Restart_loads_the_level_again_and_exit_loads_level_select()
    {
        using var world = new LevelWorld(level: 7);
        var first = world.Handler;
        world.EndScreen.RestartButton();
        world.Step();
        Assert.Equal(world.SceneIndex, world.Runtime.Scenes.CurrentIndex);
        // Loading the level runs LevelWorld's Build again, which replaces Handler and EndScreen,
        // so the exit below is pressed on the new screen.
        Assert.NotSame(first, world.Handler);
        world.EndScreen.ExitButton();
        world.Step();
        Assert.Equal(BuildTable.LevelSelect, world.Runtime.Scenes.CurrentIndex);
    }

    [Fact]
    public void The_end_of_the_level_stops_the_ability_countdown_and_the_gate_starts_the_train()
    {
        using var world = new LevelWorld(level: 1);
        world.FinishAt(5f);
        Assert.Equal(1, world.Train.Runs);
        Assert.Equal(1, world.Countdown.Stops);
        Assert.True(world.Handler.endScreen!.ActiveInHierarchy);
    }

    [Fact]
    public void The_level_time_stands_still_while_game_time_is_paused()
    {
        using var world = new LevelWorld(level: 1);
        world.Run(1f);
        var before = world.Handler.timeCounter;
        world.Runtime.Clock.TimeScale = 0f;
        // Frames still run here, but none of them may add to timeCounter, hence the exact
        // comparison.
        world.Step(120);
        Assert.Equal(before, world.Handler.timeCounter);
        world.Runtime.Clock.TimeScale = 1f;
        world.Step();
        Assert.True(world.Handler.timeCounter > before);
    }
}
