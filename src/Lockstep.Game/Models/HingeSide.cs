namespace Lockstep.Game.Models;

/// <summary>Which edge of a hinged door leaf, seen from its front (−Z), carries the hinge.</summary>
public enum HingeSide
{
    Left,
    Right,
}
