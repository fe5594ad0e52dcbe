using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>Plays one of the game's particle effects over and over where it stands, so that a gallery shows how it looks.</summary>
public sealed class GalleryEffect : Component
{
    [LevelField("Which of the game's effects it plays.")]
    public GalleryEffectKind effect;

    protected override void Start()
    {
        var particles = GetComponent<ParticleEffect>()!;
        particles.Preset = effect switch
        {
            GalleryEffectKind.Sparkles => Particles.Sparkles,
            GalleryEffectKind.Dust => Particles.Dust,
            _ => Particles.SmokePuff,
        };
        // Each effect its own fixed seed: the same picture in every run.
        particles.Seed = (uint)(effect + 7) * 2654435761u;
        particles.Loop = true;
        particles.Play();
    }
}
