using Lockstep.Engine.Core;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The level's hub, tagged "lh", knowing both characters. The later rig pieces hang their buttons, end screen and
/// countdown on it (<see cref="HandlerOf"/>); a level sets its own reference time and train through a
/// "levelSettings" object (<see cref="LevelSettings"/>).
/// </summary>
public sealed class LevelHandlerRigPart : ILevelRigPart
{
    public const string ObjectName = "LevelHandler";

    public int Order => RigOrder.LevelHandler;

    public void Build(LevelRigContext context)
    {
        var holder = context.Scene.CreateObject(ObjectName);
        holder.Tag = LevelHandler.LevelHandlerTag;
        var handler = holder.AddComponent<LevelHandler>();
        GameObject[] characters = [context.Girl, context.Boy];
        for (var n = 0; n < characters.Length; n++)
        {
            handler.Controls[n].Character = characters[n];
            // The characters read the level's owned abilities from the hub.
            if (characters[n].GetComponent<PlayerMovement>() is { } movement) movement.lh = handler;
        }
    }

    /// <summary>The level handler the rig built into the level, for the pieces built after it; null without one.</summary>
    public static LevelHandler? HandlerOf(LevelRigContext context) => context.Scene.Find(ObjectName)?.GetComponent<LevelHandler>();
}
