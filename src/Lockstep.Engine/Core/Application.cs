namespace Lockstep.Engine.Core;

/// <summary>Quit, the platform the game runs on, and the window's size in pixels.</summary>
public sealed class Application
{
    /// <summary>True once something asked the game to quit; the host ends after the current frame.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Window width and height in pixels (1280×720 headless).</summary>
    public int ScreenWidth { get; internal set; } = 1280;
    public int ScreenHeight { get; internal set; } = 720;

    public bool IsHeadless { get; internal set; }

    /// <summary>"Linux", "Windows" or "macOS".</summary>
    public string Platform =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>Folder of the saved settings, the log and crash logs.</summary>
    public string DataFolder { get; internal set; } = "";

    public void Quit() => IsQuitRequested = true;

    /// <summary>
    /// Whether the window is in borderless full screen, or is to be from the next frame. The windowed host keeps it
    /// and its window alike (F11 switches both); headless it is only what was last asked.
    /// </summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>Asks for borderless full screen or a window; the windowed host switches before the next frame.</summary>
    public void SetFullScreen(bool isFullScreen) => IsFullScreen = isFullScreen;

    /// <summary>
    /// Whether the window has the keyboard focus. Always true headless and in runs that do not follow the focus (a
    /// number of frames, a screenshot, a scripted play); the windowed host sets it before every frame otherwise.
    /// </summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>True once the window has had the focus in this run (a window may open behind another one).</summary>
    public bool HasBeenFocused { get; private set; }

    /// <summary>Reports whether the window has the focus now; the windowed host calls it before every frame.</summary>
    public void SetFocused(bool isFocused)
    {
        IsFocused = isFocused;
        HasBeenFocused |= isFocused;
    }

    /// <summary>
    /// Sets the window's size in pixels. The windowed host sets it before every frame from its window; headless,
    /// a script sets it to the size of the window it was recorded in, so the canvas is laid out alike.
    /// </summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }
}
