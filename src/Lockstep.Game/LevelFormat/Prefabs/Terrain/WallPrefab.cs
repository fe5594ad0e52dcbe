using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Terrain;

namespace Lockstep.Game.LevelFormat.Prefabs.Terrain;

/// <summary>"wall": a terrain block of the level (a wall the characters cannot climb over); set its "size".</summary>
public sealed class WallPrefab : IPrefab
{
    public string Name => "wall";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.Layer = GameLayers.Wall;
        root.AddComponent<TerrainBlock>().kind = TerrainKind.Wall;
        return root;
    }
}
