using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd;

/// <summary>Building blocks of the front end's screens on the 1920×1080 canvas: screens, overlays, cards and titles.</summary>
internal static class ScreenKit
{
    public static readonly UiColor Dim = UiColor.Ink.WithAlpha(120);
    public static readonly UiColor Muted = UiColor.FromHex("#6B665E");

    /// <summary>A screen's root: a canvas that takes the focus, with the menu keys.</summary>
    public static GameObject Screen(Scene scene, string name, int sortOrder = 0)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<FocusScope>();
        root.AddComponent<MenuNavigation>();
        return root;
    }

    /// <summary>
    /// A panel over the whole screen that dims what lies beneath and keeps the pointer from it, holding the focus
    /// while shown, with a card of <paramref name="size"/> in the middle. Returns the overlay; the card is its child "card".
    /// </summary>
    public static GameObject Overlay(GameObject parent, string name, Vector2 size, out GameObject card)
    {
        var overlay = UiParts.Group(parent, name, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var dim = overlay.AddComponent<Panel>();
        dim.Color = Dim;
        dim.CornerRadius = 0f;
        overlay.AddComponent<FocusScope>();
        card = Card(overlay, "card", AnchorPreset.Center, Vector2.Zero, size).GameObject;
        return overlay;
    }

    /// <summary>An off-white rounded card with a soft shadow.</summary>
    public static Panel Card(GameObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var card = UiParts.Add<Panel>(parent, name, preset, position, size);
        card.HasShadow = true;
        card.CornerRadius = 32f;
        return card;
    }

    public static Label Text(GameObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, string text, float fontSize, bool bold = false)
    {
        var label = UiParts.Add<Label>(parent, name, preset, position, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Align = HorizontalAlign.Center;
        return label;
    }

    /// <summary>A card's title across its top.</summary>
    public static Label Title(GameObject card, string text, float width, float y = -40f, float fontSize = 60f) =>
        Text(card, "title", AnchorPreset.Top, new Vector2(0f, y), new Vector2(width, fontSize * 1.5f), text, fontSize, bold: true);

    /// <summary>
    /// A yes-or-no question over the screen (leave the game, reset the progress, put the controls back): its title
    /// and its line from <paramref name="words"/>' keys, the safe answer on the left (Esc's cap) and the other on the
    /// right in its own colour and icon. Each question keeps its own measures (<see cref="QuestionLook"/>); the caller
    /// says which answer has the focus, and hides the overlay when it is built hidden.
    /// </summary>
    public static QuestionParts Question(GameObject parent, string name, in QuestionLook look, in QuestionWords words, UiColor acceptColour, IconShape acceptIcon, Action keep, Action accept)
    {
        var overlay = Overlay(parent, name, look.Card, out var card);
        LanguageHandler.For(Title(card, "", look.Card.X - 80f, -55f, look.TitleSize), words.Title);
        var body = Text(card, "body", AnchorPreset.Center, new Vector2(0f, look.BodyY), look.Body, "", look.BodyFontSize);
        body.Color = Muted;
        LanguageHandler.For(body, words.Body);
        var x = look.ButtonSpacing * 0.5f;
        var keepButton = UiParts.Button(card, words.KeepName, AnchorPreset.Bottom, new Vector2(-x, 60f), look.Button, UiParts.Slate, IconShape.Back, "");
        var acceptButton = UiParts.Button(card, words.AcceptName, AnchorPreset.Bottom, new Vector2(x, 60f), look.Button, acceptColour, acceptIcon, "");
        LanguageHandler.For(keepButton, words.Keep);
        LanguageHandler.For(acceptButton, words.Accept);
        KeyCapInLanguage.Show(keepButton, ControlsTable.Back);
        keepButton.Clicked.Add(keep);
        acceptButton.Clicked.Add(accept);
        return new QuestionParts(overlay, body, keepButton, acceptButton);
    }

    /// <summary>The overlay's focus scope, starting on <paramref name="first"/>.</summary>
    public static void FocusFirst(GameObject overlay, UiElement first) => overlay.GetComponent<FocusScope>()!.DefaultFocus = first;
}

/// <summary>A question card's measures: the card, the title's size, the line's place and size, the answers' size and the distance between their centres.</summary>
internal readonly record struct QuestionLook(Vector2 Card, float TitleSize, float BodyY, Vector2 Body, float BodyFontSize, Vector2 Button, float ButtonSpacing);

/// <summary>A question's text keys, and its two answers' object names.</summary>
internal readonly record struct QuestionWords(string Title, string Body, string KeepName, string Keep, string AcceptName, string Accept);

/// <summary>What <see cref="ScreenKit.Question"/> built, for the caller's own touches.</summary>
internal readonly record struct QuestionParts(GameObject Overlay, Label Body, Button Keep, Button Accept);
