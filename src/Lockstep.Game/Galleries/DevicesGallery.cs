using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Devices;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs.Devices;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Galleries;

/// <summary>
/// The devices at work on one island. Front: a beam that a sliding box cuts, sending the moving platform across
/// its gap with its marker lit. Middle: an inverted beam that reaches its receiver once the block between them
/// sinks, and two boxes slid into a box hole and onto a box holder. Back: the two-condition gate, held by a
/// floor button and the inverted beam, whose opening sends the level train off along its rails. All of it runs
/// on <see cref="DevicesGalleryShow"/>'s loop of game time.
/// </summary>
public sealed class DevicesGallery : IGallery
{
    public const float FrontBeamZ = -4f;
    public const float MiddleBeamZ = 0.5f;

    private static readonly Vector3 s_platformAt = new(1.5f, 0f, FrontBeamZ);
    private static readonly Vector3 s_holeAt = new(6.5f, 0f, 1.5f);

    public string Name => "devices";

    public void Build(Scene scene)
    {
        SoundEffectsRigPart.BuildPlayer(scene);

        // The platform's gap runs the length of its travel; the hole is one tile.
        var gap = new Vector2(s_platformAt.X + 2f, s_platformAt.Z);
        GalleryIsland.Build(scene, halfWidth: 11, halfDepth: 6,
            holes: [(gap, new Vector2(6f, 2f)), (new Vector2(s_holeAt.X, s_holeAt.Z), new Vector2(BoxHolePrefab.Opening))]);
        var show = scene.CreateObject("show").AddComponent<DevicesGalleryShow>();
        BuildFront(scene, show);
        BuildMiddle(scene, show);
        BuildBack(scene, show);

        var camera = scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var rotation = MathUtil.Euler(50f, 0f, 0f);
        camera.Transform.Rotation = rotation;
        camera.Transform.Position = new Vector3(0f, 0.5f, 0f) - Vector3.Transform(Vector3.UnitZ, rotation) * 23f;
    }

    /// <summary>The plain beam, the box that cuts it and the platform it moves.</summary>
    private static void BuildFront(Scene scene, DevicesGalleryShow show)
    {
        var laser = Place<LaserPrefab>(scene, "laser", new Vector3(-10f, 0f, FrontBeamZ)).GetComponent<Laser>()!;
        GalleryIsland.Block(scene, "beamStop", new Vector3(-1.5f, 0f, FrontBeamZ), new Vector3(0.8f, 1.2f, 1.2f));
        var platform = Place<MovingPlatformPrefab>(scene, "movingPlatform", s_platformAt);
        laser.moveBox = true;
        laser._object = [platform];
        show.laser = laser;
        show.platform = platform.GetComponent<ClimableBox>();
        show.cutter = Place<BoxPrefab>(scene, "cutterBox", new Vector3(-6f, 0f, DevicesGalleryShow.CutterAway));
        show.cutter.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The box's own marker, at its feet, lights while it slides.
        var marker = new MovementMarkerPrefab().Build(scene, "cutterMarker").Transform;
        marker.SetParent(show.cutter.Transform, keepWorldPlacement: false);
        marker.LocalPosition = Vector3.Zero;
    }

    /// <summary>The inverted beam with its receiver and sinking block; the box hole and the box holder.</summary>
    private static void BuildMiddle(Scene scene, DevicesGalleryShow show)
    {
        var inverted = Place<LaserPrefab>(scene, "invertedLaser", new Vector3(-10f, 0f, MiddleBeamZ)).GetComponent<Laser>()!;
        inverted.noIntrupptionMode = true;
        Place<LaserReceiverPrefab>(scene, "laserReceiver", new Vector3(-3f, 0f, MiddleBeamZ));
        var block = Place<ClimbableBoxPrefab>(scene, "block", new Vector3(-6.5f, 0f, MiddleBeamZ)).GetComponent<ClimableBox>()!;
        // It sinks a hair deeper than its height, so the tiles close over it.
        block.endPosVer!.LocalPosition = new Vector3(0f, -1.02f, 0f);
        show.block = block;
        show.inverted = inverted;

        show.hole = Place<BoxHolePrefab>(scene, "boxHole", s_holeAt).GetComponent<BoxHole>();
        show.holeBox = Place<BoxPrefab>(scene, "holeBox", s_holeAt - new Vector3(DevicesGalleryShow.SlideLength, 0f, 0f));
        var holderAt = new Vector3(s_holeAt.X, 0f, -1.5f);
        show.holder = Place<BoxHolderPrefab>(scene, "boxHolder", holderAt);
        show.holderBox = Place<BoxPrefab>(scene, "holderBox", holderAt - new Vector3(DevicesGalleryShow.SlideLength, 0f, 0f));
    }

    /// <summary>The gate in its wall with the floor button on its first condition, and the train behind its rails.</summary>
    private static void BuildBack(Scene scene, DevicesGalleryShow show)
    {
        var gate = Place<GatePrefab>(scene, "gate", new Vector3(-6f, 0f, 4.5f));
        GalleryIsland.WallWithGaps(scene, 4.5f, -11, -1, [(-6f, SlidingDoorPrefab.Width)]);
        var button = Place<FloorButtonPrefab>(scene, "gateButton", new Vector3(-3.5f, 0f, 2.5f)).GetComponent<PhysicalButton>()!;
        button.usesTimedController = true;
        button.firstCondition = true;
        button.timedControllerTimer = DevicesGalleryShow.ButtonHold;
        button._object = gate.Transform;
        // The inverted beam holds the second condition while it reaches its receiver.
        var beam = show.inverted!;
        beam.isUsingTimedController = true;
        beam.isSecondCond = true;
        beam.openDoor = true;
        beam._object = [gate];
        show.gate = gate.GetComponent<TimedController>();
        show.button = button;

        var stop = Place<TrainStopPrefab>(scene, "trainStop", new Vector3(9f, 0f, 4f));
        var train = Place<LevelTrainPrefab>(scene, "levelTrain", new Vector3(DevicesGalleryShow.TrainStartX, 0f, 4f)).GetComponent<Train>()!;
        train.endDestination = stop.Transform;
        train.rails = new Transform?[3];
        for (var i = 0; i < train.rails.Length; i++)
        {
            var rail = Place<TrainRailPrefab>(scene, "trainRail" + i, new Vector3(5.5f + TrainRailPrefab.Length * i, 0f, 4f));
            rail.Transform.LocalRotation = MathUtil.Euler(0f, 0f, DevicesGalleryShow.RailStandingAngle);
            train.rails[i] = rail.Transform;
        }
        show.train = train;
    }

    private static GameObject Place<T>(Scene scene, string name, Vector3 at) where T : IPrefab, new()
    {
        var root = new T().Build(scene, name);
        root.Transform.LocalPosition = at;
        return root;
    }
}
