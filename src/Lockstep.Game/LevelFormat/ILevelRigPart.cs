namespace Lockstep.Game.LevelFormat;

/// <summary>
/// One piece of the standard rig every level gets besides its own objects (the level handler, the sound-effect
/// player, the camera, the on-screen controls, …). Each is a class in its own file; the game's rig finds them by
/// type and builds them in <see cref="Order"/> (see <see cref="RigOrder"/>).
/// </summary>
public interface ILevelRigPart
{
    /// <summary>Place in the rig; lower builds first. Ties go by type name.</summary>
    int Order { get; }

    /// <summary>
    /// Adds this piece's objects to the level. The level's own objects are built and placed; their field
    /// overrides are applied after the rig, so that level objects can refer to rig objects by name.
    /// </summary>
    void Build(LevelRigContext context);
}
