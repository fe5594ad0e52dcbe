using Lockstep.Engine.Storage;
using Lockstep.Game.Level;

namespace Lockstep.Game.Tests.Level;

public sealed class ScoringTests
{
    [Theory]
    [InlineData(30f, 30f, 3)]
    [InlineData(30.01f, 30f, 2)]
    [InlineData(90f, 30f, 2)]
    [InlineData(90.01f, 30f, 1)]
    [InlineData(150f, 30f, 1)]
    [InlineData(150.01f, 30f, 0)]
    [InlineData(0f, 30f, 3)]
    public void Stars_follow_the_reference_time_with_a_minute_per_star(float elapsed, float average, int stars) =>
        Assert.Equal(stars, StarRating.ForTime(elapsed, average));

    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    public void Finishing_level_5_unlocks_one_more_only_when_it_was_the_furthest(int unlockedBefore, int unlockedAfter)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.UnlockedLevels, unlockedBefore);
        Progress.UnlockAfter(store, sceneIndex: 7);
        Assert.Equal(unlockedAfter, store.GetInt(SaveKeys.UnlockedLevels));
    }

    [Fact]
    public void The_best_stars_of_a_level_are_kept()
    {
        var store = new MemoryStore();
        Assert.Equal(0, store.GetInt(SaveKeys.StarsOfLevel(7)));
        Progress.KeepBestStars(store, sceneIndex: 9, stars: 2);
        Progress.KeepBestStars(store, sceneIndex: 9, stars: 1);
        Assert.Equal(2, store.GetInt("numberOfStars7"));
        Progress.KeepBestStars(store, sceneIndex: 9, stars: 3);
        Assert.Equal(3, store.GetInt("numberOfStars7"));
    }
}
