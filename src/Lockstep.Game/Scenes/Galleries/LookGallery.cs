using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes.Galleries;

/// <summary>The look of the game: primitives, materials, lights, lines and particles on a floor.</summary>
public sealed class LookGallery : IGallery
{
    public string Name => GalleryCatalog.DefaultName;

    public void Build(Scene scene) => scene.CreateObject("Floor");
}
