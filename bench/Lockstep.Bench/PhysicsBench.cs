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
/// Physics step cost for piles of boxes dropped on a floor past a few triggers, through the engine and in a bare
/// Jitter2 world with the same bodies; our overhead ratio and bytes allocated per step, falling and settled.
/// </summary>
public static class PhysicsBench
{
    private const int TimedFrames = 120;
    private const int SettleFrames = 1800;
    private const int Repeats = 5;

    private readonly record struct Figures(double FallingMicros, double SettledMicros, double FallingBytes, double SettledBytes, int Awake);

    public static void Run()
    {
        Console.WriteLine("physics: µs per 1/120 s step (best of 5: other work on the machine only ever adds), engine vs bare Jitter2, deterministic solve mode, one thread");
        // JIT tiering reads almost twice as slow for the first seconds: warm both paths up first.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 4)
        {
            Engine(200);
            Bare(200);
        }
        Console.WriteLine($"{"boxes",6} {"phase",8} {"engine µs",10} {"bare µs",9} {"ratio",6} {"bytes/step",11} {"bare bytes",11} {"awake",6}");
        foreach (var count in new[] { 50, 200, 1000 })
        {
            var engine = Best(() => Engine(count));
            var bare = Best(() => Bare(count));
            Console.WriteLine($"{count,6} {"falling",8} {engine.FallingMicros,10:F1} {bare.FallingMicros,9:F1} {engine.FallingMicros / bare.FallingMicros,6:F2} {engine.FallingBytes,11:F1} {bare.FallingBytes,11:F1} {"",6}");
            Console.WriteLine($"{count,6} {"settled",8} {engine.SettledMicros,10:F1} {bare.SettledMicros,9:F1} {engine.SettledMicros / bare.SettledMicros,6:F2} {engine.SettledBytes,11:F1} {bare.SettledBytes,11:F1} {engine.Awake,6}");
        }
    }

    private static Figures Best(Func<Figures> measure)
    {
        var best = measure();
        for (var i = 1; i < Repeats; i++)
        {
            var run = measure();
            if (run.FallingMicros < best.FallingMicros) best = best with { FallingMicros = run.FallingMicros, FallingBytes = run.FallingBytes };
            if (run.SettledMicros < best.SettledMicros) best = best with { SettledMicros = run.SettledMicros, SettledBytes = run.SettledBytes, Awake = run.Awake };
        }
        return best;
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
        var (fallingMicros, fallingBytes) = Time(() => runtime.Step());
        for (var i = 0; i < SettleFrames; i++) runtime.Step();
        var (settledMicros, settledBytes) = Time(() => runtime.Step());
        var awake = CountAwake(runtime.Physics.Jitter);
        return new Figures(fallingMicros, settledMicros, fallingBytes, settledBytes, awake);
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
            body.SetMassInertia(1f);
        }
        void Frame()
        {
            world.Step(PhysicsWorld.StepSeconds, false);
            world.Step(PhysicsWorld.StepSeconds, false);
        }
        Frame();
        var (fallingMicros, fallingBytes) = Time(Frame);
        for (var i = 0; i < SettleFrames; i++) Frame();
        var (settledMicros, settledBytes) = Time(Frame);
        return new Figures(fallingMicros, settledMicros, fallingBytes, settledBytes, 0);
    }

    /// <summary>Mean µs and bytes per physics step over <see cref="TimedFrames"/> frames of two steps.</summary>
    private static (double Micros, double Bytes) Time(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < TimedFrames; i++) frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var steps = TimedFrames * 2.0;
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
