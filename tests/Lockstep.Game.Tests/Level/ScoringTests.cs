/*
 * Pins how a finish time becomes stars, and how the best stars and the unlocked count are kept in
 * a key-value store. Progress is given a scene index, which runs two ahead of the level number, so
 * 7 means level 5 and 9 means level 7. Each case starts from its own MemoryStore and so sees no
 * earlier values.
 */
using Lockstep.Engine.Storage;
using Lockstep.Game.Level;

namespace Lockstep.Game.Tests.Level;

public sealed class ScoringTests
{
    /// <summary>
    /// Upper limits are inclusive. With a 30 second reference they are 30, 90 and 150, so 90 still
    /// earns two stars and 90.01 earns one.
    /// </summary>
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

    /// <summary>
    /// The count rises by one step, from 3 to 4 and not straight to 6; at 6, finishing level 5
    /// changes nothing.
    /// </summary>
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
        // The literal key pins the saved name, so renaming it in SaveKeys, which would orphan
        // existing saves, fails here.
        Assert.Equal(2, store.GetInt("numberOfStars7"));
        Progress.KeepBestStars(store, sceneIndex: 9, stars: 3);
        Assert.Equal(3, store.GetInt("numberOfStars7"));
    }

    // A hand-edited store: each stored value is read as the nearest valid one, and finishing level 5 then keeps or unlocks.
    [Theory]
    [InlineData(7, 2, 3, 7)]
    [InlineData(-4, 1, 0, 1)]
    [InlineData(int.MaxValue, 3, 3, int.MaxValue)]
    [InlineData(int.MinValue, 0, 0, int.MinValue)]
    [InlineData(2, 3, 2, 3)]
    public void Stored_stars_outside_0_to_3_read_as_the_nearest_valid_count(int stored, int earned, int read, int kept)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.StarsOfLevel(5), stored);
        Assert.Equal(read, Progress.StarsOf(store, 5));
        Progress.KeepBestStars(store, sceneIndex: 7, stars: earned);
        // A value is written only when the earned stars beat the clamped reading: 7 reads as 3, so
        // earning 2 leaves 7 stored.
        Assert.Equal(kept, store.GetInt(SaveKeys.StarsOfLevel(5)));
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(-30, 1, 2)]
    [InlineData(1000, 41, 1000)]
    [InlineData(int.MinValue, 1, 2)]
    [InlineData(41, 41, 41)]
    public void A_stored_unlocked_count_outside_1_to_41_reads_as_the_nearest_valid_count(int stored, int read, int afterLevel5)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.UnlockedLevels, stored);
        Assert.Equal(read, Progress.UnlockedLevels(store));
        // The step starts from the clamped reading, so -30 counts as 1 and becomes 2, while 1000
        // reads as 41 and stays as stored.
        Progress.UnlockAfter(store, sceneIndex: 7);
        Assert.Equal(afterLevel5, store.GetInt(SaveKeys.UnlockedLevels));
    }

    [Fact]
    public void A_store_without_progress_reads_as_level_1_open_and_no_stars()
    {
        var store = new MemoryStore();
        Assert.Equal(1, Progress.UnlockedLevels(store));
        Assert.Equal(0, Progress.StarsOf(store, 1));
    }
}
