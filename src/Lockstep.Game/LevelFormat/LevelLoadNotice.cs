using Lockstep.Engine.Core;

namespace Lockstep.Game.LevelFormat;

/// <summary>On the level-select screen after a level failed to load: the message to show the player.</summary>
public sealed class LevelLoadNotice : Component
{
    public string message = "";
}
