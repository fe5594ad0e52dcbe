using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>On the level-select screen after a level could not be opened: the panel that tells the player why.</summary>
public sealed class LevelLoadNotice : Component
{
    /// <summary>The loader's one-line message, as the log has it.</summary>
    public string message = "";

    /// <summary>The refusal the panel shows; null on a notice made by hand.</summary>
    public LevelRefusal? refusal;
}
