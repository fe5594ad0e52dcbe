/*
 * Fills a scene with fixed blocks, trigger volumes and 49 falling bodies, then leaves the engine
 * to run it. Build creates everything once, in a fixed order: Solid makes an object with a box
 * collider, Block also gives it a drawn mesh through Show, and Trigger turns the collider into an
 * undrawn volume. Only the falling bodies get a Rigidbody; the platform and the scanner are worked
 * by their own components, which take their state from Time.Time each frame.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Physics on show: a rain of boxes, balls and a capsule tumbling onto a floor, past trigger volumes and onto a
/// platform that slides to and fro. Its end state is the same in every run (<c>--headless --state-hash</c>), and
/// with F3 in the window it shows the colliders over the drawn scene.
/// </summary>
public sealed class PhysicsGallery : IGallery
{
    public string Name => "physics";

    public void Build(Scene scene)
    {
        // The floor's top lies at y = 0 (centre -0.5 plus half its height of 1), so the other
        // heights read as heights above it. Walls stand at the back and left only, their inner
        // faces on the floor's edges at z = 8 and x = -8.
        Block(scene, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(16f, 1f, 16f), Palette.FloorLight);
        Block(scene, "wallBack", new Vector3(0f, 1f, 8.25f), new Vector3(16f, 2f, 0.5f), Palette.Wall);
        Block(scene, "wallLeft", new Vector3(-8.25f, 1f, 0f), new Vector3(0.5f, 2f, 16f), Palette.Wall);
        var ramp = Block(scene, "ramp", new Vector3(-4f, 1.2f, 3f), new Vector3(4f, 0.3f, 3f), Palette.Wall);
        ramp.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -20f);

        // The slab's underside is at 0.45 (0.6 - 0.15), just above the scanner's rays, which run
        // level at 0.4.
        var platform = Block(scene, "platform", new Vector3(3f, 0.6f, -2f), new Vector3(3f, 0.3f, 3f), Palette.Door);
        platform.AddComponent<SlidingPlatform>();

        Trigger(scene, "padA", new Vector3(-2f, 0.5f, -3f), new Vector3(3f, 1f, 3f));
        Trigger(scene, "padB", new Vector3(2f, 2.5f, 3f), new Vector3(2f, 2f, 2f));
        Trigger(scene, "padC", new Vector3(5.5f, 0.5f, 4f), new Vector3(2f, 1f, 2f));

        // A fixed pattern of drops: the same start in every run.
        for (var i = 0; i < 48; i++)
        {
            // Six columns, four rows and two layers give each of the 48 its own place. For i = 29:
            // column 5, row 0, layer 1, so x = 4.5, y = 6.5 and z = -4.2, where 0.3 is the shift
            // of the odd columns; 29 % 8 = 5 makes it one of the six balls.
            var column = i % 6;
            var row = i / 6 % 4;
            var layer = i / 24;
            var position = new Vector3(-5f + column * 1.9f, 4f + layer * 2.5f + row * 0.4f, -4.5f + row * 2.6f + (column & 1) * 0.3f);
            var tumbling = scene.CreateObject(i % 8 == 5 ? "ball" + i : "box" + i);
            tumbling.Transform.LocalPosition = position;
            tumbling.Transform.LocalRotation = MathUtil.Euler(i * 17f % 90f, i * 29f % 360f, i * 11f % 45f);
            if (i % 8 == 5)
            {
                tumbling.AddComponent<SphereCollider>().Radius = 0.45f;
                Show(tumbling, new MeshBuilder().Sphere(Vector3.Zero, 0.45f).Build("galleryBall"), Palette.Button);
            }
            else
            {
                // Edges go through 0.8, 1.0 and 1.2 with i % 3, and the mesh name ends in the same
                // remainder, so boxes of one name have one size.
                var edge = 0.8f + i % 3 * 0.2f;
                tumbling.AddComponent<BoxCollider>().Size = new Vector3(edge);
                Show(tumbling, new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(edge), edge * 0.08f).Build("galleryBox" + i % 3), Palette.Box);
            }
            tumbling.AddComponent<Rigidbody>();
        }

        var scanner = scene.CreateObject("scanner");
        scanner.Transform.LocalPosition = new Vector3(7.5f, 0.4f, -7.5f);
        scanner.AddComponent<SweepingScanner>();

        var pill = scene.CreateObject("capsule");
        pill.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        pill.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 70f);
        var capsule = pill.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        pill.AddComponent<Rigidbody>();
        Show(pill, new MeshBuilder().Capsule(Vector3.Zero, 0.3f, 1.6f).Build("galleryCapsule"), Palette.GirlJacket);

        var camera = scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        // The position is set first, since LookAt turns the camera from where it stands.
        camera.Transform.Position = new Vector3(0f, 15f, -17f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
        camera.AddComponent<Camera>();
    }

    /// <summary>
    /// The mesh is only what is drawn. Nothing here ties it to the collider, so callers must give
    /// both the same size, as with the ball's 0.45.
    /// </summary>
    private static void Show(GameObject gameObject, MeshData mesh, Material material, bool outline = true)
    {
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Outline = outline;
    }

    private static GameObject Solid(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var solid = scene.CreateObject(name);
        solid.Transform.LocalPosition = centre;
        solid.AddComponent<BoxCollider>().Size = size;
        return solid;
    }

    private static GameObject Block(Scene scene, string name, Vector3 centre, Vector3 size, Material material)
    {
        var solid = Solid(scene, name, centre, size);
        Show(solid, new MeshBuilder().RoundedBox(Vector3.Zero, size, 0.06f).Build(name), material, outline: false);
        return solid;
    }

    private static void Trigger(Scene scene, string name, Vector3 centre, Vector3 size) =>
        Solid(scene, name, centre, size).GetComponent<BoxCollider>()!.IsTrigger = true;

    /// <summary>Sweeps a fan of rays across the floor each frame, as lasers and characters look ahead (seen with F3).</summary>
    private sealed class SweepingScanner : Component
    {
        protected override void Update()
        {
            for (var i = 0; i < 5; i++)
            {
                // Five rays 0.15 rad apart swing together by 0.4 rad either way. Angle 0 points
                // along +Z, so the full range of -1.6 to -0.2 sweeps over the floor from its near
                // right corner.
                var angle = -1.2f + i * 0.15f + 0.4f * MathF.Sin(Time.Time);
                var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                Runtime.Physics.Raycast(Transform.Position, direction, 14f, includeTriggers: false);
            }
        }
    }

    /// <summary>Slides its object to and fro along X by code, as level platforms do; physics carries what rests on it.</summary>
    private sealed class SlidingPlatform : Component
    {
        private Vector3 _start;

        /// <summary>
        /// The middle of the slide is read once, so the object must already be in place when Start
        /// runs.
        /// </summary>
        protected override void Start() => _start = Transform.LocalPosition;

        /// <summary>
        /// Worked out from the start and the clock, not added up, so no error gathers. The
        /// platform's x runs from 1 to 5 around 3, and a round trip takes 2π / 0.8, about 7.9 s.
        /// </summary>
        protected override void Update() =>
            Transform.LocalPosition = _start + new Vector3(2f * MathF.Sin(Time.Time * 0.8f), 0f, 0f);
    }
}
