using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// The background music: the first two clips in turn without end, each started when the last one's length has
/// passed in real time. The sounds themselves run on real time, so a pause neither stops a piece nor makes the next
/// one wait: counted in game time, a pause left a silence after the piece and pushed every later one back.
/// </summary>
public sealed class Music : Component
{
    public AudioSource? audioSource;

    /// <summary>The pieces; the first two are played.</summary>
    public AudioClip?[] music = [];

    /// <summary>The piece playing now, 0 or 1.</summary>
    public int clipNum;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        // The pieces are long: with a device to hear them, their samples are made on workers from the start.
        if (Runtime.Audio.HasDevice)
        {
            for (var i = 0; i < music.Length; i++) music[i]?.BeginMaking();
        }
        clipNum = 0;
        PlayAndWait(0);
    }

    public void PlayNextClip()
    {
        if (clipNum == 0)
        {
            clipNum = 1;
            PlayAndWait(1);
        }
        else if (clipNum == 1)
        {
            clipNum = 0;
            PlayAndWait(0);
        }
    }

    private void PlayAndWait(int index)
    {
        var clip = index < music.Length ? music[index] : null;
        if (clip is null) return;
        audioSource?.PlayOneShot(clip);
        Invoke(nameof(PlayNextClip), clip.Length, unscaled: true);
    }
}
