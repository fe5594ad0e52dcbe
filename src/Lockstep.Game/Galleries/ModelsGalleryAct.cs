namespace Lockstep.Game.Galleries;

/// <summary>What a character of the models gallery keeps doing.</summary>
internal enum ModelsGalleryAct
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
