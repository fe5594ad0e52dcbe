using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// A kind of level object that level files name ("girl", "floorButton", "slidingDoor"): it builds the object's
/// hierarchy with its components and their default field values. Each prefab is a class in its own file; the
/// game's registry finds them by type.
/// </summary>
public interface IPrefab
{
    /// <summary>The name level files use in "prefab".</summary>
    string Name { get; }

    /// <summary>
    /// Creates the object as a root of <paramref name="scene"/> named <paramref name="name"/>, with its parts
    /// as children. The scene is not running yet: no component callback runs here.
    /// </summary>
    GameObject Build(Scene scene, string name);
}
