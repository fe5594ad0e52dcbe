namespace Lockstep.Game.Mechanisms;

/// <summary>The tags a laser beam tells its hits apart by, besides characters and boxes.</summary>
public static class BeamTags
{
    /// <summary>A box that travels between fixed points: it blocks a beam but is no box for holes or sensors.</summary>
    public const string Pushable2 = "pushable2";

    /// <summary>Blocks of the level that stand in a beam.</summary>
    public const string Blocks = "blocks";

    /// <summary>A beam's receiver: what an inverted beam must reach.</summary>
    public const string Receiver = "laser";
}
