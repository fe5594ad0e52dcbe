using Lockstep.Engine.Core;

namespace Lockstep.Game.FrontEnd;

/// <summary>Gives the mixer the saved volumes when its scene starts (a level opened straight from the command line has had no main menu to do it).</summary>
public sealed class SavedVolumes : Component
{
    protected override void Start() => Volumes.ApplySaved(Runtime.Audio.Mixer, Store);
}
