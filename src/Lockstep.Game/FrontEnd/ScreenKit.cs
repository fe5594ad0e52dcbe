using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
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

    /// <summary>The overlay's focus scope, starting on <paramref name="first"/>.</summary>
    public static void FocusFirst(GameObject overlay, UiElement first) => overlay.GetComponent<FocusScope>()!.DefaultFocus = first;
}
