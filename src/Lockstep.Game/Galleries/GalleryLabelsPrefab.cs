using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>"galleryLabels": the canvas that shows every "galleryTag" of the gallery (<see cref="GalleryLabels"/>).</summary>
public sealed class GalleryLabelsPrefab : IPrefab
{
    public string Name => "galleryLabels";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>();
        root.AddComponent<GalleryLabels>();
        return root;
    }
}
