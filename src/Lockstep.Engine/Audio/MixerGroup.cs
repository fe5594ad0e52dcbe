namespace Lockstep.Engine.Audio;

/// <summary>
/// One group of the mixer: a volume in decibels, a parent group, and the name of the parameter it exposes. What
/// plays through it sounds at the product of its own and its ancestors' gains.
/// </summary>
public sealed class MixerGroup
{
    internal MixerGroup(string name, string exposedParameter, MixerGroup? parent)
    {
        Name = name;
        ExposedParameter = exposedParameter;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>The name the settings use to set this group's volume ("masterVolume", "music", "sfx").</summary>
    public string ExposedParameter { get; }

    public MixerGroup? Parent { get; }

    /// <summary>The volume as it was set, in decibels; a value that is not finite is kept and means silence.</summary>
    public float VolumeDb { get; set; }

    /// <summary>Silences the group and everything under it, whatever its volume (the window in the background).</summary>
    public bool IsMuted { get; set; }

    /// <summary>
    /// A lowering on top of <see cref="VolumeDb"/>, in decibels (0 for none; an advert card lowers the music): the
    /// volume settings never see it, and it does not change what they set.
    /// </summary>
    public float DuckDb { get; set; }

    /// <summary>This group's own linear gain, its volume and any lowering together: 0 while muted.</summary>
    public float Gain => IsMuted ? 0f : Decibels.ToGain(VolumeDb + DuckDb);

    /// <summary>Gain of a sound routed here: this group's gain times every ancestor's.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent) gain *= group.Gain;
            return gain;
        }
    }

    public override string ToString() => $"{Name} ({VolumeDb} dB)";
}
