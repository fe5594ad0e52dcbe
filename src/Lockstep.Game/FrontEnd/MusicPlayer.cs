using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.FrontEnd.Sound;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// The music player, tagged "music": the first one made lives on across every scene load and plays the two pieces
/// in turn; a copy brought by a later load removes itself. It also silences the game while the window is in the
/// background.
/// </summary>
public static class MusicPlayer
{
    public const string ObjectName = "MusicPlayer";

    public static GameObject Create(Scene scene)
    {
        var player = scene.CreateObject(ObjectName);
        player.Tag = DontDestroyMusic.MusicTag;
        player.AddComponent<DontDestroyMusic>();
        var audio = scene.Runtime.Audio;
        var source = player.AddComponent<AudioSource>();
        source.OutputGroup = audio.Mixer.Music;
        var music = player.AddComponent<Music>();
        music.music = [GameSounds.Music(audio, 0), GameSounds.Music(audio, 1)];
        player.AddComponent<BackgroundMute>();
        return player;
    }
}
