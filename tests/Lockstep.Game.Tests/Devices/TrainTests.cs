/*
 * Checks what a train does once ordered to move: it waits, starts its smoke and animation, runs to
 * its destination and swings its rails into line. BuildTrain assembles the parts by hand in a bare
 * mechanism world, without a level file. Each test lets the world run at least a frame before
 * calling MoveTrain, then advances time and reads positions, flags and angles.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Devices;
using Lockstep.Game.Tests.Mechanisms;

namespace Lockstep.Game.Tests.Devices;

public sealed class TrainTests
{
    /// <summary>
    /// Destination and rail angles are local to the line object, and the engine starts at its
    /// origin. The destination is the engine's sibling, so it stays put while the train moves.
    /// Without rail angles the train gets an empty rail array.
    /// </summary>
    private static Train BuildTrain(MechanismWorld world, Vector3 destination, params float[] railAngles)
    {
        var line = world.Create("line");
        var engine = world.Scene.CreateObject("engine", line.Transform);
        var train = engine.AddComponent<Train>();
        engine.AddComponent<Animator>().Controller = new AnimatorController("train").AddBool(Train.AnimatorMove);
        var smoke = world.Scene.CreateObject("smoke", engine.Transform);
        train.smoke = smoke.AddComponent<ParticleEffect>();
        var end = world.Scene.CreateObject("endDestination", line.Transform);
        end.Transform.LocalPosition = destination;
        train.endDestination = end.Transform;
        train.rails = new Transform?[railAngles.Length];
        for (var i = 0; i < railAngles.Length; i++)
        {
            var rail = world.Scene.CreateObject("rail" + i, line.Transform);
            // A tilt about x as well, which the alignment drops.
            rail.Transform.LocalRotation = MathUtil.Euler(15f, 0f, railAngles[i]);
            train.rails[i] = rail.Transform;
        }
        return train;
    }

    [Fact]
    public void The_train_waits_half_a_second_after_the_order_then_leaves_with_smoke_and_its_running_animation()
    {
        using var world = new MechanismWorld();
        var train = BuildTrain(world, new Vector3(20f, 0f, 0f));
        var anim = train.GetComponent<Animator>()!;
        world.Seconds(1f);
        Assert.Equal(Vector3.Zero, train.Transform.Position);

        train.MoveTrain();
        // Just short of the half-second wait, so nothing may have started yet.
        world.Seconds(0.45f);
        Assert.Equal(Vector3.Zero, train.Transform.Position);
        Assert.False(anim.GetBool(Train.AnimatorMove));
        Assert.False(train.smoke!.IsPlaying);

        // Off at 0.5 s, at five units a second, stopping on its destination.
        world.Seconds(1.05f);
        Assert.True(anim.GetBool(Train.AnimatorMove));
        Assert.True(train.smoke.IsPlaying);
        // 1.5 s have passed since the order, 0.45 + 1.05. Less the 0.5 s wait, that is 1 s at 5
        // units a second.
        Near.Equal(new Vector3(5f, 0f, 0f), train.Transform.Position, 0.01f);
        // The remaining 15 units take 3 s; the spare 2 s would show a train running past its
        // destination.
        world.Seconds(5f);
        Assert.Equal(new Vector3(20f, 0f, 0f), train.Transform.Position);
    }

    [Fact]
    public void A_train_whose_destination_is_where_it_stands_puffs_and_runs_on_the_spot()
    {
        using var world = new MechanismWorld();
        var train = BuildTrain(world, Vector3.Zero);
        world.Frames(1);
        train.MoveTrain();
        world.Seconds(1f);
        Assert.True(train.GetComponent<Animator>()!.GetBool(Train.AnimatorMove));
        Assert.True(train.smoke!.IsPlaying);
        Assert.Equal(Vector3.Zero, train.Transform.Position);
    }

    [Theory]
    // A rail at 350 turns on to 360 (shown as 0), one at 10 back; 90 and 270 turn opposite ways.
    [InlineData(350f, 1f)]
    [InlineData(10f, -1f)]
    [InlineData(90f, -1f)]
    [InlineData(270f, 1f)]
    public void A_rail_swings_into_line_the_short_way_and_only_about_its_z_axis(float startAngle, float direction)
    {
        using var world = new MechanismWorld();
        var train = BuildTrain(world, new Vector3(5f, 0f, 0f), startAngle);
        world.Frames(1);
        train.MoveTrain();

        // Each frame's turn, taken the short way round, goes one way only and ends in line.
        var previous = startAngle;
        for (var frame = 0; frame < 20; frame++)
        {
            world.Frames(1);
            var angle = train.rails[0]!.LocalEulerAngles.Z;
            // Shifting by 180 before the wrap and back after it gives the signed short way round.
            // From 355 to 2: -353 + 180 = -173, wrapped to 187, less 180 is 7.
            var turn = MathUtil.Wrap360(angle - previous + 180f) - 180f;
            // Multiplying by the direction makes a permitted turn positive; the small tolerance
            // lets rounding and frames without a turn pass.
            Assert.True(turn * direction >= -1e-3f, $"frame {frame}: {previous} to {angle}");
            previous = angle;
        }
        Assert.Equal(0f, MathUtil.Wrap360(previous + 180f) - 180f, 0.01f);
        var rail = train.rails[0]!;
        // Checks the whole rotation, since a leftover 15° tilt about x would not show in the z
        // angle. That tilt alone gives a dot of cos 7.5°, about 0.991. Abs is needed because a
        // quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, rail.LocalRotation)) > 0.99999f, $"rail left at {rail.LocalEulerAngles}");
    }

    [Fact]
    public void Every_rail_swings_into_line_however_many_there_are()
    {
        using var world = new MechanismWorld();
        var angles = new float[12];
        // Angles run from 30 to 305 in steps of 25. The seventh is exactly 180, where both ways
        // round are equally long, so only the final angle is checked.
        for (var i = 0; i < angles.Length; i++) angles[i] = 30f + i * 25f;
        var train = BuildTrain(world, new Vector3(5f, 0f, 0f), angles);
        world.Frames(1);
        train.MoveTrain();
        world.Seconds(1f);

        for (var i = 0; i < angles.Length; i++) Assert.Equal(0f, MathUtil.Wrap360(train.rails[i]!.LocalEulerAngles.Z + 180f) - 180f, 0.01f);
    }
}
