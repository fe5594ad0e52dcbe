using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Every model of the game on one island: the girl and the boy touring their clips along two lanes at the left
/// (in step, as one input drives both), a row at the front showing each of their clips at once, rows of the
/// devices working in loops, ledges of each climbable height and a wall at the back, the floor of tiles they
/// stand on, a row of the spinning blocks, water with the moving platform crossing it and the turntable lying in
/// it, and the island's edge, with name tags and a camera circling slowly (a full turn in 60 s of game time).
/// </summary>
public sealed class ModelsGallery : IGallery
{
    public const int HalfWidth = 9;
    public const int HalfDepth = 6;

    // The rows, back to front.
    private const float TrainRow = 5.2f;
    private const float MachineRow = 2.8f;
    private const float DoorRow = 0f;
    private const float FloorRow = -2.6f;
    private const float ShowRow = -5f;

    public string Name => "models";

    public void Build(Scene scene)
    {
        var canvas = scene.CreateObject("tags");
        canvas.AddComponent<Canvas>();
        var tags = canvas.AddComponent<ModelsGalleryLabels>();
        var motion = scene.CreateObject("motion").AddComponent<ModelsGalleryMotion>();

        BuildIsland(scene, tags);
        BuildTour(scene, tags);
        BuildShowcase(scene, tags);
        BuildFloorDevices(scene, tags, motion);
        BuildDoors(scene, tags, motion);
        BuildMachines(scene, tags, motion);
        BuildTrain(scene, tags, motion);

        var camera = scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.AddComponent<ModelsGalleryCamera>();
    }

    private static void BuildIsland(Scene scene, ModelsGalleryLabels tags)
    {
        var island = scene.CreateObject("island");
        // The island is laid as a level lays its floor: one slab of tiles, its top at y = 0.
        FloorTileModel.Build(At(scene, "floor", island, Vector3.Zero), new Vector3(2 * HalfWidth + 1, 0.4f, 2 * HalfDepth + 1));
        tags.Add("floor tiles", new Vector3(-HalfWidth + 0.5f, 0f, -HalfDepth + 0.5f), 0.5f);

        // Ledges of each height a character climbs, in the back left corner, and a wall beside them.
        for (var i = 0; i < 4; i++)
        {
            var height = LedgeModel.MinClimb + 0.4f * i;
            LedgeModel.Build(At(scene, "ledge", island, new Vector3(-HalfWidth + i, height, HalfDepth - 0.5f)), new Vector3(1f, height, 1f));
        }
        tags.Add("ledges 0.8 to 2.0", new Vector3(-HalfWidth + 1.5f, 0f, HalfDepth - 0.5f), 0.7f);
        WallModel.Build(At(scene, "wall", island, new Vector3(-HalfWidth + 5.5f, WallModel.DefaultHeight, HalfDepth)), new Vector3(3f, WallModel.DefaultHeight, 1f));
        tags.Add("wall", new Vector3(-HalfWidth + 5.5f, 0f, HalfDepth));

        WaterModel.Build(At(scene, "water", island, new Vector3(HalfWidth + 2f, 0f, 0f)), 3, 2 * HalfDepth + 1);
        tags.Add("water", new Vector3(HalfWidth + 2f, -WaterModel.SurfaceDepth, -HalfDepth + 1.5f), 1.5f);

        // The turning level's table lies in the water against the island's back right corner, level with the floor.
        var table = new Vector3(HalfWidth + 0.5f + TurntableModel.Size / 2f, -TurntableModel.Thickness / 2f, HalfDepth + 0.5f - TurntableModel.Size / 2f);
        TurntableModel.Build(At(scene, "turntable", island, table));
        tags.Add("turntable", new Vector3(HalfWidth + 2.5f, 0f, HalfDepth - 1.5f), 2f);

        // A row of the spinning blocks in the front right corner: a pivot between two ends, along Z.
        for (var i = -1; i <= 1; i++)
        {
            BlockRowModel.Build(At(scene, "rowBlock", island, new Vector3(HalfWidth - 0.6f, 0.5f, -HalfDepth + 1.2f + i)), isPivot: i == 0);
        }
        tags.Add("block row", new Vector3(HalfWidth - 0.6f, 0f, -HalfDepth + 1.2f), 1.6f);

        // The underside shows along the three borders that end in the void.
        VoidEdgeModel.Build(At(scene, "edgeFront", island, new Vector3(0f, 0f, -HalfDepth)), 2 * HalfWidth + 1);
        var back = At(scene, "edgeBack", island, new Vector3(0f, 0f, HalfDepth));
        back.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        VoidEdgeModel.Build(back, 2 * HalfWidth + 1);
        var left = At(scene, "edgeLeft", island, new Vector3(-HalfWidth, 0f, 0f));
        left.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        VoidEdgeModel.Build(left, 2 * HalfDepth + 1);
        tags.Add("void edge", new Vector3(-1f, -0.9f, -HalfDepth - 0.6f), 0f);
    }

    /// <summary>The two lanes at the left where the girl and the boy tour their clips side by side.</summary>
    private static void BuildTour(Scene scene, ModelsGalleryLabels tags)
    {
        tags.Follow("girl", Tourist(scene, CharacterKind.Girl, -HalfWidth + 0.8f).Transform);
        tags.Follow("boy", Tourist(scene, CharacterKind.Boy, -HalfWidth + 2.2f).Transform);
    }

    /// <summary>
    /// A lane toward the front: stand, walk 2, run 2.5, jump 0.3, walk 0.5 to the box, push it 1, climb onto it,
    /// walk off its far side and fall to the floor.
    /// </summary>
    private static ModelsGalleryActor Tourist(Scene scene, CharacterKind kind, float x)
    {
        const float start = 2f;
        var box = scene.CreateObject("tourBox");
        box.Transform.Position = new Vector3(x, 0.5f, start - 6.15f);
        BoxModel.Build(box);
        var actor = Character(scene, kind, new Vector3(x, 0f, start), ModelsGalleryAct.Tour);
        actor.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        actor.box = box.Transform;
        actor.climbTop = BoxModel.Size;
        return actor;
    }

    /// <summary>A row at the front with one character holding each clip, facing the camera's first view.</summary>
    private static void BuildShowcase(Scene scene, ModelsGalleryLabels tags)
    {
        ReadOnlySpan<ModelsGalleryAct> acts =
        [
            ModelsGalleryAct.Idle, ModelsGalleryAct.Walk, ModelsGalleryAct.Run, ModelsGalleryAct.Push,
            ModelsGalleryAct.Jump, ModelsGalleryAct.Climb, ModelsGalleryAct.Fall, ModelsGalleryAct.Seated,
        ];
        for (var i = 0; i < acts.Length; i++)
        {
            var x = -4.2f + 1.5f * i;
            var at = new Vector3(x, 0f, ShowRow);
            var kind = i % 2 == 0 ? CharacterKind.Girl : CharacterKind.Boy;
            switch (acts[i])
            {
                // What they push or climb stands in front of them.
                case ModelsGalleryAct.Push:
                    BoxModel.Build(At(scene, "pushedBox", null, at + new Vector3(0f, 0.5f, -0.85f)));
                    break;
                case ModelsGalleryAct.Climb:
                    LedgeModel.Build(At(scene, "climbLedge", null, at + new Vector3(0f, 1.2f, -0.85f)), new Vector3(1f, 1.2f, 1f));
                    break;
                case ModelsGalleryAct.Fall:
                    at.Y = 2.6f;
                    break;
                case ModelsGalleryAct.Seated:
                    var seat = new MeshBuilder().Cylinder(new Vector3(0f, 0.3f, 0f), 0.46f, 0.6f).Torus(new Vector3(0f, 0.6f, 0f), 0.44f, 0.06f).Build("seatTub");
                    ModelPart(scene, "seat", seat, Palette.Cannon, at, outline: true);
                    at.Y = 0.25f;
                    break;
            }
            var actor = Character(scene, kind, at, acts[i]);
            actor.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
            actor.climbTop = 1.2f;
            tags.Add(acts[i].ToString().ToLowerInvariant(), new Vector3(x, 0f, ShowRow), 0.45f);
        }
    }

    private static ModelsGalleryActor Character(Scene scene, CharacterKind kind, Vector3 at, ModelsGalleryAct act)
    {
        var root = scene.CreateObject(kind == CharacterKind.Girl ? "girl" : "boy");
        root.Transform.Position = at;
        CharacterModel.Build(root, kind);
        root.AddComponent<Animator>().Controller = CharacterAnimations.Controller;
        var actor = root.AddComponent<ModelsGalleryActor>();
        actor.act = act;
        return actor;
    }

    private static void BuildFloorDevices(Scene scene, ModelsGalleryLabels tags, ModelsGalleryMotion motion)
    {
        const float z = FloorRow;
        for (var i = 0; i < 2; i++)
        {
            var button = At(scene, "floorButton", null, new Vector3(-4.6f + 1.4f * i, 0f, z));
            FloorButtonModel.Build(button);
            var animator = button.AddComponent<Animator>();
            animator.Controller = FloorButtonModel.Controller;
            motion.buttons.Add(animator);
        }
        tags.Add("buttons", new Vector3(-3.9f, 0f, z), 0.8f);
        SensorModel.Build(At(scene, "sensor", null, new Vector3(-1.6f, 0f, z)));
        tags.Add("sensor", new Vector3(-1.6f, 0f, z), 0.6f);
        BoxModel.Build(At(scene, "box", null, new Vector3(0f, 0.5f, z)));
        tags.Add("box", new Vector3(0f, 0f, z), 0.6f);
        BoxHoleModel.Build(At(scene, "boxHole", null, new Vector3(1.6f, 0f, z)));
        BoxHoleModel.Build(At(scene, "boxHoleFilled", null, new Vector3(3.2f, 0f, z)));
        BoxModel.Build(At(scene, "bridgeBox", null, new Vector3(3.2f, -0.5f, z)));
        tags.Add("box holes", new Vector3(2.4f, 0f, z), 0.8f);
        BoxHolderModel.Build(At(scene, "boxHolder", null, new Vector3(4.9f, 0f, z)));
        BoxModel.Build(At(scene, "heldBox", null, new Vector3(4.9f, 0.5f, z)));
        tags.Add("box holder", new Vector3(4.9f, 0f, z), 0.8f);

        // The marker shows under a box while it slides.
        var slider = At(scene, "slidingBox", null, new Vector3(6.8f, 0.5f, z));
        BoxModel.Build(slider);
        MovementMarkerModel.Build(At(scene, "movementMarker", slider, new Vector3(0f, -0.5f, 0f)));
        motion.slider = slider.Transform;
        tags.Add("movement marker", new Vector3(7.3f, 0f, z), 1.1f);
    }

    private static void BuildDoors(Scene scene, ModelsGalleryLabels tags, ModelsGalleryMotion motion)
    {
        const float z = DoorRow;
        var sliding = At(scene, "slidingDoor", null, new Vector3(-4f, 0f, z));
        SlidingDoorModel.BuildFrame(sliding);
        var leafY = SlidingDoorModel.OpeningHeight / 2f;
        var leafLeft = Lockstep.Game.Models.ModelPart.Pivot(sliding, "leafLeft", new Vector3(-SlidingDoorModel.OpeningWidth / 4f, leafY, 0f));
        var leafRight = Lockstep.Game.Models.ModelPart.Pivot(sliding, "leafRight", new Vector3(SlidingDoorModel.OpeningWidth / 4f, leafY, 0f));
        SlidingDoorModel.BuildLeaf(leafLeft, isRight: false);
        SlidingDoorModel.BuildLeaf(leafRight, isRight: true);
        motion.leafLeft = leafLeft.Transform;
        motion.leafRight = leafRight.Transform;
        tags.Add("sliding door", new Vector3(-4f, 0f, z));

        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? HingeSide.Left : HingeSide.Right;
            var leaf = At(scene, "hingedDoor" + side, null, new Vector3(i == 0 ? -1f : 1f, 0f, z));
            HingedDoorModel.Build(leaf, side);
            var animator = leaf.AddComponent<Animator>();
            animator.Controller = HingedDoorModel.Controller(side);
            motion.doors.Add(animator);
        }
        tags.Add("hinged doors", new Vector3(0f, 0f, z), 0.6f);

        var round = At(scene, "circularDoor", null, new Vector3(3.6f, 0f, z));
        CircularDoorModel.Build(round);
        var roundAnimator = round.AddComponent<Animator>();
        roundAnimator.Controller = CircularDoorModel.Controller;
        motion.doors.Add(roundAnimator);
        tags.Add("circular door", new Vector3(3.6f, 0f, z));

        var gate = At(scene, "gate", null, new Vector3(8.4f, 0f, z));
        TwoConditionGateModel.Build(gate);
        motion.light1 = gate.Transform.Find(TwoConditionGateModel.Light1)!.GameObject.GetComponent<SignalLight>();
        motion.light2 = gate.Transform.Find(TwoConditionGateModel.Light2)!.GameObject.GetComponent<SignalLight>();
        tags.Add("two-condition gate", new Vector3(8.2f, 0f, z), 0.4f);

        // The moving platform ferries across the water beside the island.
        var platform = At(scene, "movingPlatform", null, new Vector3(HalfWidth + 2f, 0f, -3.5f));
        platform.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        MovingPlatformModel.Build(platform);
        motion.platform = platform.Transform;
        tags.Follow("moving platform", platform.Transform, 1.1f);
    }

    private static void BuildMachines(Scene scene, ModelsGalleryLabels tags, ModelsGalleryMotion motion)
    {
        const float z = MachineRow;
        var lift = At(scene, "lift", null, new Vector3(-4f, 0f, z));
        LiftModel.Build(lift);
        motion.lift = lift.Transform;
        tags.Add("lift", new Vector3(-4f, 0f, z), 1.1f);

        var pusher = At(scene, "pusher", null, new Vector3(-1.4f, 0f, z));
        // Facing the front, so the camera's first view sees its plate push out.
        pusher.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        PusherModel.Build(pusher);
        motion.pusher = pusher.Transform;
        tags.Add("pusher", new Vector3(-1.4f, 0f, z), 0.6f);

        var emitter = At(scene, "laserEmitter", null, new Vector3(0.6f, 0f, z));
        emitter.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        LaserModel.BuildEmitter(emitter);
        var receiver = At(scene, "laserReceiver", null, new Vector3(3.6f, 0f, z));
        receiver.Transform.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        LaserModel.BuildReceiver(receiver);
        var beam = scene.CreateObject("beam").AddComponent<LineRenderer>();
        beam.Material = Palette.Laser;
        beam.Width = 0.09f;
        beam.Glow = true;
        beam.PositionCount = 2;
        motion.beam = beam;
        motion.beamStart = emitter.Transform.Find(LaserModel.BeamStart);
        motion.beamEnd = receiver.Transform.Find(LaserModel.Target);
        tags.Add("laser", new Vector3(2.1f, 0f, z));

        for (var i = 0; i < 3; i++)
        {
            var star = At(scene, "endStar", null, new Vector3(5.8f + 1.3f * i, 1.7f, z + 0.3f));
            EndStarModel.Build(star);
            var animator = star.AddComponent<Animator>();
            animator.Controller = EndStarModel.Controller;
            motion.stars.Add(animator);
        }
        tags.Add("end stars", new Vector3(7.1f, 0.8f, z + 0.3f), 0.3f);
    }

    private static void BuildTrain(Scene scene, ModelsGalleryLabels tags, ModelsGalleryMotion motion)
    {
        const float z = TrainRow;
        for (var i = 0; i < 5; i++)
        {
            var rail = At(scene, "rail", null, new Vector3(RailModel.Length * i, RailModel.Depth, z));
            RailModel.Build(rail);
            if (i >= 3) motion.rails.Add(rail.Transform);
        }
        var train = At(scene, "train", null, new Vector3(2.5f, RailModel.Depth, z));
        TrainModel.Build(train);
        var trainAnimator = train.AddComponent<Animator>();
        trainAnimator.Controller = TrainModel.Controller;
        // The gallery's train goes slower than a level's; its wheels turn to match.
        trainAnimator.Speed = 0.3f;
        motion.train = train.Transform;
        motion.trainAnimator = trainAnimator;
        tags.Add("train and rails", new Vector3(1.5f, 0f, z), 0.8f);
    }

    private static GameObject At(Scene scene, string name, GameObject? parent, Vector3 position)
    {
        var gameObject = scene.CreateObject(name, parent?.Transform);
        gameObject.Transform.LocalPosition = position;
        return gameObject;
    }

    private static void ModelPart(Scene scene, string name, MeshData mesh, Material material, Vector3 at, bool outline)
    {
        var renderer = At(scene, name, null, at).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Outline = outline;
    }
}
