using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"mechanismsShow": an invisible object running the mechanisms gallery's loop (<see cref="MechanismsGalleryShow"/>).</summary>
public sealed class MechanismsShowPrefab : IPrefab
{
    public string Name => "mechanismsShow";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<MechanismsGalleryShow>();
        return root;
    }
}
