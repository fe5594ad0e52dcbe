using Lockstep.Engine.Audio;
using Lockstep.Engine.Scenes;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Level;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>The level's sound-effect player (tagged "ah") with the six effects, played through the effects group.</summary>
public sealed class SoundEffectsRigPart : ILevelRigPart
{
    public const string ObjectName = "AudioHandler";

    public int Order => RigOrder.SoundEffects;

    public void Build(LevelRigContext context) => BuildPlayer(context.Scene);

    /// <summary>The player as a root of <paramref name="scene"/>; galleries that show sounding devices use it too.</summary>
    public static AudioHandler BuildPlayer(Scene scene)
    {
        var holder = scene.CreateObject(ObjectName);
        holder.Tag = LevelHandler.AudioHandlerTag;
        var audio = holder.Runtime.Audio;
        var source = holder.AddComponent<AudioSource>();
        source.OutputGroup = audio.Mixer.Effects;
        var handler = holder.AddComponent<AudioHandler>();
        handler.audioSource = source;
        handler.cannonAudio = GameSounds.Effect(audio, GameSounds.Cannon);
        handler.doorAudio = GameSounds.Effect(audio, GameSounds.Door);
        handler.physicalButtonAudio = GameSounds.Effect(audio, GameSounds.FloorButton);
        handler.starsAudio = GameSounds.Effect(audio, GameSounds.Star);
        handler.buttonClickAudio = GameSounds.Effect(audio, GameSounds.ButtonClick);
        handler.takeItemAudio = GameSounds.Effect(audio, GameSounds.TakeItem);
        return handler;
    }
}
