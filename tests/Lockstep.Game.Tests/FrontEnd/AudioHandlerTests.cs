/*
 * Checks which sounds keep playing when several are requested, within one frame or across frames.
 * The constructor loads an empty scene, puts a source and the handler on one object, assigns the
 * clips and steps once before any request. xUnit builds a new instance for each test, so no sound
 * carries over.
 */
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Game.FrontEnd;

namespace Lockstep.Game.Tests.FrontEnd;

public sealed class AudioHandlerTests : IDisposable
{
    private readonly GameRuntime _runtime = new(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
    private readonly AudioHandler _handler;
    private readonly AudioSource _source;

    public AudioHandlerTests()
    {
        _runtime.Scenes.Register(0, "Level", _ => { });
        _runtime.Scenes.LoadNow(0);
        var holder = _runtime.Scenes.ActiveScene.CreateObject("AudioHandler");
        _source = holder.AddComponent<AudioSource>();
        _handler = holder.AddComponent<AudioHandler>();
        _handler.doorAudio = Tone("door", 1.0f);
        _handler.physicalButtonAudio = Tone("button", 0.3f);
        _handler.starsAudio = Tone("star", 0.5f);
        _runtime.Step();
    }

    /// <summary>
    /// A silent clip whose length comes from its sample count: 0.5 s is 11025 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, 22050, 1, new float[(int)(22050 * seconds)]);

    [Fact]
    public void Sounds_asked_for_in_one_frame_play_together()
    {
        // A press button asks for its click, and the door it opens asks for its sound, in the same frame.
        _handler.PlayAudio(2);
        _handler.PlayAudio(1);
        Assert.Equal(2, _runtime.Audio.PlayingCount);
    }

    [Fact]
    public void A_later_request_cuts_off_what_is_playing_even_when_it_plays_nothing()
    {
        _handler.PlayAudio(1);
        // Moves on to a new frame; without it the next request would join the first sound instead
        // of replacing it.
        _runtime.Step();
        _handler.PlayAudio(3);
        Assert.Equal(1, _runtime.Audio.PlayingCount);
        _runtime.Step();
        _handler.PlayAudio(6);
        Assert.False(_source.IsPlaying);
    }

    public void Dispose() => _runtime.Dispose();
}
