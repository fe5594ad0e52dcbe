using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"galleryEffect": one of the game's particle effects playing in a loop where it stands (<see cref="GalleryEffect"/>).</summary>
public sealed class GalleryEffectPrefab : IPrefab
{
    public string Name => "galleryEffect";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<ParticleEffect>();
        root.AddComponent<GalleryEffect>();
        return root;
    }
}
