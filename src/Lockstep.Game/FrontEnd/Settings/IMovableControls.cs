namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>A piece of the level rig that builds controls the player may move on the layout page.</summary>
public interface IMovableControls
{
    /// <summary>The piece's movable controls, in the order the layout page lists them.</summary>
    IReadOnlyList<LayoutControl> MovableControls { get; }
}
