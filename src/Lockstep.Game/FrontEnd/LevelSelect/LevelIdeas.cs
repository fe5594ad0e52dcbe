using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.LevelSelect;

/// <summary>The new idea each level brings, as the small icon on its level-select button; levels that only combine show none.</summary>
public static class LevelIdeas
{
    private static readonly IconShape[] s_ideas =
    [
        IconShape.Jump,    // 1: walking both at once, and the climb
        IconShape.Door,    // 2: a floor button opens a door
        IconShape.Lift,    // 3: a lift
        IconShape.Box,     // 4: a box pushed onto a sensor
        IconShape.Bridge,  // 5: a box dropped into a hole makes a bridge
        IconShape.Gate,    // 6: a gate that needs both at once
        IconShape.Laser,   // 7: a laser blocked by a box
        IconShape.Laser,   // 8: an inverted laser that must reach its receiver
        IconShape.Cannon,  // 9: a cannon ball presses a floor button
        IconShape.Cannon,  // 10: the cannon aimed at a button out of reach
        IconShape.Cannon,  // 11: a cannon for one character while the other walks
        IconShape.Pillar,  // 12: a pillar turns the level
        IconShape.Pillar,  // 13: a pillar turns rows of blocks into a path
        IconShape.None,    // 14: the cannon and the pillar together
        IconShape.None,    // 15: the devices with boxes and lasers
        IconShape.None,    // 16: the devices with a gate that needs both at once
    ];

    /// <summary>The idea level <paramref name="level"/> brings; <see cref="IconShape.None"/> when it brings none (or is not known yet).</summary>
    public static IconShape Of(int level) => level >= 1 && level <= s_ideas.Length ? s_ideas[level - 1] : IconShape.None;
}
