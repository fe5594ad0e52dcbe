using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.LevelFormat.Prefabs.Devices;
using Lockstep.Game.Models;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// The little world behind the menus: an island of floor tiles with a wall and a box, the girl and the boy idling
/// on it, and the menu train crossing on a raised track from one side of the view to the other.
/// </summary>
internal static class MenuDiorama
{
    /// <summary>The track runs along X at this depth, a little behind the characters.</summary>
    public const float TrackZ = 3f;

    /// <summary>The train's run: it appears beyond the left of the view and leaves beyond the right.</summary>
    public const float TrackFrom = -17f, TrackTo = 21f;

    public static void Build(Scene scene, Vector3 cameraPosition, float cameraPitch, float cameraYaw = 0f)
    {
        var camera = scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 40f;
        camera.Transform.Position = cameraPosition;
        camera.Transform.Rotation = MathUtil.Euler(cameraPitch, cameraYaw, 0f);

        BuildIsland(scene, 7, 5);
        Block(scene, "ledge", new Vector3(-5f, 0f, -1f), new Vector3(2f, 1f, 2f));
        Block(scene, "pillar", new Vector3(5.5f, 0f, -2.5f), new Vector3(1f, 2f, 1f));
        var box = scene.CreateObject("box");
        box.Transform.Position = new Vector3(3f, 0.5f, -1.5f);
        BoxModel.Build(box);

        BuildTrack(scene);
        BuildTrain(scene);
        Character(scene, CharacterKind.Girl, new Vector3(-1.1f, 0f, -1.2f), 195f);
        Character(scene, CharacterKind.Boy, new Vector3(1.1f, 0f, -1.2f), 168f);
    }

    /// <summary>Floor tiles 1 × 1 in the two creams, centred on half units across ±<paramref name="halfWidth"/> and ±<paramref name="halfDepth"/>.</summary>
    private static void BuildIsland(Scene scene, int halfWidth, int halfDepth)
    {
        var floor = scene.CreateObject("floor");
        var size = new Vector3(1f, 0.3f, 1f);
        for (var x = -halfWidth; x < halfWidth; x++)
        {
            for (var z = -halfDepth; z < halfDepth; z++)
            {
                var tile = scene.CreateObject("tile", floor.Transform);
                tile.Transform.LocalPosition = new Vector3(x + 0.5f, 0f, z + 0.5f);
                FloorTileModel.Build(tile, size, startsDark: ((x + z) & 1) != 0);
            }
        }
    }

    /// <summary>A sage block of <paramref name="size"/> standing on the floor at <paramref name="feet"/> (the wall model's origin is the middle of its top).</summary>
    private static void Block(Scene scene, string name, Vector3 feet, Vector3 size)
    {
        var block = scene.CreateObject(name);
        block.Transform.LocalPosition = feet + new Vector3(0f, size.Y, 0f);
        WallModel.Build(block, size);
    }

    private static void BuildTrack(Scene scene)
    {
        var track = scene.CreateObject("track");
        var bed = new MeshBuilder { BuildsPlainer = true }.RoundedBox(Vector3.Zero, new Vector3(TrackTo - TrackFrom + 8f, 0.5f, 1.8f), 0.08f).Build("trackBed");
        var bedObject = scene.CreateObject("bed", track.Transform);
        bedObject.Transform.LocalPosition = new Vector3(0f, -0.25f, TrackZ);
        var renderer = bedObject.AddComponent<MeshRenderer>();
        renderer.Mesh = bed;
        renderer.Material = Palette.WallTop;
        for (var x = TrackFrom - 4f; x <= TrackTo + 4f; x += TrainRailPrefab.Length)
        {
            var rail = new TrainRailPrefab().Build(scene, "rail");
            rail.Transform.SetParent(track.Transform);
            rail.Transform.LocalPosition = new Vector3(x, 0f, TrackZ);
        }
    }

    private static void BuildTrain(Scene scene)
    {
        var start = scene.CreateObject("trainStart");
        start.Transform.Position = new Vector3(TrackFrom, 0f, TrackZ);
        var end = scene.CreateObject("trainEnd");
        end.Transform.Position = new Vector3(TrackTo, 0f, TrackZ);

        // The level train's looks and smoke, without its level behaviour and body: here it only runs its loop.
        var train = new LevelTrainPrefab().Build(scene, "menuTrain");
        train.Transform.Position = start.Transform.Position;
        var levelTrain = train.GetComponent<Devices.Train>();
        var smoke = levelTrain?.smoke;
        if (levelTrain is not null) levelTrain.DestroyComponent();
        var menuTrain = train.AddComponent<MainMenuTrain>();
        menuTrain.startPos = start.Transform;
        menuTrain.endPos = end.Transform;
        menuTrain.moveSpeed = 4f;
        menuTrain.smoke = smoke;
    }

    private static void Character(Scene scene, CharacterKind kind, Vector3 feet, float yaw)
    {
        var root = scene.CreateObject(kind == CharacterKind.Girl ? "girl" : "boy");
        root.Transform.Position = feet;
        root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        CharacterModel.Build(root, kind);
        root.AddComponent<Animator>().Controller = kind == CharacterKind.Girl ? MenuWave.Girl : MenuWave.Boy;
    }
}
