using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"abilityShow": an invisible object that keeps an ability on the character it names and walks it to and fro (<see cref="AbilityShow"/>).</summary>
public sealed class AbilityShowPrefab : IPrefab
{
    public string Name => "abilityShow";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<AbilityShow>();
        return root;
    }
}
