using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Terrain;

namespace Lockstep.Game.LevelFormat.Prefabs.Terrain;

/// <summary>"water": shallow water beside the island, its origin at floor height in its middle; set its "width" and "depth".</summary>
public sealed class WaterPrefab : IPrefab
{
    public string Name => "water";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<WaterArea>();
        return root;
    }
}
