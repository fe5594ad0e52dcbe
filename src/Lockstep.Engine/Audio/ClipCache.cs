namespace Lockstep.Engine.Audio;

/// <summary>
/// Clips by name, made once per runtime. A long clip can be made ahead on a worker thread with
/// <see cref="Prepare"/>; asking for it before it is ready waits for it. Making a clip must not depend on
/// anything but its recipe, so the result is the same whichever thread made it.
/// </summary>
public sealed class ClipCache
{
    private readonly Dictionary<string, AudioClip> _ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<AudioClip>> _pending = new(StringComparer.Ordinal);

    /// <summary>The clip named <paramref name="name"/>, made by <paramref name="make"/> the first time.</summary>
    public AudioClip GetOrCreate(string name, Func<AudioClip> make)
    {
        if (_ready.TryGetValue(name, out var clip)) return clip;
        if (_pending.Remove(name, out var task)) clip = task.GetAwaiter().GetResult();
        else clip = make();
        _ready.Add(name, clip);
        return clip;
    }

    /// <summary>Starts making the clip named <paramref name="name"/> on a worker thread unless it exists or is on its way.</summary>
    public void Prepare(string name, Func<AudioClip> make)
    {
        if (_ready.ContainsKey(name) || _pending.ContainsKey(name)) return;
        _pending.Add(name, Task.Run(make));
    }

    /// <summary>True once the clip is made (a prepared one counts when its worker has finished).</summary>
    public bool IsReady(string name) => _ready.ContainsKey(name) || (_pending.TryGetValue(name, out var task) && task.IsCompletedSuccessfully);
}
