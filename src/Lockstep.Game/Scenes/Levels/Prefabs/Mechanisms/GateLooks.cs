using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>How a two-condition gate looks: a board on a post with a lamp for each condition, and the last gate's mask.</summary>
internal static class GateLooks
{
    public const float PostHeight = 2.3f;
    public static readonly Vector3 PostFootprint = new(0.5f, PostHeight, 0.4f);

    private static readonly MeshData s_post = new MeshBuilder().RoundedBox(new Vector3(0f, PostHeight / 2f, 0f), new Vector3(0.2f, PostHeight, 0.2f), 0.04f)
        .RoundedBox(new Vector3(0f, PostHeight - 0.35f, 0f), new Vector3(1.1f, 0.7f, 0.2f), 0.06f).Build("gatePost");

    /// <summary>The post at <paramref name="foot"/> under <paramref name="parent"/>, with its two lamps.</summary>
    public static Transform Post(Scene scene, Transform parent, Vector3 foot, out GameObject light1, out GameObject light2)
    {
        var post = scene.CreateObject("post", parent);
        post.Transform.LocalPosition = foot;
        var renderer = post.AddComponent<MeshRenderer>();
        renderer.Mesh = s_post;
        renderer.Material = Palette.Door;
        renderer.Outline = true;
        light1 = MechanismParts.Lamp(scene, "light1", post.Transform, new Vector3(-0.27f, PostHeight - 0.35f, -0.12f));
        light2 = MechanismParts.Lamp(scene, "light2", post.Transform, new Vector3(0.27f, PostHeight - 0.35f, -0.12f));
        return post.Transform;
    }

    /// <summary>
    /// The panel the last gate shows over the whole screen while the train leaves: a light veil that keeps the
    /// pointer from the level's controls. The end screen, shown later, draws over it.
    /// </summary>
    public static GameObject MaskPanel(Scene scene, Transform parent)
    {
        var mask = scene.CreateObject("maskPanel", parent);
        mask.AddComponent<Canvas>();
        var veil = mask.AddComponent<Panel>();
        veil.Color = UiColor.Paper.WithAlpha(70);
        veil.CornerRadius = 0f;
        mask.SetActive(false);
        return mask;
    }
}
