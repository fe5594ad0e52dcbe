using Lockstep.Engine.Core;

namespace Lockstep.Engine.Hosting;

/// <summary>Runs frames as fast as it can, with no window and no audio device; the same frames as the window.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game quits.</summary>
    public int Run(int frames)
    {
        var ran = 0;
        while (ran < frames && !Runtime.Application.IsQuitRequested)
        {
            Runtime.Step();
            ran++;
        }
        return ran;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds after a frame; false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !Runtime.Application.IsQuitRequested; i++)
        {
            Runtime.Step();
            if (condition()) return true;
        }
        return false;
    }
}
