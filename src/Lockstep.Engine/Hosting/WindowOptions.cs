namespace Lockstep.Engine.Hosting;

/// <summary>How the windowed host runs: normally until quit, or for a number of frames and a screenshot.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Lockstep";

    /// <summary>Stop after this many frames (0: run until the player quits).</summary>
    public int Frames { get; init; }

    /// <summary>Save the window as PNG here after the last frame.</summary>
    public string? ScreenshotPath { get; init; }
}
