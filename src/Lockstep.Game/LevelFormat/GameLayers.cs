namespace Lockstep.Game.LevelFormat;

/// <summary>
/// The physics layers of a level and the masks the characters look through. The level itself (ground,
/// walls, ledges, doors, lifts) lies on the default layer, walls on a layer of their own that no climb finds; boxes on their own, so the characters' forward
/// rays find only what can be pushed; the characters on theirs, so their ground sphere never finds itself.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Pushable = 9;

    /// <summary>Walls: solid, stood on if need be, never climbed.</summary>
    public const int Wall = 10;

    /// <summary>What a character's forward rays detect: things it can push.</summary>
    public const int PushableMask = 1 << Pushable;

    /// <summary>What a character may climb onto: the level's solid blocks and boxes.</summary>
    public const int ClimbableMask = (1 << Default) | (1 << Pushable);

    /// <summary>What a character may stand on.</summary>
    public const int GroundMask = (1 << Default) | (1 << Pushable) | (1 << Wall);
}
