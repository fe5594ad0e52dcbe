using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Terrain;

/// <summary>
/// The island's earthy underside along one border, <see cref="length"/> units along local X, hanging under the
/// floor's edge; its origin is the middle of that border at floor height, 0.5 inside the edge, the void at local −Z.
/// Turn it to line the other borders. Only a look.
/// </summary>
public sealed class VoidEdge : Component
{
    [LevelField("Length of the border in units, along local X.", Min = 1, Max = 200)]
    public int length = 8;

    protected override void Start()
    {
        var drawn = !TerrainLook.CanJoin(GameObject);
        VoidEdgeModel.Build(GameObject, length, drawn);
        if (!drawn) TerrainLook.Of(GameObject.Scene).Add(this);
    }
}
