using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.Devices;

namespace Lockstep.Game.Level;

/// <summary>
/// The end of the level: the train departs when the last gate opens, the next level unlocks at that moment, and
/// ten seconds later the end screen scores the time and keeps the best stars.
/// </summary>
/// <remarks>
/// "This level" is the level handler's own scene, not the topmost one: the settings may lie on top while the
/// level ends, and the stars still belong to the level beneath.
/// </remarks>
public sealed partial class LevelHandler
{
    /// <summary>Starts the level train's run.</summary>
    public void MoveTrain() => train?.GetComponent<ILevelTrain>()?.StartRun();

    /// <summary>Ends and scores the level: stops a running ability, shows the end screen with its stars, keeps the best.</summary>
    public void ShowEndScreen()
    {
        _timer?.GetComponent<IAbilityCountdown>()?.StopButton();
        endScreen?.SetActive(true);
        _starsNum = StarRating.ForTime(ScoredTime, averageCompletionTime);
        if (endScreen?.GetComponent<EndScreen>() is { } screen)
        {
            screen.SetTime(ScoredTime);
            screen.SetStarsNumber(_starsNum);
        }
        Progress.KeepBestStars(Store, GameObject.Scene.BuildIndex, _starsNum);
    }

    /// <summary>
    /// The level time as scored, to the millisecond: a frame lasts a float's 1/60 s, a hair longer than a sixtieth,
    /// so the frame that reaches the reference time would otherwise score as just past it.
    /// </summary>
    public float ScoredTime => (float)Math.Round(timeCounter, 3, MidpointRounding.AwayFromZero);

    /// <summary>Finishing the furthest level unlocks the next one.</summary>
    public void UpdateLockedLevels()
    {
        // The last gate calls this as it opens: from now on the time shown for the stars stands still.
        if (float.IsNaN(_gateOpenedAt)) _gateOpenedAt = timeCounter;
        Progress.UnlockAfter(Store, GameObject.Scene.BuildIndex);
    }
}
