using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;

namespace Lockstep.Game.FrontEnd;

/// <summary>The click of a screen's controls, played over whatever sounds, through the effects volume.</summary>
public sealed class VFX : Component
{
    /// <summary>A slider dragged along clicks at most this often, in real seconds.</summary>
    public const float SliderClickEvery = 0.08f;

    public AudioClip? buttonClickClip;
    public AudioSource? audioSource;

    private double _lastSliderClick = double.NegativeInfinity;

    /// <summary>Clicks played so far, for the tests' ears.</summary>
    public int Clicks { get; private set; }

    protected override void Start() => audioSource ??= GetComponent<AudioSource>();

    public void PlaySound()
    {
        audioSource ??= GetComponent<AudioSource>();
        audioSource?.PlayOneShot(buttonClickClip);
        Clicks++;
    }

    /// <summary>A slider moved: a click, unless one came a moment ago (a drag moves it every frame).</summary>
    public void PlaySliderSound()
    {
        var now = Time.UnscaledTimeAsDouble;
        if (now - _lastSliderClick < SliderClickEvery) return;
        _lastSliderClick = now;
        PlaySound();
    }
}
