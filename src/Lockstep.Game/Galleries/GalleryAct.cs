namespace Lockstep.Game.Galleries;

/// <summary>What a gallery character keeps doing.</summary>
public enum GalleryAct
{
    /// <summary>Every clip in turn along a lane: stand, walk, run, jump, push a box, climb onto it, fall off.</summary>
    Tour,
    Idle,
    Walk,
    Run,
    Push,
    Seated,
    Jump,
    Climb,
    Fall,
}
