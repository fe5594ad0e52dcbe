using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Level;

/// <summary>
/// What a level file sets on its level handler, which the standard rig builds and the file cannot name: the
/// level's reference time for the stars and its train. It hands them over when the scene starts, before any gate
/// can end the level.
/// </summary>
public sealed class LevelSettings : Component
{
    [LevelField("The level's reference time for the stars, in seconds: within it three stars, up to a minute over two, up to two minutes over one.", Min = 1, Max = 3600)]
    public float averageCompletionTime = LevelHandler.DefaultAverageCompletionTime;

    [LevelField("The level train, started when the last gate opens.")]
    public GameObject? train;

    protected override void Start()
    {
        if (FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>() is not { } handler) return;
        handler.averageCompletionTime = averageCompletionTime;
        if (train is not null) handler.train = train;
    }
}
