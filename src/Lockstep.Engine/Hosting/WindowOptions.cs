using Lockstep.Engine.Input;

namespace Lockstep.Engine.Hosting;

/// <summary>
/// How the windowed host runs: its title, its own keys (full screen, debug views), and whether it runs until quit
/// or for a number of frames and a screenshot.
/// </summary>
public sealed class WindowOptions
{
    /// <summary>The window's title.</summary>
    public required string Title { get; init; }

    /// <summary>Stop after this many frames (0: run until the player quits).</summary>
    public int Frames { get; init; }

    /// <summary>The window's size in pixels for a run of <see cref="Frames"/> frames; null for 1280×720.</summary>
    public (int Width, int Height)? FixedFramesSize { get; init; }

    /// <summary>Save the window as PNG here after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Keys that switch borderless full screen on and off.</summary>
    public IReadOnlyList<Key> FullScreenKeys { get; init; } = [];

    /// <summary>Keys that switch full screen when pressed with either Alt key.</summary>
    public IReadOnlyList<Key> FullScreenAltKeys { get; init; } = [];

    /// <summary>Keys that show and hide the physics debug view.</summary>
    public IReadOnlyList<Key> DebugViewKeys { get; init; } = [];

    /// <summary>Keys that show and hide the frame-time view.</summary>
    public IReadOnlyList<Key> FrameTimeViewKeys { get; init; } = [];

    /// <summary>Start with the physics debug view shown.</summary>
    public bool ShowDebugViews { get; init; }

    /// <summary>Draw batches in one instanced call each; off, one call per renderer (for GL drivers that draw instances wrongly).</summary>
    public bool UseInstancing { get; init; } = true;
    /// <summary>Whether the game is told when the window gains and loses the focus (a run until quit by a player).</summary>
    public bool TracksFocus { get; init; }

    /// <summary>Graphics quality for this run; null takes the one kept in the settings store.</summary>
    public Rendering.GraphicsQuality? Quality { get; init; }
}
