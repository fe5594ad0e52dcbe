using Lockstep.Game.FrontEnd;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The music player, so that a level started on its own (from the command line) has its music too, and the saved
/// volumes, given to the mixer as the level starts. Coming from the menus, the player already alive plays on and
/// this copy removes itself.
/// </summary>
public sealed class MusicRigPart : ILevelRigPart
{
    public int Order => RigOrder.SoundEffects + 10;

    public void Build(LevelRigContext context)
    {
        MusicPlayer.Create(context.Scene);
        context.Scene.CreateObject("SavedVolumes").AddComponent<SavedVolumes>();
    }
}
