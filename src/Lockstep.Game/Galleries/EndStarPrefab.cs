using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>"endStar": the end screen's star model, popping in on a loop (<see cref="EndStarShow"/>).</summary>
public sealed class EndStarPrefab : IPrefab
{
    public string Name => "endStar";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        EndStarModel.Build(root);
        root.AddComponent<Animator>().Controller = EndStarModel.Controller;
        root.AddComponent<EndStarShow>();
        return root;
    }
}
