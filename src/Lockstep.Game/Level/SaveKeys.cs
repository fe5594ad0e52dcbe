namespace Lockstep.Game.Level;

/// <summary>
/// Every key of the saved-settings store. Keys that carry a number append its decimal form to a prefix; the
/// stars use the level number, the two first-time flags use the scene index (level n is scene n + 2).
/// </summary>
public static class SaveKeys
{
    /// <summary>Integer: the highest level number that can be entered (1 once level select has opened); read it through <see cref="Progress.UnlockedLevels"/>.</summary>
    public const string UnlockedLevels = "unlockedLevels";

    /// <summary>Integer 0..3: the best stars of a level, by level number; read it through <see cref="Progress.StarsOf"/>.</summary>
    public static string StarsOfLevel(int level) => "numberOfStars" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Integer 0..3: the chosen language.</summary>
    public const string Language = "languageInt";

    /// <summary>Integer flag: 1 once the first-run language choice was made.</summary>
    public const string FirstTimeInGame = "firstTimeInGame";

    /// <summary>Floats: slider values of the three volumes; also the names of the mixer's exposed parameters.</summary>
    public const string MasterVolume = "masterVolume";
    public const string Music = "music";
    public const string Sfx = "sfx";

    /// <summary>Integer flag: 1 (the default, also when missing) silences the game while its window is in the background, 0 keeps the sound.</summary>
    public const string MuteInBackground = "muteInBackground";

    /// <summary>Integer flag: 1 while the window is in full screen (the window keeps it, F11 and the display page write it).</summary>
    public const string FullScreen = Engine.Hosting.WindowedHost.FullScreenKey;

    /// <summary>Integer: the graphics quality, 0 automatic, 1 low, 2 high (read when the window opens).</summary>
    public const string GraphicsQuality = Engine.Hosting.GraphicsQualitySetting.Key;

    /// <summary>Integer: the level's on-screen stick, jump and zoom: 0 automatic (the default), 1 always shown, 2 hidden.</summary>
    public const string OnScreenControls = "onScreenControls";

    /// <summary>Integer flag: 1 stills the menu train's smoke and the camera's tilt at the last gate; 0 (the default) leaves them.</summary>
    public const string ReduceMotion = "reduceMotion";

    /// <summary>Float: the slider value of a volume before it was muted.</summary>
    public static string ValueBeforeDisable(string volumeKey) => "valueBeforeDisable" + volumeKey;

    /// <summary>Floats: the local position of a movable on-screen control.</summary>
    public static string ControlX(string controlName) => controlName + "x";
    public static string ControlY(string controlName) => controlName + "y";

    /// <summary>Integer flag: 1 once the instruction panel of the level at this scene index was accepted.</summary>
    public static string FirstTimeLevel(int sceneIndex) => "firstTimeLevel" + sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Integer flag: 1 once the ability instruction of the level at this scene index was accepted.</summary>
    public static string FirstTimeAbility(int sceneIndex) => "firstTimeAbility" + sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Integer: the character that received the last ability (0 girl, 1 boy).</summary>
    public const string CharacterWithAbility = "characterWithAbility";

    /// <summary>Integer: the last activated ability (0 freeze, 1 speed, 2 reverse).</summary>
    public const string CurrentAbility = "currentAbility";
}
