using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Terrain;

/// <summary>
/// Shallow water round the island, <see cref="width"/> × <see cref="depth"/> units, its origin at floor height in
/// the middle of the area and its surface a little below. Only a look: nothing stands on it, so a character who
/// walks off the island still falls.
/// </summary>
public sealed class WaterArea : Component
{
    [LevelField("Width of the water in units, along local X.", Min = 1, Max = 200)]
    public int width = 4;

    [LevelField("Depth of the water in units, along local Z.", Min = 1, Max = 200)]
    public int depth = 4;

    protected override void Start() => WaterModel.Build(GameObject, width, depth);
}
