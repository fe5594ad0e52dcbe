using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Terrain;

namespace Lockstep.Game.LevelFormat.Prefabs.Terrain;

/// <summary>"ground": a terrain block of the level (floor to walk on, its top at the object's height); set its "size".</summary>
public sealed class GroundPrefab : IPrefab
{
    public string Name => "ground";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<TerrainBlock>().kind = TerrainKind.Ground;
        return root;
    }
}
