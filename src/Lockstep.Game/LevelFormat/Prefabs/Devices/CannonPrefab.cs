using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Devices;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Devices;

/// <summary>
/// "cannon": a cannon one character sits in, origin on the floor under the barrel's pivot, firing along its
/// local +Z (the level turns the whole cannon to aim it elsewhere). A character standing in its volume (2.4 wide,
/// 3 deep, reaching 1.9 behind the origin) is offered its enter button. Parts: "seat" (where the gunner sits),
/// "barrel" with "barrel/muzzle" (where the balls leave, along its forward) and "barrel/muzzle/smoke", "path"
/// (the flight-path line), "ball" (the hidden template ball, tagged "cannonBall", with its <c>timer</c>),
/// "solid" (the carriage's collider), "stool" (the seat's). Fields of <see cref="Cannon"/>: <c>ballLaunchPower</c>,
/// <c>cannonSmoothTime</c>, <c>numberOfPoints</c>, <c>spaceBetweenPoints</c>, <c>pitch</c>.
/// </summary>
public sealed class CannonPrefab : IPrefab
{
    public static readonly Vector3 VolumeSize = new(2.4f, 1.4f, 3f);
    public static readonly Vector3 VolumeCentre = new(0f, 0.7f, -0.4f);
    private static readonly Vector3 s_solidSize = new(1.4f, 0.8f, 1.2f);

    public string Name => "cannon";

    public GameObject Build(Scene scene, string name)
    {
        var root = scene.CreateObject(name);
        root.Tag = Cannon.CannonTag;
        var volume = root.AddComponent<BoxCollider>();
        volume.Size = VolumeSize;
        volume.Center = VolumeCentre;
        volume.IsTrigger = true;
        MechanismParts.Solid(scene, "solid", root.Transform, new Vector3(0f, s_solidSize.Y / 2f, 0.05f), s_solidSize);
        // The gunner sits on something solid, so a seated character stands rather than falls.
        var seat = CannonModel.SeatPoint;
        MechanismParts.Solid(scene, "stool", root.Transform, new Vector3(seat.X, seat.Y / 2f, seat.Z), new Vector3(0.6f, seat.Y, 0.6f));

        var barrel = CannonModel.Build(root);
        var muzzle = MechanismParts.Point(scene, "muzzle", barrel, new Vector3(0f, 0f, CannonModel.MuzzleDistance + CannonModel.BallRadius + 0.05f));
        var smoke = scene.CreateObject("smoke", muzzle).AddComponent<ParticleEffect>();
        smoke.Preset = Particles.SmokePuff;

        var path = scene.CreateObject("path", root.Transform).AddComponent<LineRenderer>();
        path.Width = 0.06f;
        path.Material = ModelPalette.Marker;

        var cannon = root.AddComponent<Cannon>();
        cannon.hostPoint = MechanismParts.Point(scene, "seat", root.Transform, CannonModel.SeatPoint);
        cannon.barrel = barrel;
        cannon.ballSpawnPoint = muzzle;
        cannon.ball = BuildBall(scene, root.Transform);
        cannon.lr = path;
        cannon.smoke = smoke;
        return root;
    }

    /// <summary>The template ball: hidden, so it never runs, never falls and is never destroyed; shots fly copies of it.</summary>
    private static GameObject BuildBall(Scene scene, Transform parent)
    {
        var ball = scene.CreateObject("ball", parent);
        ball.Tag = MechanismTags.CannonBall;
        ball.Transform.LocalPosition = new Vector3(0f, CannonModel.TrunnionHeight, 0f);
        ball.AddComponent<SphereCollider>().Radius = CannonModel.BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 2f;
        ball.AddComponent<CannonBall>();
        CannonModel.BuildBall(ball);
        ball.SetActive(false);
        return ball;
    }
}
