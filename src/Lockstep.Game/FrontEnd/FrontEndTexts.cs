namespace Lockstep.Game.FrontEnd;

/// <summary>
/// The words of the main menu, the first run, level select and the settings frame, kept together so that the
/// translated texts can take their place in one step.
/// </summary>
public static class FrontEndTexts
{
    public const string Title = "Lockstep";
    public const string Tagline = "Two friends, one step at a time";

    public const string Continue = "Continue";

    /// <summary>Under the continue button: {0} is the level it opens.</summary>
    public const string ContinueLevel = "Level {0}";

    public const string Start = "Levels";
    public const string Settings = "Settings";
    public const string Credits = "Credits";
    public const string Quit = "Quit";

    /// <summary>{0} is the game's version.</summary>
    public const string Version = "Version {0}";

    public const string LanguageTitle = "Choose your language";

    /// <summary>Each language by its own name, by language number: 0 English, 1 Arabic, 2 Spanish, 3 French.</summary>
    public static readonly string[] LanguageNames = ["English", "العربية", "Español", "Français"];

    public const string CreditsTitle = "Credits";

    public const string CreditsBody =
        "Lockstep: a puzzle for two, one step at a time.\n\n" +
        "Fonts: Noto Sans and Noto Sans Arabic, © Google, under the SIL Open Font License 1.1 " +
        "(content/fonts/LICENSE-Noto.txt).\n\n" +
        "Built with Raylib-cs, Jitter2, SkiaSharp, HarfBuzzSharp, RichTextKit and SQLite. " +
        "Every model, sound and piece of music is made by the game itself.";

    public const string Close = "Close";
    public const string Back = "Back";

    public const string LevelSelectTitle = "Choose a level";

    /// <summary>The stars earned so far: {0} of {1}.</summary>
    public const string StarsTotal = "{0} / {1}";

    public const string NotYet = "Soon";
    public const string HiddenMenuButton = "How levels open";
    public const string HiddenMenuTitle = "How levels open";
    public const string HiddenMenuBody = "Every level you finish opens the next one. Watch an advert to the end and one more level opens at once. Levels marked Soon are on their way.";
    public const string Cancel = "Cancel";

    public const string SettingsTitle = "Settings";

    public const string SoundTitle = "Sound";
    public const string MasterVolume = "Volume";
    public const string MusicVolume = "Music";
    public const string EffectsVolume = "Effects";
    public const string MuteInBackground = "Silent while the game is in the background";
}
