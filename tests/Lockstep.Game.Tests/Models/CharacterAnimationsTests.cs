/*
 * Runs the shared character animator controller frame by frame and checks the states its
 * parameters choose, how far root motion carries the character, when clip events arrive and how
 * the push layer moves the arms. Each test case gets a fresh ModelWorld, builds a character, sets
 * parameters and then steps frames. Tests that follow a leap to its end add a LeapListener, which
 * logs the events and, on EndOfJumpOrClimb, clears Jump and switches root motion off; they depend
 * on it to finish the leap as a character would.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Game.Models;
using Lockstep.Testing;
using A = Lockstep.Game.Models.CharacterAnimations;

namespace Lockstep.Game.Tests.Models;

public sealed class CharacterAnimationsTests : IDisposable
{
    private readonly ModelWorld _world = new();

    /// <summary>
    /// The rows sit on both sides of each choice: with Jump set, a JumpPar of 0.49 still jumps
    /// while 0.5 climbs, and a Move of 2 still walks while 3 sits. JumpPar matters only together
    /// with Jump, as the row with FreeFall and JumpPar 1 still falls.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f, false, "idle")]
    [InlineData(1f, false, 0f, false, "locomotion")]
    [InlineData(2f, false, 0f, false, "locomotion")]
    [InlineData(3f, false, 0f, false, "seated")]
    [InlineData(0f, true, 0f, false, "jump")]
    [InlineData(1f, true, 0.49f, false, "jump")]
    [InlineData(1f, true, 0.5f, false, "climb")]
    [InlineData(0f, true, 1f, false, "climb")]
    [InlineData(0f, false, 0f, true, "fall")]
    [InlineData(1f, false, 1f, true, "fall")]
    // A jump under way outranks falling; a seat in a cannon that finds no ground under it still sits.
    [InlineData(0f, true, 0f, true, "jump")]
    [InlineData(3f, false, 0f, true, "seated")]
    public void The_parameters_choose_the_base_state(float move, bool jump, float jumpPar, bool freeFall, string expected)
    {
        var animator = _world.Character(CharacterKind.Girl);
        animator.SetFloat(A.Move, move);
        animator.SetFloat(A.JumpPar, jumpPar);
        animator.SetBool(A.Jump, jump);
        animator.SetBool(A.FreeFall, freeFall);
        // A third of a second: every blend is over, no jump or climb has ended.
        _world.Frames(20);
        Assert.Equal(expected, animator.GetCurrentState()?.Name);
        Assert.False(animator.IsInTransition());
        Assert.Empty(_world.Errors());
    }

    /// <summary>
    /// With Jump set, JumpPar 0 leaves from a jump and JumpPar 1 from a climb, so the way back to
    /// the ground is tried from both.
    /// </summary>
    [Theory]
    [InlineData(A.Jump, 0f, 0f, "idle")]
    [InlineData(A.Jump, 1f, 1f, "locomotion")]
    [InlineData(A.FreeFall, 0f, 0f, "idle")]
    [InlineData(A.FreeFall, 0f, 1f, "locomotion")]
    public void When_the_bool_falls_the_character_goes_back_to_the_ground(string flag, float jumpPar, float move, string expected)
    {
        var animator = _world.Character(CharacterKind.Boy);
        animator.SetFloat(A.JumpPar, jumpPar);
        animator.SetBool(flag, true);
        _world.Frames(20);
        // Makes sure the character has left the ground state; otherwise the last check could pass
        // without any way back being taken.
        Assert.NotEqual(expected, animator.GetCurrentState()?.Name);

        // Move changes before the flag falls, so the state returned to is chosen by the new value:
        // 1 gives locomotion, 0 idle.
        animator.SetFloat(A.Move, move);
        animator.SetBool(flag, false);
        _world.Frames(20);
        Assert.Equal(expected, animator.GetCurrentState()?.Name);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 7f)]
    [InlineData(false, 20f)]
    [InlineData(true, 1f)]
    [InlineData(true, 7f)]
    [InlineData(true, 20f)]
    public void Root_motion_carries_the_character_by_the_whole_clip_and_the_events_end_it_once(bool climb, float timeScale)
    {
        // Facing +X, so the clip's way ahead must come out along +X; at scale 20 a frame is a third of a second.
        _world.Runtime.Clock.TimeScale = timeScale;
        // A start away from the origin shows that root motion adds to the position instead of
        // replacing it.
        var start = new Vector3(2f, 0.5f, -1f);
        var animator = _world.Character(CharacterKind.Girl, start, yaw: 90f);
        var listener = animator.GameObject.AddComponent<LeapListener>();
        var model = animator.Transform.Find(CharacterParts.Model)!;

        // As the character does when a jump starts: root motion on, then the parameters.
        animator.ApplyRootMotion = true;
        animator.SetFloat(A.JumpPar, climb ? 1f : 0f);
        animator.SetBool(A.Jump, true);
        // Game time, read before the first step, so that it can be compared with the times
        // LeapListener writes down.
        var asked = _world.Runtime.Clock.TimeAsDouble;
        var ended = _world.StepUntil(() =>
        {
            // The model stays at the feet: the object itself is what moves.
            Assert.Equal(Vector3.Zero, model.LocalPosition);
            return listener.Count("EndOfJumpOrClimb") > 0;
        }, 600);
        Assert.True(ended, "the clip never ended");
        // Keeps stepping after the end, so a second event or any further drift would show in the
        // checks below.
        _world.Frames(30);

        // A jump lands at the height it left, so its expected rise is 0; a climb ends higher by
        // ClimbRise.
        var (rise, travel, length) = climb ? (A.ClimbRise, A.ClimbTravel, A.ClimbLength) : (0f, A.JumpTravel, A.JumpLength);
        AssertClose(start + new Vector3(travel, rise, 0f), animator.Transform.Position);
        // A climb raises both events, EndOfClimb first; a jump raises only the common one.
        string[] expected = climb ? ["EndOfClimb", "EndOfJumpOrClimb"] : ["EndOfJumpOrClimb"];
        Assert.Equal(expected, listener.Calls.Select(c => c.name));
        // The end comes in the frame that reaches the clip's end: the frames covering its length, started by the asking frame.
        var took = listener.Calls[^1].time - asked;
        // The end may come up to one scaled frame late: 1/60 s at scale 1, but a third of a second
        // at scale 20. The 1e-4 absorbs rounding.
        Assert.InRange(took, length - 1e-4, length + _world.FrameTime + 1e-4);
    }

    [Theory]
    [InlineData(false, A.JumpRise)]
    [InlineData(true, A.ClimbRise)]
    public void The_leap_rises_as_high_as_it_says_and_never_dips_below_the_floor(bool climb, float rise)
    {
        var animator = _world.Character(CharacterKind.Boy);
        var listener = animator.GameObject.AddComponent<LeapListener>();
        animator.ApplyRootMotion = true;
        animator.SetFloat(A.JumpPar, climb ? 1f : 0f);
        animator.SetBool(A.Jump, true);
        // Seeded with the opposite extremes, so the first sampled height replaces both.
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        _world.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, animator.Transform.Position.Y);
            highest = MathF.Max(highest, animator.Transform.Position.Y);
            return listener.Calls.Count > 0;
        }, 300);
        // Heights are sampled once a frame and the true peak may fall between two samples, so the
        // lower margin is wider than the upper one.
        Assert.InRange(highest, rise - 0.01f, rise + 1e-3f);
        Assert.InRange(lowest, -1e-4f, 1e-4f);
    }

    [Fact]
    public void A_jump_asked_for_again_at_once_plays_a_whole_second_pass()
    {
        var animator = _world.Character(CharacterKind.Boy);
        var listener = animator.GameObject.AddComponent<LeapListener>();
        // The listener clears Jump and root motion at each end, so both have to be set again for
        // every pass.
        for (var pass = 1; pass <= 2; pass++)
        {
            // The next jump is asked for in the frame right after the last one ended, still on its final pose.
            animator.ApplyRootMotion = true;
            animator.SetBool(A.Jump, true);
            Assert.True(_world.StepUntil(() => listener.Count("EndOfJumpOrClimb") == pass, 300), $"pass {pass} never ended");
        }
        _world.Frames(20);
        // Exactly two travels: motion lost or counted twice where the passes meet would show here.
        AssertClose(new Vector3(0f, 0f, 2f * A.JumpTravel), animator.Transform.Position);
        Assert.Equal(2, listener.Calls.Count);
    }

    [Fact]
    public void Time_scale_zero_holds_the_pose_the_root_motion_and_the_events()
    {
        var animator = _world.Character(CharacterKind.Girl);
        var listener = animator.GameObject.AddComponent<LeapListener>();
        var leg = animator.Transform.Find(CharacterParts.LegLeft)!;
        animator.ApplyRootMotion = true;
        animator.SetBool(A.Jump, true);
        _world.Frames(20);
        var (pose, position, time) = (leg.LocalRotation, animator.Transform.Position, animator.GetNormalizedTime());
        // Proves the pause catches the jump midway; on the ground, a held position would prove
        // little.
        Assert.True(position.Y > 0.1f, "the jump should be in the air by now");

        _world.Runtime.Clock.TimeScale = 0f;
        _world.Frames(120);
        // These comparisons use no tolerance, because at scale zero not even a tiny step may be
        // applied.
        Assert.Equal(pose, leg.LocalRotation);
        Assert.Equal(position, animator.Transform.Position);
        Assert.Equal(time, animator.GetNormalizedTime());
        Assert.Empty(listener.Calls);

        _world.Runtime.Clock.TimeScale = 1f;
        _world.Frames(60);
        Assert.Equal(["EndOfJumpOrClimb"], listener.Calls.Select(c => c.name));
        // One full travel, measured from the origin, shows that the pause neither dropped nor
        // repeated any motion.
        AssertClose(new Vector3(0f, 0f, A.JumpTravel), animator.Transform.Position);
    }

    /// <summary>
    /// The bounds allow for blending by angle: an arm halfway between down and forward stands at 45
    /// degrees, a reach of about 0.71, which lies within 0.4 to 0.85.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.1f, 0.2f)]
    [InlineData(0.5f, 0.4f, 0.85f)]
    [InlineData(1f, 0.95f, 1.01f)]
    public void The_push_layer_lays_the_arms_forward_by_its_weight(float weight, float least, float most)
    {
        var animator = _world.Character(CharacterKind.Boy);
        animator.SetLayerWeight(A.PushLayer, weight);
        _world.Frames(30);
        foreach (var path in new[] { CharacterParts.ArmLeft, CharacterParts.ArmRight })
        {
            // How far the hand points ahead of the shoulder: 0 hanging down, 1 straight forward.
            var reach = Vector3.Transform(-Vector3.UnitY, animator.Transform.Find(path)!.LocalRotation).Z;
            Assert.InRange(reach, least, most);
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) => Expect.Near(expected, actual, 2e-3f);

    public void Dispose() => _world.Dispose();
}
