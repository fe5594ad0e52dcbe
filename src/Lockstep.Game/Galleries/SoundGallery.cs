/*
 * Plays looping music and, over it, an endless round of effects. Build adds only a Jukebox, whose
 * Start sets up one source for each, so that they go to separate mixer groups, and schedules
 * PlayNext, which then keeps rescheduling itself.
 */
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.FrontEnd.Sound;

namespace Lockstep.Game.Galleries;

/// <summary>The game's sounds to listen to: the first piece of music under each effect in turn, one a second.</summary>
public sealed class SoundGallery : IGallery
{
    public string Name => "sound";

    public void Build(Scene scene) => scene.CreateObject("Sounds").AddComponent<Jukebox>();

    private sealed class Jukebox : Component
    {
        private AudioSource _effects = null!;
        private int _next;

        protected override void Start()
        {
            var audio = Runtime.Audio;
            GameSounds.PrepareMusic(audio);
            var music = GameObject.AddComponent<AudioSource>();
            music.OutputGroup = audio.Mixer.Music;
            music.Clip = GameSounds.Music(audio, 0);
            music.Loop = true;
            music.Play();
            _effects = GameObject.AddComponent<AudioSource>();
            _effects.OutputGroup = audio.Mixer.Effects;
            // The first effect waits 1 s; PlayNext spaces the later ones 1.5 s apart.
            Invoke(nameof(PlayNext), 1f);
        }

        private void PlayNext()
        {
            _effects.PlayOneShot(GameSounds.Effect(Runtime.Audio, _next));
            Log.Info($"Sound gallery: effect {_next} ({GameSounds.Effect(Runtime.Audio, _next)!.Name}).");
            // Wraps from EffectCount - 1 back to 0, which keeps the index in range.
            _next = (_next + 1) % GameSounds.EffectCount;
            Invoke(nameof(PlayNext), 1.5f);
        }
    }
}
