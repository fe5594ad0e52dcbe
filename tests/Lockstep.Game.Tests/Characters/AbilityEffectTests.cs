/*
 * Checks what the freeze, speed and reverse abilities do to a character's movement, and how their
 * badges and effects appear and go. Standing builds a CharacterWorld with one character and lets
 * it settle; a test then switches abilities on, feeds input for some frames with Run, and compares
 * position, velocity and active objects. Abilities are numbered 0 for freeze, 1 for speed and 2
 * for reverse throughout.
 */
using System.Numerics;
using Lockstep.Game.Characters;

namespace Lockstep.Game.Tests.Characters;

public sealed class AbilityEffectTests
{
    /// <summary>
    /// Get works only after Start has built the scene, hence the order here. The five frames
    /// without input let her settle on the floor, or begin to fall if a height is given. The caller
    /// must dispose the returned world.
    /// </summary>
    private static (CharacterWorld world, PlayerMovement girl) Standing(float height = 0f)
    {
        var world = new CharacterWorld();
        world.Character("girl", 0, new Vector3(0f, height, 0f));
        world.Start();
        var girl = world.Get("girl");
        world.Run(5, Vector2.Zero, girl);
        return (world, girl);
    }

    [Fact]
    public void Cancelling_speed_mid_run_stops_the_run_at_once_and_lets_a_fall_go_on()
    {
        var (world, girl) = Standing();
        using var _ = world;
        girl.UseSpeedAbility();
        world.Run(20, new Vector2(1f, 0f), girl);
        // Makes sure that she is really running, as the cancelling below would prove nothing on a
        // character at rest.
        Assert.True(girl.rb!.Velocity.X > 5f, $"velocity {girl.rb.Velocity}");

        // Gives her a falling speed by hand, so the next check can tell the horizontal part, which
        // is cleared, from the vertical part, which is kept.
        girl.rb.Velocity = new Vector3(girl.rb.Velocity.X, -2f, 0f);
        girl.CancelAbility(1);
        Assert.Equal(new Vector3(0f, -2f, 0f), girl.rb.Velocity);
        Assert.False(girl.hasSpeed || girl.isUsingSpeed);
        Assert.False(girl.trail!.ActiveSelf);

        // Without input she then stands where the run was cut off.
        var at = girl.Transform.Position.X;
        world.Run(30, Vector2.Zero, girl);
        Assert.Equal(at, girl.Transform.Position.X, 2);
    }

    [Fact]
    public void A_frozen_character_with_speed_does_not_glide_and_still_falls()
    {
        var (world, girl) = Standing(height: 2f);
        using var _ = world;
        girl.UseSpeedAbility();
        girl.UseFreezAbility();
        var start = girl.Transform.Position;
        world.Run(30, new Vector2(1f, 0f), girl);

        // Input and speed are both on, yet X may not change, while the fall below must go on. This
        // separates holding her in place from stopping her body altogether.
        Assert.Equal(start.X, girl.Transform.Position.X, 2);
        Assert.True(girl.Transform.Position.Y < start.Y - 0.2f, $"she hangs at {girl.Transform.Position}");
        Assert.Equal(0f, girl.anim!.GetFloat("move"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sped_up_character_over_a_drop_hardly_falls_as_its_run_sets_the_whole_velocity_each_frame(bool hasSpeed)
    {
        var (world, girl) = Standing(height: 2f);
        using var _ = world;
        if (hasSpeed) girl.UseSpeedAbility();
        var start = girl.Transform.Position.Y;
        world.Run(30, new Vector2(1f, 0f), girl);

        // Both rows use the same height, input and number of frames, so the difference comes from
        // speed alone. The run without it shows how far gravity takes her when her vertical
        // velocity is not overwritten.
        var drop = start - girl.Transform.Position.Y;
        if (hasSpeed) Assert.True(drop < 0.2f, $"she fell {drop}");
        else Assert.True(drop > 0.5f, $"she fell only {drop}");
    }

    [Theory]
    [InlineData("cannon")]
    [InlineData("pillar")]
    public void A_sped_up_character_stays_in_its_seat(string device)
    {
        var (world, girl) = Standing();
        using var _ = world;
        var seat = world.Runtime.Scenes.ActiveScene.CreateObject("seat");
        // The seat takes her position before she becomes its child, so she starts with no offset.
        // Nothing moves the seat afterwards, and any run of her own would show as a difference.
        seat.Transform.Position = girl.Transform.Position;
        girl.Transform.SetParent(seat.Transform);
        if (device == "cannon") girl.SetIsUsingCannon(true);
        else girl.SetIsUsingPillar(true);
        girl.UseSpeedAbility();
        world.Run(30, new Vector2(1f, 0f), girl);

        Assert.Equal(seat.Transform.Position, girl.Transform.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_ability_on_shows_its_badge_over_the_head_facing_the_camera_while_the_character_turns(int ability)
    {
        var (world, girl) = Standing();
        using var _ = world;
        Assert.False(girl.ShowsBadge(0) || girl.ShowsBadge(1) || girl.ShowsBadge(2));
        switch (ability)
        {
            case 0: girl.UseFreezAbility(); break;
            case 1: girl.UseSpeedAbility(); break;
            default: girl.UseReverseAbility(); break;
        }
        // Compares all three badges, so a wrong one lit beside the right one fails too.
        Assert.Equal([ability == 0, ability == 1, ability == 2], new[] { girl.ShowsBadge(0), girl.ShowsBadge(1), girl.ShowsBadge(2) });
        var badge = world.Runtime.Scenes.ActiveScene.Find($"girl/badge{ability}")!;
        var facing = badge.Transform.Rotation;
        Assert.True(badge.Transform.Position.Y > girl.Transform.Position.Y + 1.6f, "the badge is not over the head");

        // A quarter turn of the character (reversed: the other way) leaves the badge as it faced.
        world.Run(60, new Vector2(1f, 0f), girl);
        // The input points to +X; under the reverse ability the same input turns her to -X.
        var turnedTo = ability == 2 ? -Vector3.UnitX : Vector3.UnitX;
        Assert.True(Vector3.Distance(girl.Transform.Forward, turnedTo) < 0.05f, $"she faces {girl.Transform.Forward}");
        // The dot product of two equal unit quaternions is 1, so a value this close means the
        // badge kept its world rotation although its parent turned.
        Assert.True(Quaternion.Dot(facing, badge.Transform.Rotation) > 0.9999f, "the badge turned with her");

        girl.CancelAbility(ability);
        Assert.False(girl.ShowsBadge(ability));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Cancelling_takes_off_only_the_ability_named(int ability)
    {
        var (world, girl) = Standing();
        using var _ = world;
        // All three are switched on first, so that taking off too much can be noticed.
        girl.UseFreezAbility();
        girl.UseSpeedAbility();
        girl.UseReverseAbility();
        girl.CancelAbility(ability);
        // No ability has the number 7; the call must change nothing and must not throw.
        girl.CancelAbility(7);

        // The expected value is false only at the cancelled number. The flags and the visible
        // effects are checked apart, since one could change without the other.
        Assert.Equal([ability != 0, ability != 1, ability != 2], new[] { girl.isFrozen, girl.hasSpeed, girl.isReversed });
        Assert.Equal([ability != 0, ability != 1, ability != 2], new[] { girl.ice!.ActiveSelf, girl.trail!.ActiveSelf, girl.arrow!.ActiveSelf });
    }
}
