namespace Lockstep.Engine.Audio;

/// <summary>
/// What really makes sound: one playing sound per voice slot of the <see cref="AudioSystem"/>. Called on the frame
/// thread only.
/// </summary>
internal interface IAudioDevice : IDisposable
{
    /// <summary>
    /// True when the device keeps its own copy of <paramref name="clip"/> for playing it so (looping or not), and
    /// needs none of its samples to start it again.
    /// </summary>
    bool Holds(AudioClip clip, bool loop) => false;

    /// <summary>
    /// Starts <paramref name="clip"/> (its samples exist, or the device <see cref="Holds"/> it) in voice slot <paramref name="slot"/>,
    /// <paramref name="offset"/> seconds in; a looping one repeats without a gap.
    /// </summary>
    void Play(int slot, AudioClip clip, bool loop, float gain, double offset);

    void SetGain(int slot, float gain);

    /// <summary>Cuts the slot's sound off.</summary>
    void Stop(int slot);

    /// <summary>The game is done with the slot's sound: it may finish its last samples, but the slot is free.</summary>
    void Release(int slot);

    /// <summary>End of frame: keeps streamed sounds fed.</summary>
    void Update();
}
