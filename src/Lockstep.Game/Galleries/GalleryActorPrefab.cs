using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>
/// "galleryCharacter": the girl's or the boy's model, feet at the origin, going through its clips by itself
/// (<see cref="GalleryActor"/>); no body, no controls: a show of the model, not a player.
/// </summary>
public sealed class GalleryActorPrefab : IPrefab
{
    public string Name => "galleryCharacter";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<GalleryActor>();
        return root;
    }
}
