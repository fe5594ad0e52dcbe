/*
 * Measures that reading devices and calling handlers puts nothing on the managed heap once play is
 * under way. Play feeds a varied mix of input and calls BeginFrame itself, without running whole
 * world frames, so other engine work stays out of the count. A first run warms things up before
 * the counter is read.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Input;

public sealed class InputAllocationTests
{
    private sealed class Router : Component
    {
        public Vector2 Move;
        public int Jumps;

        protected internal override void Awake()
        {
            Runtime.Input.Actions().Move.AddHandler(this, GetPlayerInput);
            Runtime.Input.Actions().Jump.AddHandler(this, GetJumpInput);
        }

        private void GetPlayerInput(InputContext context) => Move = context.ReadValue();

        private void GetJumpInput(InputContext context)
        {
            if (context.IsPerformed) Jumps++;
        }
    }

    [Fact]
    public void Reading_devices_and_delivering_callbacks_allocates_nothing_in_steady_play()
    {
        using var world = new TestWorld();
        var router = world.Add<Router>("router");
        var input = world.Runtime.Input;
        var script = input.Script;
        input.OnScreen.SetAxis(TestActions.MoveStick, Vector2.Zero);
        input.OnScreen.SetButton(TestActions.JumpButton, false);

        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (i % 2 == 0) script.Press(Key.W); else script.Release(Key.W);
                if (i % 3 == 0) script.Tap(Key.Space);
                script.SetStick(PadStick.Right, new Vector2(i % 7 * 0.1f, 0));
                script.SetPointer(new Vector2(i, i), i % 4 < 2);
                input.OnScreen.SetButton(TestActions.JumpButton, i % 5 == 0);
                input.BeginFrame();
            }
        }

        // The warm-up lets one-time costs such as first-call setup and growing lists happen before
        // the measurement.
        Play(50);
        // This counter covers the current thread only, which is the one Play runs on.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass: the two runs make 17 + 100 = 117 taps, so a count over 100
        // shows the callbacks were really delivered.
        Assert.True(router.Jumps > 100);
    }
}
