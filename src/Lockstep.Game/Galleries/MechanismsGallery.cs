using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Galleries;

/// <summary>
/// The mechanisms at work on one island: the three doors in a back wall, a floor button that opens the hinged
/// one, a lift, a pusher shoving a box, a box sliding onto a sensor that opens the sliding door, spinning block
/// rows and a turning level, all driven by <see cref="MechanismsGalleryShow"/> on a loop of game time.
/// </summary>
public sealed class MechanismsGallery : IGallery
{
    public string Name => "mechanisms";

    public void Build(Scene scene)
    {
        SoundEffectsRigPart.BuildPlayer(scene);

        GalleryIsland.Build(scene, halfWidth: 11, halfDepth: 6, holes: [(new Vector2(-7f, 0f), new Vector2(LiftPrefab.Size))]);
        var show = scene.CreateObject("show").AddComponent<MechanismsGalleryShow>();
        show.sliding = Place<SlidingDoorPrefab>(scene, "slidingDoor", new Vector3(-6f, 0f, 4.5f));
        var hinged = Place<HingedDoorPrefab>(scene, "hingedDoor", new Vector3(0f, 0f, 4.5f));
        show.circular = Place<CircularDoorPrefab>(scene, "circularDoor", new Vector3(6f, 0f, 4.5f));
        GalleryIsland.WallWithGaps(scene, 4.5f, -11, 11, [(-6f, 2f), (0f, 2f), (6f, CircularDoorPrefab.Radius * 2f)]);
        show.button = Place<FloorButtonPrefab>(scene, "floorButton", new Vector3(0f, 0f, 2.3f)).GetComponent<PhysicalButton>()!;
        show.button.openDoor = true;
        show.button._object = hinged.Transform;
        show.lift = Place<LiftPrefab>(scene, "lift", new Vector3(-7f, 0f, 0f));
        // Turned to push along +X, so the box it shoves stays in view beside it rather than behind it.
        show.pusher = Place<PusherPrefab>(scene, "pusher", new Vector3(-3f, 0f, -0.5f));
        show.pusher.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        show.pusher.Transform.Find("light")!.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        show.pushedBox = GalleryIsland.Box(scene, "pushedBox", new Vector3(-1.2f, 0f, -0.5f));
        show.liftBox = GalleryIsland.Box(scene, "liftBox", new Vector3(-7f, 0f, 0f));
        var sensor = Place<SensorTriggerPrefab>(scene, "sensor", new Vector3(2.5f, 0f, 0f)).GetComponent<SensorTrigger>()!;
        sensor.OpenDoor = true;
        sensor._object = show.sliding;
        show.sensorBox = GalleryIsland.Box(scene, "sensorBox", new Vector3(2.5f, 0f, -2.2f));
        show.rows = Place<BlockRowsPrefab>(scene, "blockRows", new Vector3(6.5f, 0f, -3.5f));
        show.rows.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        // The turntable sits a hair above the tiles, so it turns over them without a hole to sweep out.
        show.turntable = Place<RotatingLevelPrefab>(scene, "rotatingLevel", new Vector3(-6.5f, 0.03f, -3.5f));
        GalleryIsland.Box(scene, "turnBox", new Vector3(0.9f, 0f, 0.9f), show.turntable.Transform.Find("turntable"));
        show.lift.GetComponent<GlobalController>()!.liftTopPoint!.LocalPosition += new Vector3(0f, -0.5f, 0f);

        var camera = scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var rotation = MathUtil.Euler(50f, 0f, 0f);
        camera.Transform.Rotation = rotation;
        camera.Transform.Position = new Vector3(0f, 0.5f, 0f) - Vector3.Transform(Vector3.UnitZ, rotation) * 23f;
    }

    private static GameObject Place<T>(Scene scene, string name, Vector3 at) where T : IPrefab, new()
    {
        var root = new T().Build(scene, name);
        root.Transform.LocalPosition = at;
        return root;
    }
}
