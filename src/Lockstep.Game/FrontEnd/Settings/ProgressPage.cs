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

    private static UiElement? Build(SettingsPageContext page)
    {
        var body = ScreenKit.Text(page.Area, "body", AnchorPreset.Top, new Vector2(0f, -80f), new Vector2(1000f, 150f), "", 34f);
        body.Wrap = true;
        LanguageHandler.For(body, "progress.body");
        var reset = UiParts.Button(page.Area, ResetName, AnchorPreset.Top, new Vector2(0f, -280f), new Vector2(460f, 110f), UiParts.Coral, IconShape.Restart, "");
        reset.FontSize = 38f;
        reset.Fit = true;
        LanguageHandler.For(reset, "progress.reset");
        var done = ScreenKit.Text(page.Area, DoneName, AnchorPreset.Top, new Vector2(0f, -430f), new Vector2(1000f, 60f), "", 34f, bold: true);
        done.Color = UiParts.Teal;
        LanguageHandler.For(done, "progress.done");

        var progress = page.Area.AddComponent<ResetProgress>();
        progress.vfx = page.Click;
        progress.done = done.GameObject;
        progress.question = Question(page.Menu.GameObject, progress);
        reset.Clicked.Add(progress.Ask);
        return reset;
    }

    /// <summary>The question over the whole settings screen; the focus starts on keeping the progress.</summary>
    private static GameObject Question(GameObject root, ResetProgress progress)
    {
        var overlay = ScreenKit.Overlay(root, QuestionName, new Vector2(940f, 500f), out var card);
        LanguageHandler.For(ScreenKit.Title(card, "", 860f, -55f, 56f), "progress.question");
        var text = ScreenKit.Text(card, "body", AnchorPreset.Center, new Vector2(0f, 20f), new Vector2(820f, 110f), "", 34f);
        text.Wrap = true;
        text.Color = ScreenKit.Muted;
        LanguageHandler.For(text, "progress.questionBody");
        var size = new Vector2(340f, 110f);
        var keep = UiParts.Button(card, CancelName, AnchorPreset.Bottom, new Vector2(-200f, 60f), size, UiParts.Slate, IconShape.Back, "");
        var accept = UiParts.Button(card, AcceptName, AnchorPreset.Bottom, new Vector2(200f, 60f), size, UiParts.Coral, IconShape.Restart, "");
        LanguageHandler.For(keep, "progress.no");
        LanguageHandler.For(accept, "progress.yes");
        KeyCapInLanguage.Show(keep, ControlsTable.Back);
        keep.Clicked.Add(progress.Cancel);
        accept.Clicked.Add(progress.Accept);
        // A reset cannot be undone: the safe answer is the one Enter gives.
        ScreenKit.FocusFirst(overlay, keep);
        overlay.SetActive(false);
        return overlay;
    }
}
