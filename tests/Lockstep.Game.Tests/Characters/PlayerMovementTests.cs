/*
 * Runs the real PlayerMovement controller in a small physics world and checks walking, turning,
 * jumping, climbing, seats, pick-ups, pushing and abilities. Each test places its characters and
 * blocks in a CharacterWorld, calls Start, fetches the characters by name, and then calls Run with
 * a number of frames, one input axis and the characters that receive it. Results are read from
 * transforms, rigidbodies, animator parameters and the controller's own flags. Frame counts
 * matter, because several checks depend on a state being reached, or not yet left, after an exact
 * number of frames.
 */
using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.Characters;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Terrain;

namespace Lockstep.Game.Tests.Characters;

public sealed class PlayerMovementTests
{
    /// <summary>
    /// The input's Y axis is the world's +Z, and its X axis is the world's +X.
    /// </summary>
    private static readonly Vector2 Forward = new(0f, 1f);

    [Fact]
    public void Both_characters_walk_along_the_axis_they_are_given_and_stand_on_the_floor()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, new Vector3(-2f, 0f, 0f));
        world.Character("boy", 1, new Vector3(2f, 0f, 0f));
        world.Start();
        var girl = world.Get("girl");
        var boy = world.Get("boy");
        world.Run(60, Forward, girl, boy);

        foreach (var c in new[] { girl, boy })
        {
            Assert.InRange(c.Transform.Position.Z, 2.3f, 2.6f);
            Assert.InRange(c.Transform.Position.Y, -0.05f, 0.05f);
            // Across these tests the "move" parameter is 0 when standing or frozen, 1 when
            // walking, 2 when running with the speed ability and 3 when seated in the cannon.
            Assert.Equal(1f, c.anim!.GetFloat("move"));
            Assert.False(c.isFreeFalling);
        }
        Assert.Equal(-2f, girl.Transform.Position.X, 2);
    }

    [Fact]
    public void A_character_walking_along_a_wall_it_was_pressed_against_keeps_pace_with_one_in_the_open()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, new Vector3(-4f, 0f, 0f));
        world.Character("boy", 1, new Vector3(2f, 0f, 0f));
        // The wall is 1 wide around X = 3.2, so its near face is at X = 2.7. The boy is expected
        // to stop near 2.4, which leaves about 0.3 for his body.
        world.Add(scene => CharacterWorld.Block(scene, "wall", TerrainKind.Wall, new Vector3(3.2f, 1.5f, 2f), new Vector3(1f, 1.5f, 6f)));
        world.Start();
        var girl = world.Get("girl");
        var boy = world.Get("boy");
        // Right: the wall stops the boy while the girl walks on; then both walk up, the boy along the wall.
        world.Run(40, new Vector2(1f, 0f), girl, boy);
        // Measured after the push to the right, so that only the distance covered along the wall
        // is compared.
        var start = (girl.Transform.Position.Z, boy.Transform.Position.Z);
        world.Run(60, Forward, girl, boy);

        Assert.InRange(boy.Transform.Position.X, 2.35f, 2.45f);
        Assert.Equal(girl.Transform.Position.Z - start.Item1, boy.Transform.Position.Z - start.Item2, 0.05f);
    }

    [Fact]
    public void A_full_reversal_turns_the_character_round_upright_without_a_bad_number()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Start();
        var girl = world.Get("girl");
        // One frame at a time, so that a tilt or a NaN in the middle of the turn is caught even if
        // the final pose is fine. An exact half turn is the hard case, because opposite directions
        // have a zero cross product and so give no turning axis.
        for (var i = 0; i < 120; i++)
        {
            world.Run(1, new Vector2(0f, -1f), girl);
            var up = girl.Transform.Up;
            Assert.True(float.IsFinite(up.X) && float.IsFinite(up.Y) && float.IsFinite(up.Z), $"frame {i}: up is {up}");
            Assert.True(up.Y > 0.999f, $"frame {i}: the character tilts, up is {up}");
        }
        // A dot product above 0.999 means within about 2.6 degrees of -Z.
        Assert.True(Vector3.Dot(girl.Transform.Forward, -Vector3.UnitZ) > 0.999f, $"faces {girl.Transform.Forward}");
        Assert.True(girl.Transform.Position.Z < -1f, "it walked the way it turned");
    }

    [Fact]
    public void A_reversed_character_goes_the_other_way_and_keeps_its_facing_when_the_input_stops()
    {
        using var world = new CharacterWorld();
        // The two start 6 units apart in Z, so they can walk in opposite directions along X
        // without meeting.
        world.Character("girl", 0, new Vector3(0f, 0f, -3f));
        world.Character("boy", 1, new Vector3(0f, 0f, 3f));
        world.Start();
        var girl = world.Get("girl");
        var boy = world.Get("boy");
        girl.UseReverseAbility();
        world.Run(90, new Vector2(1f, 0f), girl, boy);
        // With zero input there is no direction to face, so the last facing must be kept while the
        // walk animation stops.
        world.Run(30, Vector2.Zero, girl, boy);

        Assert.True(girl.Transform.Position.X < -1f, $"the reversed girl is at {girl.Transform.Position}");
        Assert.True(boy.Transform.Position.X > 1f, $"the boy is at {boy.Transform.Position}");
        Assert.True(Vector3.Dot(girl.Transform.Forward, -Vector3.UnitX) > 0.99f);
        Assert.True(Vector3.Dot(boy.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.Equal(0f, boy.anim!.GetFloat("move"));
    }

    /// <summary>
    /// The limit of reach lies somewhere between 1.5, which is climbed, and 2.1, which gets a plain
    /// jump against the ledge.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(0.9f, true)]
    [InlineData(2.1f, false)]
    public void A_jump_in_front_of_a_ledge_climbs_it_when_its_top_is_in_reach(float height, bool climbs)
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        // The ledge is 3 deep around Z = 1.85, so its front face is at Z = 0.35 and its top is at
        // the given height.
        world.Add(scene => CharacterWorld.Block(scene, "ledge", TerrainKind.Ledge, new Vector3(0f, height, 1.85f), new Vector3(3f, height, 3f)));
        world.Start();
        var girl = world.Get("girl");
        // A few idle frames let her settle on the floor first, since a jump asked for in a fall
        // would wait.
        world.Run(5, Vector2.Zero, girl);
        girl.SetJump(true);
        world.Run(1, Vector2.Zero, girl);
        // The choice is made in the first frame: jumpPar 1 selects the climb and 0 the jump. A
        // climb also turns the capsule into a trigger, because the body has to pass through the
        // ledge's edge, and both kinds switch gravity off while the animation moves the body.
        Assert.Equal(climbs ? 1f : 0f, girl.anim!.GetFloat("jumpPar"));
        Assert.Equal(climbs, girl.capCollider!.IsTrigger);
        Assert.False(girl.rb!.UseGravity);

        // Long enough for either clip to reach its closing events, after which the flags, the
        // collider and gravity must all be back to normal.
        world.Run(120, Vector2.Zero, girl);
        Assert.False(girl.isJumping);
        Assert.False(girl.isJump);
        Assert.False(girl.capCollider.IsTrigger);
        Assert.True(girl.rb.UseGravity);
        var feet = girl.Transform.Position;
        if (climbs)
        {
            Assert.InRange(feet.Y, height - 0.02f, height + 0.06f);
            // The climb's root motion carries her 0.45 forward from Z = 0, which is just past the
            // front face at 0.35.
            Assert.InRange(feet.Z, 0.4f, 0.5f);
        }
        else
        {
            Assert.InRange(feet.Y, -0.05f, 0.05f);
            Assert.True(feet.Z < 0.35f, $"the plain jump went into the ledge: {feet}");
        }
        Assert.False(girl.isFreeFalling);
    }

    [Fact]
    public void A_jump_asked_for_in_a_fall_or_in_a_seat_waits_and_is_taken_once()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, new Vector3(0f, 3f, 0f));
        world.Character("boy", 1, new Vector3(3f, 0f, 0f));
        world.Start();
        var girl = world.Get("girl");
        var boy = world.Get("boy");
        // The girl is in the air and the boy is seated on the floor, so each request is blocked
        // for a different reason.
        boy.SetIsUsingCannon(true);
        world.Run(3, Vector2.Zero, girl, boy);
        Assert.True(girl.isFreeFalling);
        girl.SetJump(true);
        boy.SetJump(true);
        world.Run(10, Vector2.Zero, girl, boy);
        Assert.False(girl.isJumping);
        Assert.False(boy.isJumping);
        Assert.Equal(3f, boy.anim!.GetFloat("move"));

        var girlJumps = 0;
        var boyJumps = 0;
        boy.SetIsUsingCannon(false);
        for (var i = 0; i < 240; i++)
        {
            var girlWas = girl.isJumping;
            var boyWas = boy.isJumping;
            world.Run(1, Vector2.Zero, girl, boy);
            // Counts the changes from false to true. A request that was not used up by its jump
            // would start another within the 240 frames and raise the count to 2.
            if (!girlWas && girl.isJumping) girlJumps++;
            if (!boyWas && boy.isJumping) boyJumps++;
        }
        Assert.Equal(1, girlJumps);
        Assert.Equal(1, boyJumps);
        // Leaving the seat must hand the body back to physics.
        Assert.False(boy.rb!.IsKinematic);
    }

    [Fact]
    public void A_second_exit_from_a_seat_changes_nothing()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Start();
        var girl = world.Get("girl");
        var seat = world.Runtime.Scenes.ActiveScene.CreateObject("seat");
        seat.Transform.Position = new Vector3(1f, 0f, 0f);
        girl.SetIsUsingCannon(true);
        girl.Transform.SetParent(seat.Transform);
        girl.SetIsUsingCannon(false);
        Assert.Null(girl.Transform.Parent);
        // Attached by hand while she is not seated. If the second exit ran its steps again it
        // would detach her, so the parent that remains shows that it did nothing.
        girl.Transform.SetParent(seat.Transform);
        girl.SetIsUsingCannon(false);
        Assert.Same(seat.Transform, girl.Transform.Parent);
        // Outside the cannon a shot must not be armed.
        girl.ShootCannon();
        Assert.False(girl.CanShootCannon);
    }

    [Fact]
    public void A_pick_up_gives_the_level_its_ability_once_and_one_the_level_owns_stays_lying()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Add(scene => PickUp(scene, "freeze1", 0, new Vector3(0f, 0f, 1.5f)));
        // Carries the same ability number as the first, so by the time she reaches it the level
        // already owns that ability.
        world.Add(scene => PickUp(scene, "freeze2", 0, new Vector3(0f, 0f, 3f)));
        world.Start();
        var girl = world.Get("girl");
        world.Run(120, Forward, girl);

        // She has to get beyond Z = 3, or the second pick-up would still be there merely because
        // she never touched it.
        Assert.True(girl.Transform.Position.Z > 3.5f, $"the girl stopped at {girl.Transform.Position}");
        Assert.True(world.Handler.hasFreezeAbility, string.Join("\n", world.Lines.Lines));
        Assert.False(world.Handler.hasSpeedAbility);
        Assert.Null(world.Runtime.Scenes.ActiveScene.Find("freeze1"));
        Assert.NotNull(world.Runtime.Scenes.ActiveScene.Find("freeze2"));
        Assert.True(girl.hasAbility);
    }

    [Fact]
    public void Walking_at_a_box_shows_the_push_layer_until_a_jump_is_asked_for()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Add(scene =>
        {
            var box = scene.CreateObject("box");
            box.Layer = GameLayers.Pushable;
            // With a size of 1 the box rests on the floor, and its near face is at Z = 0.45, close
            // in front of her.
            box.Transform.Position = new Vector3(0f, 0.5f, 0.95f);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<Rigidbody>().Mass = 4f;
        });
        world.Start();
        var girl = world.Get("girl");
        world.Run(10, Forward, girl);
        Assert.True(girl.isRayHit);
        Assert.Equal(1f, girl.anim!.GetLayerWeight(PlayerMovement.PushLayer));
        girl.SetJump(true);
        // The input still pushes forward, so the jump request alone must bring the layer's weight
        // down to 0.
        world.Run(1, Forward, girl);
        Assert.Equal(0f, girl.anim.GetLayerWeight(PlayerMovement.PushLayer));
    }

    [Fact]
    public void With_the_speed_ability_the_character_runs_at_its_bolt_speed_and_stops_at_once()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Start();
        var girl = world.Get("girl");
        world.Run(5, Vector2.Zero, girl);
        girl.UseSpeedAbility();
        world.Run(30, new Vector2(1f, 0f), girl);
        Assert.Equal(2f, girl.anim!.GetFloat("move"));
        // Walking covers about 1.2 units in 30 frames, going by the 2.3 to 2.6 in 60 expected
        // above, so this range is roughly twice that pace or more.
        Assert.True(girl.Transform.Position.X is > 2f and < 3.2f, $"at {girl.Transform.Position}");
        // Two frames are too few for a gradual slowdown to pass unnoticed.
        world.Run(2, Vector2.Zero, girl);
        Assert.True(girl.rb!.Velocity.Length() < 1e-3f, $"velocity {girl.rb.Velocity}");
    }

    [Fact]
    public void A_frozen_character_turns_but_neither_walks_nor_jumps()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Start();
        var girl = world.Get("girl");
        girl.UseFreezAbility();
        girl.SetJump(true);
        world.Run(60, new Vector2(1f, 0f), girl);
        // The input still reaches her and turns her, so her unchanged position comes from the
        // freeze and not from a lost input.
        Assert.True(Vector3.Dot(girl.Transform.Forward, Vector3.UnitX) > 0.99f);
        Assert.InRange(girl.Transform.Position.X, -0.02f, 0.02f);
        Assert.False(girl.isJumping);
        Assert.Equal(0f, girl.anim!.GetFloat("move"));
    }

    [Theory]
    [InlineData("cannon")]
    [InlineData("pillar")]
    public void A_character_seated_over_nothing_counts_as_falling_and_lands_once_let_go(string device)
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, new Vector3(0f, 3f, 0f));
        world.Start();
        var girl = world.Get("girl");
        world.Run(1, Vector2.Zero, girl);
        var seat = world.Runtime.Scenes.ActiveScene.CreateObject("seat");
        // The seat takes her position at that moment, so the later comparison with it must match
        // exactly: any fall or drift in the seat would show.
        seat.Transform.Position = girl.Transform.Position;
        girl.Transform.SetParent(seat.Transform);
        Sit(girl, device, true);
        girl.SetJump(true);
        world.Run(30, Vector2.Zero, girl);
        Assert.Equal(seat.Transform.Position, girl.Transform.Position);
        // Nothing is under the seat, so the ground test fails and she counts as falling even
        // though she is held. The jump asked for above therefore has to wait.
        Assert.True(girl.isFreeFalling);
        Assert.True(girl.anim!.GetBool(PlayerMovement.AnimatorFreeFall));
        Assert.False(girl.isJumping);

        Sit(girl, device, false);
        Assert.Null(girl.Transform.Parent);
        Assert.Equal(PlayerMovement.SeatState.None, girl.Seat);
        // She falls to the floor, and only there takes the jump she asked for.
        var landed = false;
        // Stops at the first frame in which she jumps, so the position checked afterwards is where
        // the jump was taken.
        for (var i = 0; i < 120 && !landed; i++)
        {
            world.Run(1, Vector2.Zero, girl);
            landed = girl.isJumping;
            if (!landed) Assert.True(girl.Transform.Position.Y > -0.05f);
        }
        Assert.True(landed, $"no jump after the fall; she is at {girl.Transform.Position}");
        // The ground test's sphere at her feet reaches the floor a little before they do.
        Assert.InRange(girl.Transform.Position.Y, -0.05f, 0.05f + girl.groundCheckDistance);
    }

    [Fact]
    public void A_character_sits_in_one_device_at_a_time()
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Start();
        var girl = world.Get("girl");
        world.Run(2, Vector2.Zero, girl);
        girl.SetIsUsingCannon(true);
        // Moving to the pillar without leaving the cannon first replaces the seat, so the two
        // flags are never both set here.
        girl.SetIsUsingPillar(true);
        Assert.True(girl.isUsingPillar);
        Assert.False(girl.isUsingCannon);
        // An exit from the cannon she has moved out of leaves her on the pillar, still held by it.
        girl.SetIsUsingCannon(false);
        Assert.True(girl.isUsingPillar);
        Assert.True(girl.rb!.IsKinematic);
        girl.SetIsUsingPillar(false);
        Assert.Equal(PlayerMovement.SeatState.None, girl.Seat);
        Assert.False(girl.rb.IsKinematic);
    }

    [Theory]
    [InlineData("freeze")]
    [InlineData("speed")]
    [InlineData("reverse")]
    public void An_ability_put_on_a_character_shows_its_own_sign_only(string ability)
    {
        using var world = new CharacterWorld();
        world.Character("girl", 0, Vector3.Zero);
        world.Start();
        var girl = world.Get("girl");
        var scene = world.Runtime.Scenes.ActiveScene;
        girl.ice = scene.CreateObject("ice", girl.Transform);
        girl.trail = scene.CreateObject("trail", girl.Transform);
        girl.arrow = scene.CreateObject("arrow", girl.Transform);
        world.Run(1, Vector2.Zero, girl);
        // All signs must be off after a frame without an ability, so that one found on later was
        // switched on by the call below.
        Assert.False(girl.ice.ActiveSelf || girl.trail.ActiveSelf || girl.arrow.ActiveSelf);

        switch (ability)
        {
            case "freeze": girl.UseFreezAbility(); break;
            case "speed": girl.UseSpeedAbility(); break;
            default: girl.UseReverseAbility(); break;
        }
        // No frame is run in between: the ability call itself must switch the sign. For "speed"
        // the expected values are false, true, false.
        Assert.Equal([ability == "freeze", ability == "speed", ability == "reverse"], new[] { girl.ice.ActiveSelf, girl.trail.ActiveSelf, girl.arrow.ActiveSelf });
        // "speed" is listed twice because hasSpeed and isUsingSpeed are set together.
        Assert.Equal([ability == "freeze", ability == "speed", ability == "speed", ability == "reverse"], new[] { girl.isFrozen, girl.hasSpeed, girl.isUsingSpeed, girl.isReversed });
    }

    /// <summary>
    /// Any name other than "cannon" means the pillar.
    /// </summary>
    private static void Sit(PlayerMovement character, string device, bool seated)
    {
        if (device == "cannon") character.SetIsUsingCannon(seated);
        else character.SetIsUsingPillar(seated);
    }

    /// <summary>
    /// Builds a pick-up in two objects: the root carries the ability, and a child carries the tag
    /// and the trigger volume. The sphere spans heights 0.1 to 0.9, where a walking character
    /// passes through it, and as a trigger it does not block her.
    /// </summary>
    private static void PickUp(Engine.Scenes.Scene scene, string name, int number, Vector3 at)
    {
        var root = scene.CreateObject(name);
        root.Transform.Position = at;
        root.AddComponent<Ability>().abilityNumber = number;
        var volume = scene.CreateObject("collider", root.Transform);
        volume.Tag = Ability.PickUpTag;
        volume.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.Radius = 0.4f;
        sphere.IsTrigger = true;
    }
}
