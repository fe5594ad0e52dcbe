/*
 * Gives boxes, platforms, box holders and movement markers their visible parts, from meshes built
 * once and shared by the objects that show them. Each public method picks a mesh and material and
 * calls Show, which adds an outlined child under the caller's parent and returns its renderer, so
 * that Holder and MovementMarker can switch shadows off afterwards.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>How the box pieces look.</summary>
internal static class BoxLooks
{
    /// <summary>
    /// Centred half a unit up, so the unit cube rests on its origin, from y = 0 to 1.
    /// </summary>
    private static readonly MeshData s_box = new MeshBuilder().RoundedBox(new Vector3(0f, 0.5f, 0f), Vector3.One, 0.08f).Build("box");
    /// <summary>
    /// Hangs below its origin, from y = -0.3 to 0, so the top face is level with the origin.
    /// </summary>
    private static readonly MeshData s_platform = new MeshBuilder().RoundedBox(new Vector3(0f, -0.15f, 0f), new Vector3(2f, 0.3f, 2f), 0.06f).Build("platform");
    private static readonly MeshData s_ring = new MeshBuilder().Torus(Vector3.Zero, 0.45f, 0.06f).Build("movementRing");
    private static readonly MeshData s_holderFrame = HolderFrame();

    public static void Box(Scene scene, Transform parent) => Show(scene, parent, "model", s_box, Palette.Box);

    public static void ClimbableBox(Scene scene, Transform parent) => Show(scene, parent, "model", s_box, Palette.Door);

    public static void Platform(Scene scene, Transform parent) => Show(scene, parent, "model", s_platform, Palette.Door);

    public static void Holder(Scene scene, Transform parent) => Show(scene, parent, "model", s_holderFrame, Palette.ButtonBase).CastsShadows = false;

    /// <summary>A glowing ring just above the object's origin, hidden until it moves.</summary>
    public static Transform MovementMarker(Scene scene, Transform parent, string name)
    {
        var marker = Show(scene, parent, name, s_ring, Palette.LightGreen);
        marker.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        marker.CastsShadows = false;
        // Only the marker's own object is switched off; the caller shows it by activating the
        // object of the returned transform.
        marker.GameObject.SetActive(false);
        return marker.Transform;
    }

    /// <summary>
    /// Four flat bars outline a 1 × 1 square. The side bars are 0.8 long, not 1, so they end at z =
    /// ±0.4, where the front and back bars begin, and no faces overlap at the corners.
    /// </summary>
    private static MeshData HolderFrame()
    {
        var frame = new MeshBuilder();
        frame.Box(new Vector3(0f, 0.02f, 0.45f), new Vector3(1f, 0.04f, 0.1f));
        frame.Box(new Vector3(0f, 0.02f, -0.45f), new Vector3(1f, 0.04f, 0.1f));
        frame.Box(new Vector3(0.45f, 0.02f, 0f), new Vector3(0.1f, 0.04f, 0.8f));
        frame.Box(new Vector3(-0.45f, 0.02f, 0f), new Vector3(0.1f, 0.04f, 0.8f));
        return frame.Build("boxHolder");
    }

    private static MeshRenderer Show(Scene scene, Transform parent, string name, MeshData mesh, Material material)
    {
        var part = scene.CreateObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Outline = true;
        return renderer;
    }
}
