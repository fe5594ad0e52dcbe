namespace Lockstep.Engine.Audio;

/// <summary>
/// The game's mixer: the master group with the music and sound-effect groups under it. Each group exposes its
/// volume in decibels by name: "masterVolume", "music" and "sfx".
/// </summary>
public sealed class AudioMixer
{
    public const string MasterParameter = "masterVolume";
    public const string MusicParameter = "music";
    public const string EffectsParameter = "sfx";

    private readonly MixerGroup[] _groups;

    internal AudioMixer()
    {
        Master = new MixerGroup("Master", MasterParameter, null);
        Music = new MixerGroup("Music", MusicParameter, Master);
        Effects = new MixerGroup("Effects", EffectsParameter, Master);
        _groups = [Master, Music, Effects];
    }

    public MixerGroup Master { get; }
    public MixerGroup Music { get; }

    /// <summary>The sound-effect group.</summary>
    public MixerGroup Effects { get; }

    /// <summary>Sets the exposed parameter <paramref name="parameter"/> to <paramref name="decibels"/>; false if there is no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        var group = FindByParameter(parameter);
        if (group is null) return false;
        group.VolumeDb = decibels;
        return true;
    }

    /// <summary>Reads the exposed parameter <paramref name="parameter"/> in decibels; false (and 0) if there is no such parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        var group = FindByParameter(parameter);
        decibels = group?.VolumeDb ?? 0f;
        return group is not null;
    }

    public MixerGroup? FindByParameter(string parameter)
    {
        for (var i = 0; i < _groups.Length; i++)
        {
            if (string.Equals(_groups[i].ExposedParameter, parameter, StringComparison.Ordinal)) return _groups[i];
        }
        return null;
    }
}
