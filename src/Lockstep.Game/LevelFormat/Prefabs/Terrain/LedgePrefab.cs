using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Terrain;

namespace Lockstep.Game.LevelFormat.Prefabs.Terrain;

/// <summary>"ledge": a terrain block of the level (a block the characters climb onto); set its "size".</summary>
public sealed class LedgePrefab : IPrefab
{
    public string Name => "ledge";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<TerrainBlock>().kind = TerrainKind.Ledge;
        return root;
    }
}
