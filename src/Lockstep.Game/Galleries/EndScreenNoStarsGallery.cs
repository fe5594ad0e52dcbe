using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Galleries;

/// <summary>The end screen after a finish too slow for any star: no star lights, the buttons show at 0.6 s.</summary>
public sealed class EndScreenNoStarsGallery : IGallery
{
    public string Name => "endscreen0";

    public void Build(Scene scene) => EndScreenGallery.BuildWith(scene, stars: 0, seconds: 312f);
}
