using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.LevelSelect;

/// <summary>The new idea each level brings, as the small icon on its level-select button; levels that only combine show none.</summary>
public static class LevelIdeas
{
    /// <summary>
    /// The idea level <paramref name="level"/> brings; <see cref="IconShape.None"/> when it brings none (or is not known yet).
    /// Each level is named by its number, so a level whose neighbours are not written yet needs no lines for them.
    /// </summary>
    public static IconShape Of(int level) => level switch
    {
        1 => IconShape.Jump,     // walking both at once, and the climb
        2 => IconShape.Door,     // a floor button opens a door
        3 => IconShape.Lift,     // a lift
        4 => IconShape.Box,      // a box pushed onto a sensor
        5 => IconShape.Bridge,   // a box dropped into a hole makes a bridge
        6 => IconShape.Gate,     // a gate that needs both at once
        7 => IconShape.Laser,    // a laser blocked by a box
        8 => IconShape.Laser,    // an inverted laser that must reach its receiver
        9 => IconShape.Cannon,   // a cannon ball presses a floor button
        10 => IconShape.Cannon,  // the cannon aimed at a button out of reach
        11 => IconShape.Cannon,  // a cannon for one character while the other walks
        12 => IconShape.Pillar,  // a pillar turns the level
        13 => IconShape.Pillar,  // a pillar turns rows of blocks into a path
        14 => IconShape.None,    // the cannon and the pillar together
        15 => IconShape.None,    // the devices with boxes and lasers
        16 => IconShape.None,    // the devices with a gate that needs both at once
        17 => IconShape.Ability, // freeze holds one character still while the other walks alone
        18 => IconShape.Ability, // speed makes a gate whose buttons hold a press less than the walk between them
        19 => IconShape.Ability, // reverse sends one character the other way
        20 => IconShape.None,    // two abilities in one level: freeze, then reverse
        21 => IconShape.None,    // an ability with the cannon: speed for the one who walks
        22 => IconShape.None,    // abilities with the pillar and two lasers: freeze in a beam, then reverse
        _ => IconShape.None,
    };

    /// <summary>
    /// The ability level <paramref name="level"/> teaches (0 freeze, 1 speed, 2 reverse), whose own picture its badge
    /// shows in place of the general ability icon; -1 for any other level.
    /// </summary>
    public static int AbilityOf(int level) => level switch
    {
        17 => 0,
        18 => 1,
        19 => 2,
        _ => -1,
    };
}
