using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"cannonShow": an invisible object firing the cannon it names in a loop (<see cref="CannonShow"/>).</summary>
public sealed class CannonShowPrefab : IPrefab
{
    public string Name => "cannonShow";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<CannonShow>();
        return root;
    }
}
