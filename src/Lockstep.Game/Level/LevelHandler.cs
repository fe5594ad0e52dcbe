using Lockstep.Engine.Core;

namespace Lockstep.Game.Level;

/// <summary>
/// The hub of a level, on the object tagged "lh": it knows both characters, and the level's devices and
/// characters talk to it.
/// </summary>
public sealed partial class LevelHandler : Component
{
    public const string LevelHandlerTag = "lh";

    public GameObject? girlPlayer;
    public GameObject? boyPlayer;
}
