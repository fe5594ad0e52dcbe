using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Galleries;

/// <summary>The end screen with the thank-you card of the last level over it.</summary>
public sealed class EndScreenThanksGallery : IGallery
{
    public string Name => "endscreen-thanks";

    public void Build(Scene scene) => EndScreenGallery.BuildWith(scene, stars: 3, seconds: 74.6f, EndScreenRigPart.ThankScreenName);
}
