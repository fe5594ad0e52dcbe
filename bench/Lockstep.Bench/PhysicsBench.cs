using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Physics;

namespace Lockstep.Bench;

/// <summary>
/// Physics step cost for piles of boxes dropped on a floor past four trigger volumes, through the engine and in a
/// bare Jitter2 world with the same boxes and floor, step and solve mode (Jitter2 has no trigger volumes, so the
/// bare side has none). Each round builds both worlds afresh and times the fall and then the settled pile; the two
/// sides alternate which goes first, and the figures are medians over the rounds, with the machine's load.
/// </summary>
public static class PhysicsBench
{
    private const int FallingFrames = 120;
    private const int SettleFrames = 1800;
    private const int RestFrames = 1200;
    private const int Rounds = 5;

    /// <summary>One side's figures for one round: µs and bytes per physics step, and the bodies left awake.</summary>
    private readonly record struct Figures(double FallingMicros, double RestMicros, double FallingBytes, double RestBytes, int Awake, int TriggerPairs);

    public static void Run()
    {
        Console.WriteLine($"physics: µs per 1/120 s step, engine vs bare Jitter2, deterministic solve mode, one thread; median of {Rounds} rounds, sides alternating");
        Console.WriteLine($"physics: load before: {BenchMachine.Load()}");
        // JIT tiering reads almost twice as slow for the first seconds: warm both paths up first.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 4)
        {
            Engine(200);
            Bare(200);
        }
        Console.WriteLine($"{"boxes",6} {"phase",8} {"engine µs",10} {"bare µs",9} {"ratio",6} {"bytes/step",11} {"bare bytes",11} {"awake",6} {"bare awake",11} {"trigger pairs",14}");
        foreach (var count in new[] { 50, 200, 1000 })
        {
            var engine = new List<Figures>();
            var bare = new List<Figures>();
            for (var round = 0; round < Rounds; round++)
            {
                if (round % 2 == 0)
                {
                    engine.Add(Engine(count));
                    bare.Add(Bare(count));
                }
                else
                {
                    bare.Add(Bare(count));
                    engine.Add(Engine(count));
                }
            }
            Print(count, "falling", engine, bare, static f => f.FallingMicros, static f => f.FallingBytes);
            Print(count, "at rest", engine, bare, static f => f.RestMicros, static f => f.RestBytes);
        }
        Console.WriteLine($"physics: load after: {BenchMachine.Load()}");
    }

    private static void Print(int count, string phase, List<Figures> engine, List<Figures> bare, Func<Figures, double> micros, Func<Figures, double> bytes)
    {
        var ours = BenchMachine.Median(engine, micros);
        var theirs = BenchMachine.Median(bare, micros);
        var rest = phase == "at rest";
        var awake = rest ? engine[^1].Awake.ToString() : "";
        var bareAwake = rest ? bare[^1].Awake.ToString() : "";
        var pairs = rest ? engine[^1].TriggerPairs.ToString() : "";
        Console.WriteLine($"{count,6} {phase,8} {ours,10:F1} {theirs,9:F1} {ours / theirs,6:F2} {BenchMachine.Median(engine, bytes),11:F1} {BenchMachine.Median(bare, bytes),11:F1} {awake,6} {bareAwake,11} {pairs,14}");
    }

    /// <summary>Boxes in layers of 10 × 10, slightly turned, over a floor with four trigger pads.</summary>
    private static (Vector3 Position, Quaternion Rotation) Drop(int i)
    {
        var position = new Vector3(i % 10 * 1.15f - 5f, 1f + i / 100 * 1.2f, i / 10 % 10 * 1.15f - 5f);
        return (position, MathUtil.Euler(i * 7 % 20, i * 13 % 90, i * 5 % 20));
    }

    private static readonly Vector3[] s_pads = [new(-3f, 0.5f, -3f), new(3f, 0.5f, -3f), new(-3f, 0.5f, 3f), new(3f, 0.5f, 3f)];

    private static Figures Engine(int count)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false }, IsHeadless = true });
        runtime.Scenes.Register(0, "Bench", scene =>
        {
            var floor = scene.CreateObject("floor");
            floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            foreach (var pad in s_pads)
            {
                var trigger = scene.CreateObject("pad");
                trigger.Transform.LocalPosition = pad;
                var box = trigger.AddComponent<BoxCollider>();
                box.Size = new Vector3(2f, 1f, 2f);
                box.IsTrigger = true;
            }
            for (var i = 0; i < count; i++)
            {
                var (position, rotation) = Drop(i);
                var box = scene.CreateObject("box");
                box.Transform.LocalPosition = position;
                box.Transform.LocalRotation = rotation;
                box.AddComponent<BoxCollider>();
                box.AddComponent<Rigidbody>();
            }
        });
        runtime.Scenes.LoadNow(0);
        runtime.Step();
        var (fallingMicros, fallingBytes) = Time(FallingFrames, () => runtime.Step());
        for (var i = 0; i < SettleFrames; i++) runtime.Step();
        var (restMicros, restBytes) = Time(RestFrames, () => runtime.Step());
        return new Figures(fallingMicros, restMicros, fallingBytes, restBytes, CountAwake(runtime.Physics.Jitter), runtime.Physics.TriggerPairCount);
    }

    private static Figures Bare(int count)
    {
        using var world = new World { SolveMode = SolveMode.Deterministic };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(60f, 1f, 60f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        floor.Friction = PhysicsWorld.DefaultFriction;
        for (var i = 0; i < count; i++)
        {
            var (position, rotation) = Drop(i);
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(1f));
            body.Position = new JVector(position.X, position.Y, position.Z);
            body.Orientation = new JQuaternion(rotation.X, rotation.Y, rotation.Z, rotation.W);
            body.Friction = PhysicsWorld.DefaultFriction;
            body.Damping = (0f, 0.05f * PhysicsWorld.StepSeconds);
            body.DeactivationThreshold = (0.05f, 0.05f);
            body.SetMassInertia(1f);
        }
        void Frame()
        {
            world.Step(PhysicsWorld.StepSeconds, false);
            world.Step(PhysicsWorld.StepSeconds, false);
        }
        Frame();
        var (fallingMicros, fallingBytes) = Time(FallingFrames, Frame);
        for (var i = 0; i < SettleFrames; i++) Frame();
        var (restMicros, restBytes) = Time(RestFrames, Frame);
        return new Figures(fallingMicros, restMicros, fallingBytes, restBytes, CountAwake(world), 0);
    }

    /// <summary>Mean µs and bytes per physics step over <paramref name="frames"/> frames of two steps.</summary>
    private static (double Micros, double Bytes) Time(int frames, Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var steps = frames * 2.0;
        return (watch.Elapsed.TotalMicroseconds / steps, bytes / steps);
    }

    private static int CountAwake(World world)
    {
        var awake = 0;
        foreach (var body in world.RigidBodies)
        {
            if (body.IsActive && body.MotionType == MotionType.Dynamic) awake++;
        }
        return awake;
    }
}
