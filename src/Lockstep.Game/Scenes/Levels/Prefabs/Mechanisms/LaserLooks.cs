/*
 * Builds the two ends of a beam from meshes made once and shared. Emitter sets its lens in the
 * body's +X face and Receiver its ring on the −X face, both at BeamHeight, so an unrotated
 * receiver further along +X faces the emitter. Each piece goes through Show, which makes one
 * outlined child per mesh.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>How the two ends of a beam look: a dark emitter with a glowing lens, a slate receiver with a target ring.</summary>
internal static class LaserLooks
{
    public const float BodyHeight = 0.8f;
    public const float BeamHeight = 0.5f;
    /// <summary>
    /// Must stay above s_body: static fields initialise in textual order, so a later BodySize would
    /// still be zero when that mesh is built.
    /// </summary>
    public static readonly Vector3 BodySize = new(0.7f, BodyHeight, 0.6f);

    private static readonly MeshData s_body = new MeshBuilder().RoundedBox(new Vector3(0f, BodyHeight / 2f, 0f), BodySize, 0.08f).Build("laserBody");
    /// <summary>
    /// Turned 90° about Z so the cylinder's axis lies along X, the way the beam leaves.
    /// </summary>
    private static readonly MeshData s_lens = new MeshBuilder { Rotation = MathUtil.Euler(0f, 0f, 90f) }.Cylinder(Vector3.Zero, 0.14f, 0.1f).Build("laserLens");
    private static readonly MeshData s_ring = new MeshBuilder { Rotation = MathUtil.Euler(0f, 0f, 90f) }.Torus(Vector3.Zero, 0.16f, 0.05f).Build("laserTarget");

    /// <summary>The emitter's look; returns the point on the lens' face the beam leaves from.</summary>
    public static Transform Emitter(Scene scene, Transform parent)
    {
        var model = Show(scene, parent, "model", s_body, Palette.Dark);
        var lens = Show(scene, model.Transform, "lens", s_lens, Palette.Laser);
        lens.Transform.LocalPosition = new Vector3(BodySize.X / 2f, BeamHeight, 0f);
        var start = scene.CreateObject("startPos", parent);
        // The lens is 0.1 thick and centred at x = 0.35, so it ends at 0.40; this point, at 0.41,
        // is just clear of it.
        start.Transform.LocalPosition = new Vector3(BodySize.X / 2f + 0.06f, BeamHeight, 0f);
        return start.Transform;
    }

    public static void Receiver(Scene scene, Transform parent)
    {
        var model = Show(scene, parent, "model", s_body, Palette.Door);
        var ring = Show(scene, model.Transform, "target", s_ring, Palette.Laser);
        ring.Transform.LocalPosition = new Vector3(-BodySize.X / 2f - 0.02f, BeamHeight, 0f);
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
