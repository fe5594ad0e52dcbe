namespace Lockstep.Engine.Audio;

/// <summary>
/// Clips by name, made once per runtime (a long clip can put off making its samples: see <see cref="AudioClip"/>).
/// </summary>
public sealed class ClipCache
{
    private readonly Dictionary<string, AudioClip> _ready = new(StringComparer.Ordinal);

    /// <summary>The clip named <paramref name="name"/>, made by <paramref name="make"/> the first time.</summary>
    public AudioClip GetOrCreate(string name, Func<AudioClip> make)
    {
        if (_ready.TryGetValue(name, out var clip)) return clip;
        clip = make();
        _ready.Add(name, clip);
        return clip;
    }
}
