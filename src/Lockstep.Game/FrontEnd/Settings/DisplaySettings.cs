using Lockstep.Engine.Storage;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>How the level's on-screen stick, jump and zoom show, as the display page stores it.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Hidden while the keyboard or a pad is in use, shown again when the pointer reaches for them.</summary>
    Automatic = 0,
    Shown = 1,
    Hidden = 2,
}

/// <summary>
/// The display page's settings as the game reads them. The store is a file a player can edit: a value that is
/// missing, not an integer or not one of the choices reads as the default.
/// </summary>
public static class DisplaySettings
{
    public static OnScreenControlsMode OnScreenControls(IKeyValueStore store) => store.GetInt(SaveKeys.OnScreenControls, 0) switch
    {
        1 => OnScreenControlsMode.Shown,
        2 => OnScreenControlsMode.Hidden,
        _ => OnScreenControlsMode.Automatic,
    };

    /// <summary>Whether the menu train's smoke and the camera's tilt at the last gate stand still (off unless stored as 1).</summary>
    public static bool IsMotionReduced(IKeyValueStore store) => store.GetInt(SaveKeys.ReduceMotion, 0) == 1;

    /// <summary>Whether the window opens in full screen (off unless stored as 1).</summary>
    public static bool IsFullScreen(IKeyValueStore store) => store.GetInt(SaveKeys.FullScreen, 0) == 1;
}
