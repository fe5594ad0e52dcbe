using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>Building blocks of the rig's screens on the 1920×1080 canvas.</summary>
internal static class UiParts
{
    public static readonly UiColor Coral = UiColor.FromHex("#F2705B");
    public static readonly UiColor Slate = UiColor.FromHex("#5B7DB1");
    public static readonly UiColor Teal = UiColor.FromHex("#2F6F73");
    public static readonly UiColor Honey = UiColor.FromHex("#E0A458");
    public static readonly UiColor GirlJacket = UiColor.FromHex("#E4572E");
    public static readonly UiColor BoyJacket = UiColor.FromHex("#2E86AB");

    /// <summary>A child of <paramref name="parent"/> holding a <typeparamref name="T"/>, placed by a preset.</summary>
    public static T Add<T>(GameObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var gameObject = parent.Scene.CreateObject(name, parent.Transform);
        gameObject.AddComponent<RectTransform>().Place(preset, position, size);
        return gameObject.AddComponent<T>();
    }

    /// <summary>A button in <paramref name="color"/> with an icon and a label.</summary>
    public static Button Button(GameObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size, UiColor color, IconShape icon, string text)
    {
        var button = Add<Button>(parent, name, preset, position, size);
        button.Color = color;
        button.Icon = icon;
        button.Text = text;
        return button;
    }

    /// <summary>An empty object laid out like a UI element, to group others.</summary>
    public static GameObject Group(GameObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size)
    {
        var gameObject = parent.Scene.CreateObject(name, parent.Transform);
        gameObject.AddComponent<RectTransform>().Place(preset, position, size);
        return gameObject;
    }
}
