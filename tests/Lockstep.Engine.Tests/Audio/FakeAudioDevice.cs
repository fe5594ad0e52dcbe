using Lockstep.Engine.Audio;

namespace Lockstep.Engine.Tests.Audio;

/// <summary>Records what the audio system asks of a device: which slots sound, at what gain.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    public Dictionary<int, (AudioClip Clip, float Gain, double Offset)> Sounding { get; } = new();
    public int Stops { get; private set; }

    /// <summary>Clips the device keeps its own copy of for looping.</summary>
    public HashSet<AudioClip> HeldForLooping { get; } = new();

    public bool Holds(AudioClip clip, bool loop) => loop && HeldForLooping.Contains(clip);

    public void Play(int slot, AudioClip clip, bool loop, float gain, double offset) => Sounding[slot] = (clip, gain, offset);
    public void SetGain(int slot, float gain) => Sounding[slot] = Sounding[slot] with { Gain = gain };

    public void Stop(int slot)
    {
        if (Sounding.Remove(slot)) Stops++;
    }

    public void Release(int slot) => Sounding.Remove(slot);
    public void Update() { }
    public void Dispose() { }
}
