using System.Numerics;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// Builds the settings screen's frame over the scene beneath: a dimmed backdrop that keeps the pointer from that
/// scene, a card with the title, and the back control.
/// </summary>
public static class SettingsScene
{
    public const string RootName = "Settings";
    public const string BackName = "backButton";
    public const string CardName = "card";

    /// <summary>Drawn over every screen it may lie on.</summary>
    public const int SortOrder = 50;

    public static void Build(Scene scene)
    {
        var root = ScreenKit.Screen(scene, RootName, SortOrder);
        var backdrop = root.AddComponent<Panel>();
        backdrop.Color = ScreenKit.Dim;
        backdrop.CornerRadius = 0f;
        var menu = root.AddComponent<SettingsMenu>();
        var card = ScreenKit.Card(root, CardName, AnchorPreset.Center, Vector2.Zero, new Vector2(1400f, 880f)).GameObject;
        ScreenKit.Title(card, FrontEndTexts.SettingsTitle, 1200f, -45f, 64f);
        var back = UiParts.Button(card, BackName, AnchorPreset.TopLeft, new Vector2(40f, -40f), new Vector2(240f, 96f), UiParts.Slate, IconShape.Back, FrontEndTexts.Back);
        back.KeyHint = ControlsTable.Back.KeyCap;
        back.Clicked.Add(menu.BackButton);
        root.GetComponent<FocusScope>()!.DefaultFocus = back;
    }
}
