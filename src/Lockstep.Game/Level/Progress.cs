using Lockstep.Engine.Storage;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Level;

/// <summary>What a finished level leaves in the store: its best stars and the unlocked count.</summary>
public static class Progress
{
    /// <summary>Keeps <paramref name="stars"/> for the level at <paramref name="sceneIndex"/> if it beats the stored best.</summary>
    public static void KeepBestStars(IKeyValueStore store, int sceneIndex, int stars)
    {
        var key = SaveKeys.StarsOfLevel(BuildTable.LevelOfScene(sceneIndex));
        if (stars > store.GetInt(key)) store.SetInt(key, stars);
    }

    /// <summary>Finishing the level at <paramref name="sceneIndex"/> unlocks one more level when it was the furthest one.</summary>
    public static void UnlockAfter(IKeyValueStore store, int sceneIndex)
    {
        var unlocked = store.GetInt(SaveKeys.UnlockedLevels);
        if (unlocked < sceneIndex - 1) store.SetInt(SaveKeys.UnlockedLevels, unlocked + 1);
    }
}
