/*
 * Builds a camera object that its GalleryCamera component then places and turns every frame from
 * its level fields.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"galleryCamera": a gallery's main camera, circling its island (<see cref="GalleryCamera"/>).</summary>
public sealed class GalleryCameraPrefab : IPrefab
{
    public string Name => "galleryCamera";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        // GalleryLabels looks up its camera by this tag in Start, and leaves the name tags
        // unplaced if it finds none.
        root.Tag = Camera.MainCameraTag;
        root.AddComponent<Camera>();
        root.AddComponent<GalleryCamera>();
        return root;
    }
}
