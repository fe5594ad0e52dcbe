namespace Lockstep.Game.Mechanisms;

/// <summary>The tags the level's mechanisms find or test (the characters' "Player" and the hub's "lh" live with their owners).</summary>
public static class MechanismTags
{
    /// <summary>The level's sound-effect player.</summary>
    public const string AudioHandler = "ah";

    /// <summary>Boxes: what sensors, holes, holders and lasers react to.</summary>
    public const string Pushable = "pushable";

    /// <summary>Balls fired from a cannon: they press floor buttons.</summary>
    public const string CannonBall = "cannonBall";
}
