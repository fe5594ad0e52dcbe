namespace Lockstep.Game.Terrain;

/// <summary>What a terrain block is for, which decides its look: floor to walk on, a wall, or a ledge to climb.</summary>
public enum TerrainKind
{
    Ground,
    Wall,
    Ledge,
}
