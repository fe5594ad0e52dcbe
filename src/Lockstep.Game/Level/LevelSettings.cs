using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Level;

/// <summary>
/// What a level file sets on its level handler, which the standard rig builds and the file cannot name: the
/// level's reference time for the stars, its train, how long each ability lasts and which
/// abilities the level owns from its start. It hands them over when the scene starts, before any gate
/// can end the level.
/// </summary>
public sealed class LevelSettings : Component
{
    [LevelField("The level's reference time for the stars, in seconds: within it three stars, up to a minute over two, up to two minutes over one.", Min = 1, Max = 3600)]
    public float averageCompletionTime = LevelHandler.DefaultAverageCompletionTime;

    [LevelField("The level train, started when the last gate opens.")]
    public GameObject? train;

    [LevelField("How long the freeze ability lasts once applied, in seconds.", Min = 1, Max = 120)]
    public float freezeAbilityTime = 5f;

    [LevelField("How long the speed ability lasts once applied, in seconds.", Min = 1, Max = 120)]
    public float speedAbilityTime = 5f;

    [LevelField("How long the reverse ability lasts once applied, in seconds.", Min = 1, Max = 120)]
    public float reverseAbilityTime = 5f;

    [LevelField("The level owns a freeze from its start, without a pick-up.")]
    public bool hasFreezeAbility;

    [LevelField("The level owns a speed from its start, without a pick-up.")]
    public bool hasSpeedAbility;

    [LevelField("The level owns a reverse from its start, without a pick-up.")]
    public bool hasReverseAbility;

    [LevelField("The level's first-time instruction, shown as the level starts until the player has accepted it once: a key of the text tables (\"level09.instruction\"), shown in the chosen language; a text written out shows as it stands in every language. Empty for none.")]
    public string instruction = "";

    protected override void Start()
    {
        if (FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>() is not { } handler) return;
        handler.averageCompletionTime = averageCompletionTime;
        handler.instruction = instruction;
        if (train is not null) handler.train = train;
        handler.freezeAbilityTime = freezeAbilityTime;
        handler.speedAbilityTime = speedAbilityTime;
        handler.reverseAbilityTime = reverseAbilityTime;
        // A pick-up collected in the first frame is not taken back.
        handler.hasFreezeAbility |= hasFreezeAbility;
        handler.hasSpeedAbility |= hasSpeedAbility;
        handler.hasReverseAbility |= hasReverseAbility;
    }
}
