using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Terrain;

namespace Lockstep.Game.LevelFormat.Prefabs.Terrain;

/// <summary>
/// "voidEdge": the island's underside along one border where the floor ends in the void, its origin on the
/// floor's top half a unit in from the edge, the void toward local −Z (turn it with "rotation"); set its "length".
/// </summary>
public sealed class VoidEdgePrefab : IPrefab
{
    public string Name => "voidEdge";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<VoidEdge>();
        return root;
    }
}
