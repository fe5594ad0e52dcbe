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
/// bare Jitter2 world with the same boxes and floor, step, sleep speed and solve mode (Jitter2 has no trigger
/// volumes, so the bare side has none). Each round builds both worlds afresh and runs them side by side, frame by
/// frame, timing each frame and switching which side goes first every frame, so that whatever else the machine
/// does falls on both alike: first the fall, then the settled pile. Times are medians over the rounds, ratios the
/// medians of the rounds' own ratios.
/// </summary>
public static class PhysicsBench
{
    private const int FallingFrames = 120;
    private const int SettleFrames = 1800;
    private const int RestFrames = 1200;
    private const int Rounds = 5;

    /// <summary>One side's figures for one round: µs and bytes per physics step, and the bodies left awake.</summary>
    private readonly record struct Figures(double FallingMicros, double RestMicros, double FallingBytes, double RestBytes, int Awake, int TriggerPairs);

    /// <summary>Time and bytes of the frames run through <see cref="Run(Action)"/> so far.</summary>
    private sealed class Meter
    {
        public double Micros;
        public long Bytes;
        public int Frames;

        public void Run(Action frame)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame();
            Micros += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Frames++;
        }

        /// <summary>Per physics step: each frame is two.</summary>
        public (double Micros, double Bytes) PerStep() => (Micros / (Frames * 2.0), Bytes / (Frames * 2.0));
    }

    public static void Run()
    {
        Console.WriteLine($"physics: µs per 1/120 s step, engine vs bare Jitter2, deterministic solve mode, one thread; median of {Rounds} rounds, the sides alternating frame by frame");
        Console.WriteLine($"physics: {BenchMachine.Load()} before");
        // JIT tiering reads almost twice as slow for the first seconds: warm both paths up first.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 4) Round(200);
        Console.WriteLine($"{"boxes",6} {"phase",8} {"engine µs",10} {"bare µs",9} {"ratio",6} {"bytes/step",11} {"bare bytes",11} {"awake",6} {"bare awake",11} {"trigger pairs",14}");
        foreach (var count in new[] { 50, 200, 1000 })
        {
            var engine = new List<Figures>();
            var bare = new List<Figures>();
            for (var round = 0; round < Rounds; round++)
            {
                var (ours, theirs) = Round(count);
                engine.Add(ours);
                bare.Add(theirs);
            }
            Print(count, "falling", engine, bare, static f => f.FallingMicros, static f => f.FallingBytes);
            Print(count, "at rest", engine, bare, static f => f.RestMicros, static f => f.RestBytes);
        }
        Console.WriteLine($"physics: {BenchMachine.Load()} after");
    }

    private static void Print(int count, string phase, List<Figures> engine, List<Figures> bare, Func<Figures, double> micros, Func<Figures, double> bytes)
    {
        var ours = BenchMachine.Median(engine, micros);
        var theirs = BenchMachine.Median(bare, micros);
        // The ratio is the median of the rounds' own ratios: both sides of a round ran side by side.
        var rounds = Enumerable.Range(0, engine.Count).ToArray();
        var ratio = BenchMachine.Median(rounds, r => micros(engine[r]) / micros(bare[r]));
        var rest = phase == "at rest";
        var awake = rest ? engine[^1].Awake.ToString() : "";
        var bareAwake = rest ? bare[^1].Awake.ToString() : "";
        var pairs = rest ? engine[^1].TriggerPairs.ToString() : "";
        Console.WriteLine($"{count,6} {phase,8} {ours,10:F1} {theirs,9:F1} {ratio,6:F2} {BenchMachine.Median(engine, bytes),11:F1} {BenchMachine.Median(bare, bytes),11:F1} {awake,6} {bareAwake,11} {pairs,14}");
    }

    /// <summary>Both worlds built with <paramref name="count"/> boxes and run side by side.</summary>
    private static (Figures Engine, Figures Bare) Round(int count)
    {
        using var runtime = Engine(count);
        using var world = Bare(count);
        void EngineFrame() => runtime.Step();
        void BareFrame()
        {
            world.Step(PhysicsWorld.StepSeconds, false);
            world.Step(PhysicsWorld.StepSeconds, false);
        }
        EngineFrame();
        BareFrame();
        var (engineFalling, bareFalling) = SideBySide(FallingFrames, EngineFrame, BareFrame);
        for (var i = 0; i < SettleFrames; i++)
        {
            EngineFrame();
            BareFrame();
        }
        var (engineRest, bareRest) = SideBySide(RestFrames, EngineFrame, BareFrame);
        var ours = new Figures(engineFalling.Micros, engineRest.Micros, engineFalling.Bytes, engineRest.Bytes, CountAwake(runtime.Physics.Jitter), runtime.Physics.TriggerPairCount);
        var theirs = new Figures(bareFalling.Micros, bareRest.Micros, bareFalling.Bytes, bareRest.Bytes, CountAwake(world), 0);
        return (ours, theirs);
    }

    private static ((double Micros, double Bytes) Engine, (double Micros, double Bytes) Bare) SideBySide(int frames, Action engineFrame, Action bareFrame)
    {
        var engine = new Meter();
        var bare = new Meter();
        for (var i = 0; i < frames; i++)
        {
            if (i % 2 == 0)
            {
                engine.Run(engineFrame);
                bare.Run(bareFrame);
            }
            else
            {
                bare.Run(bareFrame);
                engine.Run(engineFrame);
            }
        }
        return (engine.PerStep(), bare.PerStep());
    }

    /// <summary>Boxes in layers of 10 × 10, slightly turned, over a floor with four trigger pads.</summary>
    private static (Vector3 Position, Quaternion Rotation) Drop(int i)
    {
        var position = new Vector3(i % 10 * 1.15f - 5f, 1f + i / 100 * 1.2f, i / 10 % 10 * 1.15f - 5f);
        return (position, MathUtil.Euler(i * 7 % 20, i * 13 % 90, i * 5 % 20));
    }

    private static readonly Vector3[] s_pads = [new(-3f, 0.5f, -3f), new(3f, 0.5f, -3f), new(-3f, 0.5f, 3f), new(3f, 0.5f, 3f)];

    private static GameRuntime Engine(int count)
    {
        var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false }, IsHeadless = true });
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
        return runtime;
    }

    private static World Bare(int count)
    {
        var world = new World { SolveMode = SolveMode.Deterministic };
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
        return world;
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
