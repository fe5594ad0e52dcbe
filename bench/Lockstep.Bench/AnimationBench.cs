/*
 * Builds one animator controller and a scene of identical characters for each count, then steps
 * the runtime through FrameMeasure and prints the averages. Every character has a hero root, a
 * body under it and five limbs under the body, which is the hierarchy the clips' paths address
 * from the hero. The controller is shared by all animators of a run, so only their "move" values
 * and playing state differ.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;

namespace Lockstep.Bench;

/// <summary>Frame cost and bytes allocated per frame for N characters, each with a blended walk, a push layer and a looping event.</summary>
public static class AnimationBench
{
    private static readonly string[] Limbs = ["body/armL", "body/armR", "body/legL", "body/legR", "body/head"];

    private sealed class Footsteps : Component
    {
        public int Steps;
        /// <summary>
        /// Called by name: the clips' events carry the string "Step", so renaming this method means
        /// changing the event too.
        /// </summary>
        private void Step() => Steps++;
    }

    private static AnimatorController Controller()
    {
        AnimationClip Cycle(string name, float length, float swing)
        {
            var clip = AnimationClip.Create(name, length, loop: true, smooth: true).Event(length / 2, "Step");
            for (var i = 0; i < Limbs.Length; i++)
            {
                var sign = i % 2 == 0 ? 1f : -1f;
                // Even and odd limbs swing in opposition: for walk, with swing 30 and length 0.8,
                // armL goes from 30 to -30 degrees at 0.4 s while armR goes from -30 to 30.
                clip.Rotation(Limbs[i], (0, new Vector3(swing * sign, 0f, 0f)), (length / 2, new Vector3(-swing * sign, 0f, 0f)));
            }
            return clip.Position("body", (0, new Vector3(0f, 0.8f, 0f)), (length / 4, new Vector3(0f, 0.85f, 0f)), (length / 2, new Vector3(0f, 0.8f, 0f)));
        }
        var controller = new AnimatorController("bench").AddFloat("move");
        controller.BaseLayer.AddState("locomotion", BlendTree.On("move").Add(0f, Cycle("idle", 2f, 3f)).Add(1f, Cycle("walk", 0.8f, 30f)).Add(2f, Cycle("run", 0.5f, 50f)));
        controller.AddLayer("push", 0.5f).AddState("push", AnimationClip.Create("push", 1f, loop: true)
            .Rotation("body/armL", (0, new Vector3(-80f, 0f, 0f))).Rotation("body/armR", (0, new Vector3(-80f, 0f, 0f))));
        return controller;
    }

    public static void Run()
    {
        Console.WriteLine("animation: headless frame with N animated characters (blend tree of 3 clips, push layer, 6 parts, an event per pass)");
        Console.WriteLine($"{"animators",9} {"mean µs/frame",14} {"µs/animator",12} {"bytes/frame",12}");
        foreach (var count in new[] { 2, 100, 1_000 })
        {
            using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
            var controller = Controller();
            runtime.Scenes.Register(0, "Bench", scene =>
            {
                for (var i = 0; i < count; i++)
                {
                    var hero = scene.CreateObject("hero" + i);
                    var body = scene.CreateObject("body", hero.Transform);
                    // These names joined to "body/" must spell the paths in Limbs, or the clips
                    // would have no object to turn.
                    foreach (var limb in new[] { "armL", "armR", "legL", "legR", "head" }) scene.CreateObject(limb, body.Transform);
                    hero.AddComponent<Footsteps>();
                    var animator = hero.AddComponent<Animator>();
                    animator.Controller = controller;
                    // Spreads the characters from 0.3 to 1.7, so both halves of the blend are
                    // exercised: two characters get exactly 0.3 and 1.7. The float product comes
                    // first, which keeps the division from being an integer one.
                    animator.SetFloat("move", 0.3f + 1.4f * i / Math.Max(1, count - 1));
                }
            });
            runtime.Scenes.LoadNow(0);
            var (meanMicros, bytes) = FrameMeasure.Run(_ => runtime.Step(), frames: 600);
            Console.WriteLine($"{count,9} {meanMicros,14:F1} {meanMicros / count,12:F3} {bytes,12:F1}");
        }
    }
}
