using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"stateCycler": an invisible object working the devices it names in a loop (<see cref="StateCycler"/>).</summary>
public sealed class StateCyclerPrefab : IPrefab
{
    public string Name => "stateCycler";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<StateCycler>();
        return root;
    }
}
