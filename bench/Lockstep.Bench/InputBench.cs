/*
 * Scripts the devices and calls the input system's BeginFrame directly, without stepping the
 * runtime, so component updates and physics stay out of the figures. The listeners only have to be
 * loaded, since Awake hooks them to the actions.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Game.Controls;

namespace Lockstep.Bench;

/// <summary>Cost of frame step 1 (reading the devices, updating the player's actions, calling their handlers).</summary>
public static class InputBench
{
    internal sealed class Listener : Component
    {
        private Vector2 _move;
        private int _jumps;

        /// <summary>
        /// Move and Camera share one handler, so a listener hears three actions through two
        /// methods.
        /// </summary>
        protected internal override void Awake()
        {
            var actions = PlayerActions.Of(Runtime.Input);
            actions.Move.AddHandler(this, OnMove);
            actions.Jump.AddHandler(this, OnJump);
            actions.Camera.AddHandler(this, OnMove);
        }

        private void OnMove(InputContext context) => _move = context.ReadValue();

        private void OnJump(InputContext context)
        {
            // The handler may be called for other phases of the action, and only the performed one
            // counts as a jump.
            if (context.IsPerformed) _jumps++;
        }
    }

    public static void Run()
    {
        Console.WriteLine("input: frame step 1 with N listening components, keys, stick and pointer changing every frame");
        Console.WriteLine($"{"listeners",10} {"mean µs/frame",14} {"bytes/frame",12}");
        foreach (var count in new[] { 2, 100, 1_000 })
        {
            using var runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
            runtime.Scenes.Register(0, "Bench", scene =>
            {
                for (var i = 0; i < count; i++) scene.CreateObject("listener" + i).AddComponent<Listener>();
            });
            runtime.Scenes.LoadNow(0);
            var input = runtime.Input;
            var (micros, bytes) = FrameMeasure.Run(frame => Play(input, frame), frames: 6_000);
            Console.WriteLine($"{count,10} {micros,14:F2} {bytes,12:F1}");
        }
    }

    /// <summary>
    /// The changes are scripted before BeginFrame so that this frame reads them. The periods 2, 3,
    /// 4 and 7 mix the combinations: frame 6 presses W, taps Space, puts the stick at 0.6 and the
    /// pointer at x = 6 with its flag false.
    /// </summary>
    private static void Play(InputSystem input, int frame)
    {
        var script = input.Script;
        if (frame % 2 == 0) script.Press(Key.W); else script.Release(Key.W);
        if (frame % 3 == 0) script.Tap(Key.Space);
        script.SetStick(PadStick.Right, new Vector2(frame % 7 * 0.1f, 0));
        script.SetPointer(new Vector2(frame % 1920, 500), frame % 4 < 2);
        input.BeginFrame();
    }
}
