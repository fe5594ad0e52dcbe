using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"galleryTag": where a name tag hangs (<see cref="GalleryTag"/>); hung under a moving object, it follows it.</summary>
public sealed class GalleryTagPrefab : IPrefab
{
    public string Name => "galleryTag";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<GalleryTag>();
        return root;
    }
}
