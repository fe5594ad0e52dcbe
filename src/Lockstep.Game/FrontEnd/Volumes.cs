using Lockstep.Engine.Audio;
using Lockstep.Engine.Storage;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd;

/// <summary>The volume sliders' values (0…1) as decibels for the mixer: 30 dB per decade, so 1 is 0 dB and 0.1 is −30 dB.</summary>
public static class Volumes
{
    /// <summary>Decibels per decade of slider value.</summary>
    public const float Multiplier = 30f;

    /// <summary>The value a fresh store starts each volume with.</summary>
    public const float Default = 0.5f;

    /// <summary>At or below this value a volume is silent.</summary>
    public const float SilentBelow = 0.0001f;

    /// <summary>
    /// A stored value made safe: one that is not a number or infinite becomes the default, the rest is held to 0…1
    /// (a hand-edited store may hold anything).
    /// </summary>
    public static float Mend(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : Default;

    /// <summary>The decibels of slider value <paramref name="value"/>: silence at 0.0001 or less, never minus infinity or NaN.</summary>
    public static float ToDecibels(float value, float multiplier = Multiplier)
    {
        var mended = Mend(value);
        if (mended <= SilentBelow) return Decibels.Silence;
        return MathF.Max(Decibels.Silence, multiplier * MathF.Log10(mended));
    }

    /// <summary>
    /// The value a mute toggle switched on gives its volume back: the one kept when it was switched off, or the
    /// default when none was kept or the kept one is silent (muted by the slider, the toggle would stay off).
    /// </summary>
    public static float Restored(float kept, float minimum) => float.IsFinite(kept) && kept > minimum ? Math.Min(kept, 1f) : Default;

    /// <summary>Sets the mixer's three volumes from the store (a missing key gives the default).</summary>
    public static void ApplySaved(AudioMixer mixer, IKeyValueStore store, float multiplier = Multiplier)
    {
        mixer.SetFloat(AudioMixer.MasterParameter, ToDecibels(store.GetFloat(SaveKeys.MasterVolume, Default), multiplier));
        mixer.SetFloat(AudioMixer.MusicParameter, ToDecibels(store.GetFloat(SaveKeys.Music, Default), multiplier));
        mixer.SetFloat(AudioMixer.EffectsParameter, ToDecibels(store.GetFloat(SaveKeys.Sfx, Default), multiplier));
    }
}
