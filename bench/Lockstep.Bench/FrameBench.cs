/*
 * For each object count, builds a fresh runtime whose scene holds that many drifters, and has
 * FrameMeasure warm up and then time 600 whole frames. Dividing the mean by the count gives the
 * cost per object, which also carries a share of the frame's fixed cost.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;

namespace Lockstep.Bench;

/// <summary>Headless frame cost and bytes allocated per frame for scenes of objects that each move their transform.</summary>
public static class FrameBench
{
    internal sealed class Drifter : Component
    {
        private float _phase;

        /// <summary>
        /// Moves the object round a unit circle in x and z, starting towards (0, 0, 1), so its
        /// transform gets a new position each frame.
        /// </summary>
        protected internal override void Update()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_phase), 0f, MathF.Cos(_phase));
        }
    }

    public static void Run()
    {
        Console.WriteLine("frame: headless frame with N objects, one moving component each");
        Console.WriteLine($"{"objects",8} {"mean µs/frame",14} {"µs/object",10} {"bytes/frame",12}");
        foreach (var count in new[] { 100, 1_000, 10_000 })
        {
            using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
            runtime.Scenes.Register(0, "Bench", scene =>
            {
                for (var i = 0; i < count; i++) scene.CreateObject("drifter" + i).AddComponent<Drifter>();
            });
            runtime.Scenes.LoadNow(0);
            var (meanMicros, bytes) = FrameMeasure.Run(_ => runtime.Step(), frames: 600);
            Console.WriteLine($"{count,8} {meanMicros,14:F1} {meanMicros / count,10:F3} {bytes,12:F1}");
        }
    }
}
