/*
 * Builds the reset-progress page and wires it to a ResetProgress component, which holds all the
 * state. The reset button calls Ask, which shows the question; its two answers call Cancel or
 * Accept, and only Accept clears the progress and shows the done line. SettingsScene runs the
 * builder through Page.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>The settings' progress page: "reset progress", which asks first.</summary>
public static class ProgressPage
{
    public const string Name = "progressPage";
    public const string ResetName = "resetProgressButton";
    public const string QuestionName = "resetProgressQuestion";
    public const string AcceptName = "resetProgressAccept";
    public const string CancelName = "resetProgressCancel";
    public const string DoneName = "resetProgressDone";

    public static readonly SettingsPage Page = new(Name, "Progress", IconShape.Star, Build, "progress.keys");

    /// <summary>
    /// Returns the reset button, which SettingsTabs focuses when this tab is clicked.
    /// </summary>
    private static UiElement? Build(SettingsPageContext page)
    {
        var body = ScreenKit.Text(page.Area, "body", AnchorPreset.Top, new Vector2(0f, -80f), new Vector2(1000f, 150f), "", 34f);
        body.Wrap = true;
        LanguageHandler.For(body, "progress.body");
        var reset = UiParts.Button(page.Area, ResetName, AnchorPreset.Top, new Vector2(0f, -280f), new Vector2(460f, 110f), UiParts.Coral, IconShape.Restart, "");
        reset.FontSize = 38f;
        reset.Fit = true;
        LanguageHandler.For(reset, "progress.reset");
        // Built visible; ResetProgress hides it in Start and again on each new Ask, and Accept
        // shows it.
        var done = ScreenKit.Text(page.Area, DoneName, AnchorPreset.Top, new Vector2(0f, -430f), new Vector2(1000f, 60f), "", 34f, bold: true);
        done.Color = UiParts.Teal;
        LanguageHandler.For(done, "progress.done");

        var progress = page.Area.AddComponent<ResetProgress>();
        progress.vfx = page.Click;
        progress.done = done.GameObject;
        // The question hangs from the screen's root, not the page's area, so it can cover the tabs
        // and the back control too.
        progress.question = Question(page.Menu.GameObject, progress);
        reset.Clicked.Add(progress.Ask);
        return reset;
    }

    /// <summary>The question over the whole settings screen; the focus starts on keeping the progress.</summary>
    private static GameObject Question(GameObject root, ResetProgress progress)
    {
        var look = new QuestionLook(new Vector2(940f, 500f), 56f, 20f, new Vector2(820f, 110f), 34f, new Vector2(340f, 110f), 400f);
        var words = new QuestionWords("progress.question", "progress.questionBody", CancelName, "progress.no", AcceptName, "progress.yes");
        // Both handlers return at once unless the question is active, so a second click after an
        // answer does nothing.
        var question = ScreenKit.Question(root, QuestionName, look, words, UiParts.Coral, IconShape.Restart, progress.Cancel, progress.Accept);
        question.Body.Wrap = true;
        // A reset cannot be undone: the safe answer is the one Enter gives.
        ScreenKit.FocusFirst(question.Overlay, question.Keep);
        // ResetProgress.IsAsking reads this active flag. Left active, the question would show from
        // the start, and Ask would return early because it would seem to be asking already.
        question.Overlay.SetActive(false);
        return question.Overlay;
    }
}
