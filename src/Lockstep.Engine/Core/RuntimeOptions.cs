using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Storage;

namespace Lockstep.Engine.Core;

/// <summary>What a runtime is built with; tests leave everything at its default (memory store, no devices).</summary>
public sealed class RuntimeOptions
{
    public IKeyValueStore? Store { get; init; }
    public Log? Log { get; init; }

    /// <summary>True for the headless host and tests: no window, no audio device, scripted input.</summary>
    public bool IsHeadless { get; init; } = true;

    public string DataFolder { get; init; } = "";

    /// <summary>Makes the advert service; the local one (<see cref="Ads.LocalAdvertService"/>) when not given.</summary>
    public Func<GameRuntime, Ads.AdvertService>? Ads { get; init; }
}
