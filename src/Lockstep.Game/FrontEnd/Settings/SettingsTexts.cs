/*
 * Holds English wording for the display, controls and progress pages as compile-time constants,
 * grouped by page. ProgressPage reaches its texts through language keys such as "progress.body"
 * and passes its own literal "Progress" as tab title, so an edit to ProgressTitle does not change
 * that title.
 */
namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>The words of the settings' display, controls and progress pages.</summary>
public static class SettingsTexts
{
    public const string DisplayTitle = "Display";
    public const string FullScreen = "Full screen";
    public const string FullScreenNote = "F11 or Alt+Enter does the same anywhere.";
    public const string Quality = "Graphics";
    public const string QualityAuto = "Auto";
    public const string QualityLow = "Low";
    public const string QualityHigh = "High";
    public const string QualityNote = "A new graphics quality applies at the next start.";
    public const string OnScreen = "On-screen controls";
    public const string OnScreenAuto = "Auto";
    public const string OnScreenShown = "Show";
    public const string OnScreenHidden = "Hide";
    public const string OnScreenNote = "Auto hides the stick, jump and zoom while you play on keys or a pad.";
    public const string ReduceMotion = "Reduce motion";
    public const string ReduceMotionNote = "No train smoke on the menu, no camera tilt at the last gate.";

    public const string ControlsTitle = "Controls";
    public const string Keys = "Keys";
    public const string Pad = "Pad";
    /// <summary>
    /// The trailing space is part of the value, so whatever is appended needs no space of its own.
    /// </summary>
    public const string OnScreenPrefix = "On screen: ";

    public const string ProgressTitle = "Progress";
    public const string ResetProgress = "Reset progress";
    /// <summary>
    /// This is a promise to the player about what Progress.Reset clears and what it keeps, so
    /// change the two together.
    /// </summary>
    public const string ResetProgressBody = "Stars, opened levels and the instructions already seen start again as on the first day. Sound, language, layout and display settings stay as they are.";
    public const string ResetQuestion = "Reset all progress?";
    /// <summary>
    /// ProgressPage puts the first focus on the keeping answer for this same reason.
    /// </summary>
    public const string ResetQuestionBody = "Every star and every opened level will be gone. This cannot be undone.";
    public const string ResetYes = "Reset";
    public const string ResetNo = "Keep";
    public const string ResetDone = "Progress reset: level 1 waits for you.";

}
