namespace Lockstep.Game.Mechanisms;

/// <summary>The tags by which level pieces recognise boxes.</summary>
public static class BoxTags
{
    /// <summary>A box a character pushes: holes swallow it, holders and platforms hold it, sensors and beams see it.</summary>
    public const string Pushable = "pushable";

    /// <summary>A box that travels between fixed points: it blocks a beam but is no box for holes or sensors.</summary>
    public const string Pushable2 = "pushable2";
}
