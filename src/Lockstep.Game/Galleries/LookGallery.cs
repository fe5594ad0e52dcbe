/*
 * Builds a display scene from meshes shaped in code, then hands its camera to a small orbiting
 * component. Build runs one method per group of exhibits, and these mostly go through Place, which
 * makes a child object and returns its renderer so that the caller can still set outline or
 * shadows. Heights are worked out against a floor whose top is at y = 0. After building,
 * GalleryOrbit is the only code here that runs per frame; it moves the camera, while the particle
 * effects are set to loop.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>
/// The look of the game: an island of floor tiles with a wall, the primitives in the palette's materials, lights
/// in both states, a floor button, a laser beam, a cannon's flight path, each particle effect and two stand-in
/// figures with outlines, under the sun, seen by a camera circling slowly (a full turn in 36 s of game time).
/// </summary>
public sealed class LookGallery : IGallery
{
    /// <summary>
    /// The level text galleries look up the default name in the catalog and build the result as
    /// their backdrop, so changes to this scene show behind them too.
    /// </summary>
    public string Name => GalleryCatalog.DefaultName;

    public void Build(Scene scene)
    {
        BuildIsland(scene);
        BuildPrimitives(scene);
        BuildDevices(scene);
        BuildEffects(scene);
        BuildFigures(scene);
        // No position is set here because GalleryOrbit places the camera in its Start and again on
        // each Update.
        var camera = scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<GalleryOrbit>();
    }

    private static void BuildIsland(Scene scene)
    {
        // Centred at y = -0.15 and 0.3 thick, the tile has its top at y = 0, the level that the
        // other exhibits stand on. One mesh serves all 13 x 9 tiles.
        var tile = new MeshBuilder().RoundedBox(new Vector3(0f, -0.15f, 0f), new Vector3(1f, 0.3f, 1f), 0.05f, 2).Build("tile");
        var island = scene.CreateObject("island");
        for (var x = -6; x <= 6; x++)
        {
            for (var z = -4; z <= 4; z++)
            {
                // The sum is taken before the mask, and its lowest bit picks the colour. This
                // holds for negative sums too: x = -6, z = -4 gives -10, bit 0, light; z = -3
                // gives -9, bit 1, dark. A remainder by 2 would give -1 there instead of 1.
                var renderer = Place(scene, "tile", tile, (x + z & 1) == 0 ? Palette.FloorLight : Palette.FloorDark, new Vector3(x, 0f, z), island.Transform);
                renderer.CastsShadows = false;
            }
        }
        // A sage wall along the back with its darker cap, and a ledge to climb at the left.
        var wall = new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(1f, 1.2f, 1f), 0.08f).Build("wall");
        // The cap is 0.04 wider than the wall block, and spans y = 1.17 to 1.33 once placed, so it
        // sinks 0.03 into the wall's top at 1.2 and no gap shows between them.
        var cap = new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(1.04f, 0.16f, 1.04f), 0.06f).Build("wallTop");
        for (var x = -6; x <= 6; x++)
        {
            Place(scene, "wall", wall, Palette.Wall, new Vector3(x, 0.6f, 5f), island.Transform);
            Place(scene, "wallTop", cap, Palette.WallTop, new Vector3(x, 1.25f, 5f), island.Transform);
        }
        for (var z = -2; z <= 1; z++) Place(scene, "ledge", wall, Palette.Wall, new Vector3(-7f, 0.6f, z), island.Transform);
        // Placed at x = 8.4, the slab starts at 7.1, clear of the last tile's edge at 6.5, and its
        // surface lies at y = -0.22, below the floor.
        var water = new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(2.6f, 0.2f, 9f), 0.08f).Build("water");
        Place(scene, "water", water, Palette.Water, new Vector3(8.4f, -0.32f, 0f), island.Transform).CastsShadows = false;
    }

    private static void BuildPrimitives(Scene scene)
    {
        var row = scene.CreateObject("primitives");
        // The nine shapes share this depth and stand 1.25 apart from x = -5 to 5. Each y is half
        // the shape's height, so it rests on the floor; the flat torus uses its tube radius, 0.13.
        // Changing a size means changing its y as well.
        var z = 3.2f;
        Show(scene, row, "box", new MeshBuilder().Box(Vector3.Zero, new Vector3(0.9f)), Palette.Box, new Vector3(-5f, 0.45f, z));
        Show(scene, row, "roundedBox", new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(0.9f), 0.08f), Palette.Box, new Vector3(-3.75f, 0.45f, z));
        Show(scene, row, "cylinder", new MeshBuilder().Cylinder(Vector3.Zero, 0.42f, 0.9f), Palette.Door, new Vector3(-2.5f, 0.45f, z));
        Show(scene, row, "sphere", new MeshBuilder().Sphere(Vector3.Zero, 0.45f), Palette.Button, new Vector3(-1.25f, 0.45f, z));
        Show(scene, row, "capsule", new MeshBuilder().Capsule(Vector3.Zero, 0.32f, 1.1f), Palette.GirlJacket, new Vector3(0f, 0.55f, z));
        Show(scene, row, "cone", new MeshBuilder().Cone(Vector3.Zero, 0.45f, 1f), Palette.Cannon, new Vector3(1.25f, 0.5f, z));
        Show(scene, row, "torus", new MeshBuilder().Torus(Vector3.Zero, 0.34f, 0.13f), Palette.BoyJacket, new Vector3(2.5f, 0.13f, z));
        Show(scene, row, "ramp", new MeshBuilder().Ramp(Vector3.Zero, new Vector3(0.9f, 0.7f, 1f)), Palette.Wall, new Vector3(3.75f, 0.35f, z));
        Show(scene, row, "wedge", new MeshBuilder().Wedge(Vector3.Zero, new Vector3(0.9f, 0.7f, 1f)), Palette.Door, new Vector3(5f, 0.35f, z));
    }

    private static void BuildDevices(Scene scene)
    {
        var devices = scene.CreateObject("devices");
        // A floor button: dark base and a coral cap.
        var button = scene.CreateObject("floorButton", devices.Transform);
        button.Transform.LocalPosition = new Vector3(-3f, 0f, -1.5f);
        Place(scene, "base", new MeshBuilder().Cylinder(Vector3.Zero, 0.55f, 0.12f).Build("buttonBase"), Palette.ButtonBase, new Vector3(0f, 0.06f, 0f), button.Transform).Outline = true;
        // The cap reaches from y = 0.10 to 0.22 and the base ends at 0.12, so the two overlap
        // slightly and 0.1 of the cap stands proud.
        Place(scene, "cap", new MeshBuilder().Cylinder(Vector3.Zero, 0.4f, 0.12f).Build("buttonCap"), Palette.Button, new Vector3(0f, 0.16f, 0f), button.Transform).Outline = true;

        // Lights on posts, each state in both of its symbols.
        var post = new MeshBuilder().Cylinder(new Vector3(0f, 0.45f, 0f), 0.07f, 0.9f).Build("lightPost");
        var lamp = new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(0.56f, 0.56f, 0.16f), 0.06f).Build("lamp");
        for (var i = 0; i < 4; i++)
        {
            var light = scene.CreateObject("light" + i, devices.Transform);
            light.Transform.LocalPosition = new Vector3(-1.2f + i * 0.85f, 0f, -2.6f);
            Place(scene, "post", post, Palette.Metal, Vector3.Zero, light.Transform);
            var head = scene.CreateObject("lamp", light.Transform);
            head.Transform.LocalPosition = new Vector3(0f, 1.15f, 0f);
            head.Transform.LocalEulerAngles = new Vector3(35f, 0f, 0f);
            var lampRenderer = head.AddComponent<MeshRenderer>();
            lampRenderer.Mesh = lamp;
            lampRenderer.Outline = true;
            var signal = head.AddComponent<SignalLight>();
            // The index covers the four combinations: 0 and 2 are green, 1 and 3 are not, and the
            // last two use the ring and bar.
            signal.RingAndBar = i >= 2;
            signal.IsGreen = i % 2 == 0;
        }

        // A laser from an emitter to a receiver, and a cannon with its flight path.
        var emitterMesh = new MeshBuilder().RoundedBox(Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), 0.08f).Build("emitter");
        Place(scene, "laserEmitter", emitterMesh, Palette.Dark, new Vector3(2f, 0.3f, -3.5f), devices.Transform).Outline = true;
        Place(scene, "laserReceiver", emitterMesh, Palette.Door, new Vector3(6f, 0.3f, -3.5f), devices.Transform).Outline = true;
        var beam = scene.CreateObject("laserBeam", devices.Transform).AddComponent<LineRenderer>();
        beam.Material = Palette.Laser;
        beam.Width = 0.09f;
        beam.Glow = true;
        // The ends lie on the facing sides of the two boxes: 2 + 0.3 = 2.3 and 6 - 0.3 = 5.7. They
        // are plain numbers, so moving or resizing a box means editing them too.
        beam.SetPositions([new Vector3(2.3f, 0.35f, -3.5f), new Vector3(5.7f, 0.35f, -3.5f)]);

        var cannon = scene.CreateObject("cannon", devices.Transform);
        cannon.Transform.LocalPosition = new Vector3(3.5f, 0f, 0.2f);
        // The builder carries state from shape to shape: the rotation is set before both shapes,
        // and the pale colour after the cylinder, so that it goes to the muzzle ring alone.
        // Reordering these lines changes the model.
        var barrel = new MeshBuilder { Rotation = MathUtil.Euler(-55f, 0f, 0f) };
        barrel.Cylinder(new Vector3(0f, 0.75f, 0.25f), 0.3f, 1.2f);
        barrel.Colour = Colour.Hex("#D9E4E4");
        barrel.Torus(new Vector3(0f, 1.25f, 0.6f), 0.3f, 0.07f);
        Place(scene, "barrel", barrel.Build("cannonBarrel"), Palette.Cannon, Vector3.Zero, cannon.Transform).Outline = true;
        Place(scene, "mount", new MeshBuilder().RoundedBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 0.5f, 0.9f), 0.1f).Build("cannonMount"), Palette.Dark, Vector3.Zero, cannon.Transform).Outline = true;
        var path = scene.CreateObject("flightPath", devices.Transform).AddComponent<LineRenderer>();
        path.Colour = Colour.Hex("#FFFDF7");
        path.Width = 0.06f;
        path.PositionCount = 16;
        for (var i = 0; i < 16; i++)
        {
            // Dividing by 15, one less than the point count, makes the last point land on t = 1,
            // and the float divisor avoids integer division. The height is a parabola: 1.5 at the
            // start, about 2.46 near t = 0.46, and 1.1 at the end.
            var t = i / 15f;
            path.SetPosition(i, new Vector3(3.5f + t * 3f, 1.5f + 4.2f * t - 4.6f * t * t, 0.9f + t * 2.2f));
        }
    }

    private static void BuildEffects(Scene scene)
    {
        var effects = scene.CreateObject("effects");
        Effect(scene, effects, "SmokePuff", Particles.SmokePuff, 0, new Vector3(4.1f, 1.6f, 1.2f));
        Effect(scene, effects, "Sparkles", Particles.Sparkles, 1, new Vector3(-4.5f, 0.4f, 0.5f));
        Effect(scene, effects, "Dust", Particles.Dust, 2, new Vector3(0.6f, 0.05f, -0.2f));
        var star = new MeshBuilder().Sphere(Vector3.Zero, 0.22f).Build("pickup");
        // Shares x and z with the Sparkles effect and hangs 0.3 above it, so the sparkles surround
        // the pickup.
        Place(scene, "pickup", star, new Material("gold", Colour.Hex("#FFC93C"), 0.35f, 0.6f), new Vector3(-4.5f, 0.7f, 0.5f), effects.Transform).Outline = true;
    }

    private static void BuildFigures(Scene scene)
    {
        Figure(scene, "girl", Palette.GirlJacket, new Vector3(-1f, 0f, 0.3f));
        Figure(scene, "boy", Palette.BoyJacket, new Vector3(1f, 0f, 0.3f));
    }

    /// <summary>A stand-in figure of the right size and colours until the characters' models exist.</summary>
    private static void Figure(Scene scene, string name, Material jacket, Vector3 at)
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = at;
        // Torso first, in the jacket material's colour, then the dark colour for the legs only.
        // The legs reach from y = 0 to 0.36 and the torso starts at 0.17, so the parts overlap
        // without a seam.
        var body = new MeshBuilder();
        body.Capsule(new Vector3(0f, 0.62f, 0f), 0.27f, 0.9f);
        body.Colour = Colour.Hex("#3A3F58");
        body.Capsule(new Vector3(-0.12f, 0.18f, 0f), 0.1f, 0.36f);
        body.Capsule(new Vector3(0.12f, 0.18f, 0f), 0.1f, 0.36f);
        Place(scene, "body", body.Build(name + "Body"), jacket, Vector3.Zero, root.Transform).Outline = true;
        var head = new MeshBuilder();
        head.Sphere(new Vector3(0f, 1.28f, 0f), 0.3f);
        head.Colour = Palette.Ink;
        // The eyes sit on the side toward -Z, which makes that the figure's front. Their centres
        // are about 0.29 from the head's centre, just inside its radius of 0.3, so they bulge out
        // a little.
        head.Sphere(new Vector3(-0.1f, 1.32f, -0.27f), 0.04f);
        head.Sphere(new Vector3(0.1f, 1.32f, -0.27f), 0.04f);
        Place(scene, "head", head.Build(name + "Head"), Palette.Skin, Vector3.Zero, root.Transform).Outline = true;
        var ring = new MeshBuilder().Torus(new Vector3(0f, 0.03f, 0f), 0.42f, 0.03f, 6).Build(name + "Ring");
        var marker = Place(scene, "ring", ring, new Material(name + "Ring", jacket.Colour, 0.6f), Vector3.Zero, root.Transform);
        marker.CastsShadows = false;
    }

    private static void Effect(Scene scene, GameObject parent, string name, ParticlePreset preset, int number, Vector3 at)
    {
        var effect = scene.CreateObject(name, parent.Transform);
        effect.Transform.LocalPosition = at;
        var particles = effect.AddComponent<ParticleEffect>();
        particles.Preset = preset;
        particles.Loop = true;
        particles.PlayOnAwake = true;
        // A fixed seed per effect, derived from its number. The product wraps at 32 bits: number 0
        // gives 7 x 2654435761 = 18581050327, which becomes 1401181143. As the multiplier is odd,
        // different numbers cannot end up with the same seed.
        particles.Seed = (uint)(number + 7) * 2654435761u;
    }

    /// <summary>
    /// Outlines depend on the material, not the shape: of the row built above, the box, the rounded
    /// box and the sphere get one.
    /// </summary>
    private static void Show(Scene scene, GameObject parent, string name, MeshBuilder builder, Material material, Vector3 at) =>
        Place(scene, name, builder.Build(name), material, at, parent.Transform).Outline = material == Palette.Box || material == Palette.Button;

    /// <summary>
    /// The position is local to the parent, and the mesh is assigned as given, so callers can build
    /// one and pass it for many objects.
    /// </summary>
    private static MeshRenderer Place(Scene scene, string name, MeshData mesh, Material material, Vector3 at, Transform parent)
    {
        var gameObject = scene.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = at;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>Circles the camera around the island, 50° down, in game time.</summary>
    private sealed class GalleryOrbit : Component
    {
        private const float DegreesPerSecond = 10f;
        private const float Distance = 19f;
        private const float Pitch = 50f;
        private float _angle = -20f;

        /// <summary>
        /// Sets the first view from the starting angle before any time has been added.
        /// </summary>
        protected override void Start() => Place();

        protected override void Update()
        {
            _angle += DegreesPerSecond * Time.DeltaTime;
            Place();
        }

        private void Place()
        {
            var rotation = MathUtil.Euler(Pitch, _angle, 0f);
            var focus = new Vector3(0f, 0.3f, 0.3f);
            Transform.Rotation = rotation;
            // Turning the unit Z axis gives the view direction; stepping back 19 along it keeps
            // the focus in the centre of the view at every angle. With the 50° pitch the camera
            // rides about 14.9 high, on a circle of radius about 12.2.
            Transform.Position = focus - Vector3.Transform(Vector3.UnitZ, rotation) * Distance;
        }
    }
}
