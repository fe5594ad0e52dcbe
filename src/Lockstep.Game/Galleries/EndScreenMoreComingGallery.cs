using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Galleries;

/// <summary>The end screen with the card the next-level button shows after the last level there is so far.</summary>
public sealed class EndScreenMoreComingGallery : IGallery
{
    public string Name => "endscreen-more";

    public void Build(Scene scene) => EndScreenGallery.BuildWith(scene, stars: 2, seconds: 131f, EndScreenRigPart.MoreComingName);
}
