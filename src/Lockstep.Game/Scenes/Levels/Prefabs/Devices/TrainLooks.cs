/*
 * Gives the level train, its rails and its stop their visible parts, from meshes built once and
 * shared by the objects that show them. Train, Rail and Stop each pass a mesh and a palette
 * material to Show, which hangs an outlined child under the caller's parent. No collider or
 * movement is added here.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Devices;

/// <summary>How the level train, its rail pieces and its stop look.</summary>
internal static class TrainLooks
{
    private static readonly MeshData s_engine = new MeshBuilder().RoundedBox(new Vector3(0f, 0.8f, 0f), new Vector3(2.6f, 1.2f, 1.2f), 0.1f).Build("trainEngine");
    private static readonly MeshData s_rail = new MeshBuilder().Box(new Vector3(0f, -0.1f, 0f), new Vector3(2f, 0.2f, 1.3f)).Build("trainRail");
    /// <summary>
    /// With train and stop at the same origin, the engine's front is at x = 1.3 and this block
    /// starts at 1.7 - 0.15 = 1.55, leaving a gap of 0.25.
    /// </summary>
    private static readonly MeshData s_stop = new MeshBuilder().RoundedBox(new Vector3(1.7f, 0.5f, 0f), new Vector3(0.3f, 1f, 1.3f), 0.06f).Build("trainStop");
    private static readonly AnimatorController s_controller = new AnimatorController("levelTrain").AddBool("move");

    /// <summary>The train's look and its animator controller; returns the chimney's top in the train's space.</summary>
    public static Vector3 Train(Scene scene, Transform parent, out AnimatorController controller)
    {
        controller = s_controller;
        Show(scene, parent, "model", s_engine, Palette.GirlJacket);
        // Fixed by hand, 0.5 above the engine body's top (0.8 + 0.6 = 1.4), so resizing the mesh
        // does not move it.
        return new Vector3(0.8f, 1.9f, 0f);
    }

    public static void Rail(Scene scene, Transform parent) => Show(scene, parent, "model", s_rail, Palette.Metal);

    public static void Stop(Scene scene, Transform parent) => Show(scene, parent, "model", s_stop, Palette.Button);

    private static void Show(Scene scene, Transform parent, string name, MeshData mesh, Material material)
    {
        var part = scene.CreateObject(name, parent);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Outline = true;
    }
}
