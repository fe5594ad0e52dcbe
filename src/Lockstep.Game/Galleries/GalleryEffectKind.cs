namespace Lockstep.Game.Galleries;

/// <summary>The game's particle effects, as a gallery names them.</summary>
public enum GalleryEffectKind
{
    SmokePuff,
    Sparkles,
    Dust,
}
