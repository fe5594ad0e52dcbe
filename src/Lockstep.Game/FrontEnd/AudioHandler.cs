using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// The level's sound-effect player, on the object tagged "ah": plays effects by number, one at a time.
/// A request stops an effect that started in an earlier frame; effects asked for in the same frame play
/// together, so a door opened by a press button is heard with the button's click.
/// </summary>
public sealed class AudioHandler : Component
{
    public AudioSource? audioSource;
    public AudioClip? cannonAudio;
    public AudioClip? physicalButtonAudio;
    public AudioClip? starsAudio;
    public AudioClip? buttonClickAudio;
    public AudioClip? doorAudio;
    public AudioClip? takeItemAudio;

    private long _lastStartFrame = -1;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    /// <summary>Plays sound <paramref name="_num"/>: 0 cannon, 1 door, 2 floor button, 3 star, 4 button click, 5 take item.</summary>
    public void PlayAudio(int _num)
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is null) return;
        var frame = Time.FrameCount;
        if (audioSource.IsPlaying && _lastStartFrame != frame) audioSource.Stop();
        var clip = ClipOf(_num);
        if (clip is null) return;
        audioSource.PlayOneShot(clip);
        _lastStartFrame = frame;
    }

    private AudioClip? ClipOf(int number) => number switch
    {
        0 => cannonAudio,
        1 => doorAudio,
        2 => physicalButtonAudio,
        3 => starsAudio,
        4 => buttonClickAudio,
        5 => takeItemAudio,
        _ => null,
    };
}
