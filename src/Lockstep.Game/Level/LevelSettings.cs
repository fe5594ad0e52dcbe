using Lockstep.Engine.Core;

namespace Lockstep.Game.Level;

/// <summary>
/// What a level file sets on its level handler, which the standard rig builds and the file cannot name: the
/// level's reference time for the stars and its train. It hands them over when the scene starts, before any gate
/// can end the level.
/// </summary>
public sealed class LevelSettings : Component
{
    /// <summary>The level's reference time for the stars, in seconds.</summary>
    public float averageCompletionTime = LevelHandler.DefaultAverageCompletionTime;

    /// <summary>The level train, started when the last gate opens.</summary>
    public GameObject? train;

    protected override void Start()
    {
        if (FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>() is not { } handler) return;
        handler.averageCompletionTime = averageCompletionTime;
        if (train is not null) handler.train = train;
    }
}
