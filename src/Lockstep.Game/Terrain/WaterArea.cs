using Lockstep.Engine.Core;
using Lockstep.Game.Models;

namespace Lockstep.Game.Terrain;

/// <summary>
/// Shallow water round the island, <see cref="width"/> × <see cref="depth"/> units, its origin at floor height in
/// the middle of the area and its surface a little below. Only a look: nothing stands on it, so a character who
/// walks off the island still falls.
/// </summary>
public sealed class WaterArea : Component
{
    public int width = 4;
    public int depth = 4;

    protected override void Start() => WaterModel.Build(GameObject, width, depth);
}
