using Lockstep.Engine.Storage;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Level;

/// <summary>
/// What a finished level leaves in the store: its best stars and the unlocked count. The store is a file a player
/// can edit, so a value out of its range reads as the nearest valid one.
/// </summary>
public static class Progress
{
    /// <summary>Most stars a level can earn.</summary>
    public const int MaxStars = 3;

    /// <summary>Highest unlocked count: every level, and the one after the last that finishing it unlocks.</summary>
    public const int MaxUnlockedLevels = BuildTable.LevelCount + 1;

    /// <summary>The best stars kept for level <paramref name="level"/>, 0 to <see cref="MaxStars"/>.</summary>
    public static int StarsOf(IKeyValueStore store, int level) => Math.Clamp(store.GetInt(SaveKeys.StarsOfLevel(level)), 0, MaxStars);

    /// <summary>The highest level number that can be entered, 1 to <see cref="MaxUnlockedLevels"/>.</summary>
    public static int UnlockedLevels(IKeyValueStore store) => Math.Clamp(store.GetInt(SaveKeys.UnlockedLevels, 1), 1, MaxUnlockedLevels);

    /// <summary>Keeps <paramref name="stars"/> for the level at <paramref name="sceneIndex"/> if it beats the stored best.</summary>
    public static void KeepBestStars(IKeyValueStore store, int sceneIndex, int stars)
    {
        var level = BuildTable.LevelOfScene(sceneIndex);
        stars = Math.Clamp(stars, 0, MaxStars);
        if (stars > StarsOf(store, level)) store.SetInt(SaveKeys.StarsOfLevel(level), stars);
    }

    /// <summary>
    /// Gives the player a fresh start: every level's stars, the unlocked count, the levels' instruction and ability
    /// flags and the last ability given go back to what a fresh store reads. The volumes, the language (and the
    /// first-run choice of it), the control layout and the display settings stay.
    /// </summary>
    public static void Reset(IKeyValueStore store)
    {
        for (var level = 1; level <= BuildTable.LevelCount; level++)
        {
            var scene = BuildTable.SceneOfLevel(level);
            Forget(store, SaveKeys.StarsOfLevel(level));
            Forget(store, SaveKeys.FirstTimeLevel(scene));
            Forget(store, SaveKeys.FirstTimeAbility(scene));
        }
        Forget(store, SaveKeys.CurrentAbility);
        Forget(store, SaveKeys.CharacterWithAbility);
        // Level select writes the first level open when the key is missing; written now, the count reads 1 everywhere at once.
        store.SetInt(SaveKeys.UnlockedLevels, 1);
    }

    // Each delete is a write the store commits before it returns: only the keys there are.
    private static void Forget(IKeyValueStore store, string key)
    {
        if (store.HasKey(key)) store.DeleteKey(key);
    }

    /// <summary>Finishing the level at <paramref name="sceneIndex"/> unlocks one more level when it was the furthest one.</summary>
    public static void UnlockAfter(IKeyValueStore store, int sceneIndex)
    {
        var unlocked = UnlockedLevels(store);
        if (unlocked < sceneIndex - 1) store.SetInt(SaveKeys.UnlockedLevels, unlocked + 1);
    }
}
