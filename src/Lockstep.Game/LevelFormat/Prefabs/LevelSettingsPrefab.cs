using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Level;

namespace Lockstep.Game.LevelFormat.Prefabs;

/// <summary>
/// "levelSettings": an invisible object whose fields a level file sets for the whole level, such as
/// <c>{ "prefab": "levelSettings", "name": "settings", "fields": { "averageCompletionTime": 45, "train": "train1" } }</c>.
/// </summary>
public sealed class LevelSettingsPrefab : IPrefab
{
    public const string PrefabName = "levelSettings";

    public string Name => PrefabName;

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<LevelSettings>();
        return root;
    }
}
