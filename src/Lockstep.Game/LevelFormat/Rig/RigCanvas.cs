using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>Builds the level's on-screen controls: a canvas root, controls placed on it, and key caps that name their keys.</summary>
public static class RigCanvas
{
    /// <summary>Height of a key cap; its text is as large as a player can read at 720p.</summary>
    public const float KeyCapHeight = 44f;

    public static GameObject Create(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>();
        return root;
    }

    public static T Add<T>(GameObject parent, string name, AnchorPreset preset, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var gameObject = parent.Scene.CreateObject(name, parent.Transform);
        gameObject.AddComponent<RectTransform>().Place(preset, position, size);
        return gameObject.AddComponent<T>();
    }

    /// <summary>A paper key cap with <paramref name="keys"/> on it, like the ones buttons wear at their corner.</summary>
    public static Panel AddKeyCap(GameObject parent, string name, AnchorPreset preset, Vector2 position, float width, string keys)
    {
        var cap = Add<Panel>(parent, name, preset, position, new Vector2(width, KeyCapHeight));
        cap.Color = UiColor.Paper;
        cap.CornerRadius = 8f;
        cap.OutlineColor = UiColor.Ink;
        cap.OutlineWidth = 2f;
        cap.HasShadow = true;
        cap.ShadowSoftness = 2f;
        cap.ShadowDrop = 3f;
        cap.RaycastTarget = false;
        var label = Add<Label>(cap.GameObject, "keys", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        label.Text = keys;
        label.FontSize = 26f;
        label.Bold = true;
        label.Align = HorizontalAlign.Center;
        return cap;
    }
}
