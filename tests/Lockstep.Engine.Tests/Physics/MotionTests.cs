/*
 * Checks how physics copes with objects that game code moves through their transforms: platforms
 * that carry, pushers, walking characters and a seated one, plus the contact events that follow.
 * Most tests first let the scene settle, then add a TransformWalker or write a velocity, and
 * compare where things end up. The walker's Velocity is in units per second. A frame lasts 1/60 s,
 * which the expected distances build on.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Physics;

public sealed class MotionTests
{
    [Fact]
    public void A_platform_moved_by_code_carries_a_resting_box()
    {
        using var world = new TestWorld();
        // A centre at −0.25 and a height of 0.5 put the platform's top at 0, so the box starts
        // exactly on it.
        var platform = PhysicsScene.Wall(world, new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f), "platform");
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 0f));
        // Long enough for the box to settle and fall asleep on the still platform.
        world.Seconds(3f);
        // Being asleep is the hard case: the moving platform has to wake the box, or it would be
        // left behind.
        Assert.True(box.IsSleeping);
        var mover = platform.GameObject.AddComponent<TransformWalker>();
        mover.Velocity = new Vector3(1f, 0f, 0f);

        world.Seconds(2f);

        Assert.Equal(2f, platform.Transform.Position.X, 0.02f);
        // The box is carried by the contact, so it may trail the platform slightly; the tolerance
        // allows 0.1 after 2 units of travel.
        Assert.Equal(platform.Transform.Position.X, box.Transform.Position.X, 0.1f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_body_turned_by_code_keeps_the_velocity_it_was_given()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var character = PhysicsScene.Character(world, Vector3.Zero);
        world.Seconds(0.5f);
        character.GameObject.AddComponent<TransformTurner>();
        // Sixty frames make one second, so at 3 units/s the character should end near x = 3. Lost
        // speed from the turning would leave it short.
        for (var i = 0; i < 60; i++)
        {
            // Only the sideways part is set anew each frame; Y is passed through so that gravity's
            // effect is not wiped out.
            character.Velocity = new Vector3(3f, character.Velocity.Y, 0f);
            world.Seconds(1f / 60f);
        }

        Assert.Equal(3f, character.Transform.Position.X, 0.15f);
    }

    [Fact]
    public void A_lift_moved_by_code_raises_a_box_and_a_pusher_shoves_one()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var lift = PhysicsScene.Wall(world, new Vector3(0f, 0.25f, 0f), new Vector3(2f, 0.5f, 2f), "lift");
        var riding = PhysicsScene.Box(world, new Vector3(0f, 1f, 0f), name: "riding");
        var pusher = PhysicsScene.Wall(world, new Vector3(4f, 0.5f, 0f), new Vector3(0.5f, 1f, 2f), "pusher");
        var pushed = PhysicsScene.Box(world, new Vector3(5.5f, 0.5f, 0f), name: "pushed");
        world.Seconds(2f);
        lift.GameObject.AddComponent<TransformWalker>().Velocity = new Vector3(0f, 1f, 0f);
        pusher.GameObject.AddComponent<TransformWalker>().Velocity = new Vector3(2f, 0f, 0f);

        world.Seconds(1.5f);

        Assert.Equal(1.75f, lift.Transform.Position.Y, 0.02f);
        // The lift's centre rises 1.5 to 1.75, so its top is at 2 and the centre of the box on it
        // at 2.5.
        Assert.Equal(2.5f, riding.Transform.Position.Y, 0.05f);
        // The pusher's face went from 4.25 to 7.25; the box ahead of it stays in front.
        Assert.True(pushed.Transform.Position.X > 7.6f, $"box at {pushed.Transform.Position.X}");
    }

    /// <summary>
    /// At scale 0 no steps run; at 0.3 a frame is due 2 × 0.3 = 0.6 of a step, so some frames get
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_static_collider_moved_by_code_while_paused_or_slowed_follows_and_still_carries_a_box(float timeScale)
    {
        using var world = new TestWorld();
        var platform = PhysicsScene.Wall(world, new Vector3(0f, -0.25f, 0f), new Vector3(4f, 0.5f, 4f), "platform");
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 0f));
        world.Seconds(3f);

        // Code shifts it a fixed amount each frame; at these speeds some frames (or all) run no physics step.
        world.Runtime.Clock.TimeScale = timeScale;
        for (var i = 0; i < 30; i++)
        {
            // Thirty shifts of 0.01 add up to the 0.3 checked below.
            platform.Transform.Position += new Vector3(0.01f, 0f, 0f);
            world.Frames(1);
        }

        Assert.Equal(0.3f, platform.Transform.Position.X, 0.001f);
        // The platform first reached to x = 2 and now reaches to 2.3. A ray down at 2.25 therefore
        // hits only if the collider has followed the transform.
        Assert.True(world.Runtime.Physics.Raycast(new Vector3(2.25f, 3f, 0f), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(platform, hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 0.01f);

        world.Runtime.Clock.TimeScale = 1f;
        // The box may already have been carried a little in the slowed case, so its travel is
        // measured from where it is now.
        var boxStart = box.Transform.Position.X;
        platform.GameObject.AddComponent<TransformWalker>().Velocity = new Vector3(1f, 0f, 0f);
        world.Seconds(1f);
        // The earlier 0.3 plus one second at 1 unit/s.
        Assert.Equal(1.3f, platform.Transform.Position.X, 0.02f);
        Assert.Equal(boxStart + 1f, box.Transform.Position.X, 0.1f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    /// <summary>
    /// The two speeds walk 0.05 and 0.1 units a frame; without the wall the character would end at
    /// z = 6 or 12.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    public void A_character_walking_by_transform_is_stopped_by_a_wall(float speed)
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        PhysicsScene.Wall(world, new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 0.2f));
        var girl = PhysicsScene.Character(world, Vector3.Zero);
        world.Seconds(0.5f);
        girl.GameObject.AddComponent<TransformWalker>().Velocity = new Vector3(0f, 0f, speed);

        world.Seconds(2f);

        // The wall's face is at z 2.9 and the capsule's radius 0.3: the body stops at 2.6. The transform shows the
        // last frame's walk on top until the next step takes it back.
        Assert.InRange(girl.Position.Z, 2.55f, 2.615f);
        // One frame's walk separates the two positions: with the body at 2.6, the transform shows
        // about 2.65 at speed 3 and 2.7 at speed 6.
        Assert.Equal(girl.Position.Z + speed / 60f, girl.Transform.Position.Z, 0.01f);
        Assert.Equal(0f, girl.Transform.Position.Y, 0.05f);
        // Pressing against the wall must not tip or turn the character.
        Assert.Equal(Quaternion.Identity, girl.Transform.Rotation);
    }

    [Fact]
    public void A_walking_character_pushes_a_box_ahead_without_climbing_it()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 2f));
        var girl = PhysicsScene.Character(world, Vector3.Zero);
        world.Seconds(0.5f);
        girl.GameObject.AddComponent<TransformWalker>().Velocity = new Vector3(0f, 0f, 2f);

        world.Seconds(2f);

        // Contact after 0.6 s, then 1.4 s of pushing at up to 2 units/s: the box ends well past 4.
        Assert.True(box.Transform.Position.Z > 4.2f, $"box at {box.Transform.Position.Z}");
        // Touching, the centres are 0.5 + 0.3 = 0.8 apart; 0.7 allows a small overlap but not
        // walking through.
        Assert.True(girl.Transform.Position.Z < box.Transform.Position.Z - 0.7f, "the character got past or into the box");
        Assert.Equal(0f, girl.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, box.Transform.Position.X, 0.1f);
    }

    [Fact]
    public void A_hosted_kinematic_character_sits_in_its_seat_and_ignores_written_velocity()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var cannon = world.Create("cannon");
        cannon.Transform.LocalPosition = new Vector3(2f, 0.5f, 0f);
        var girl = PhysicsScene.Character(world, Vector3.Zero);
        world.Seconds(0.5f);

        girl.IsKinematic = true;
        // The world placement is not kept, so that the zero local position below puts the
        // character right on the cannon's origin.
        girl.Transform.SetParent(cannon.Transform, keepWorldPlacement: false);
        girl.Transform.LocalPosition = Vector3.Zero;
        // A kinematic body follows its transform, so this velocity must have no effect and read
        // back as zero.
        girl.Velocity = new Vector3(0f, 0f, 5f);
        cannon.AddComponent<TransformWalker>().Velocity = new Vector3(0f, 0f, 1f);
        world.Seconds(1f);

        // An exact match: the seated character follows its parent without any lag or push from
        // physics.
        Assert.Equal(cannon.Transform.Position, girl.Transform.Position);
        Assert.Equal(Vector3.Zero, girl.Velocity);

        // Leaving: no longer kinematic, detached where it is, it falls to the floor.
        girl.Transform.SetParent(null, keepWorldPlacement: true);
        girl.IsKinematic = false;
        // Taken before the fall, to show that the character drops straight down and keeps no speed
        // from the moving cannon.
        var leftAt = girl.Transform.Position;
        world.Seconds(1f);
        Assert.Equal(0f, girl.Transform.Position.Y, 0.05f);
        Assert.Equal(leftAt.Z, girl.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void Contact_begin_and_end_reach_both_objects_with_the_point()
    {
        using var world = new TestWorld();
        var floor = PhysicsScene.Floor(world);
        var floorLog = floor.GameObject.AddComponent<EventLog>();
        var box = PhysicsScene.Box(world, new Vector3(0f, 2f, 0f));
        var normals = box.GameObject.AddComponent<NormalLog>();
        world.Seconds(2f);
        // Two seconds include the landing and a long rest, yet only one hit is logged: a lasting
        // contact is not announced again.
        Assert.Equal(["hit:box"], floorLog.Events);
        // On the box's side the normal points up, away from the floor, and the contact point lies
        // on the floor's top at 0.
        Assert.Equal(1f, normals.FirstNormal.Y, 0.05f);
        Assert.Equal(0f, normals.FirstPoint.Y, 0.05f);

        box.Velocity = new Vector3(0f, 8f, 0f);
        // At 8 units/s the box is still in the air after half a second, so no second hit can
        // follow the parting.
        world.Seconds(0.5f);
        Assert.Equal(["hit:box", "part:box"], floorLog.Events);
    }

    [Fact]
    public void Boxes_landing_in_the_same_step_are_heard_in_the_order_they_were_made_in_every_run()
    {
        // The whole scene is built three times, since an order that depended on chance could come
        // out right once.
        for (var run = 0; run < 3; run++)
        {
            using var world = new TestWorld();
            var floorLog = PhysicsScene.Floor(world).GameObject.AddComponent<EventLog>();
            var names = new List<string>();
            // Made in an order unlike their places, so that their places do not give it.
            for (var i = 0; i < 12; i++)
            {
                // Since 5 and 12 share no factor, i × 5 % 12 gives each place from 0 to 11 once.
                // Box 1 gets (5 − 6) × 1.5 = −1.5 and box 2 gets (10 − 6) × 1.5 = 6. Places are
                // 1.5 apart, so the boxes do not touch.
                var x = (i * 5 % 12 - 6) * 1.5f;
                names.Add("hit:box" + i);
                // All boxes start at the same height, which makes them land in the same step.
                PhysicsScene.Box(world, new Vector3(x, 1.5f, (i % 3) * 1.5f), name: "box" + i);
            }

            world.Seconds(1f);

            Assert.Equal(names, floorLog.Events);
        }
    }

    private sealed class NormalLog : Component
    {
        public Vector3 FirstNormal { get; private set; }
        public Vector3 FirstPoint { get; private set; }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            // A contact normal has length one, so a zero normal means nothing is stored yet; later
            // contacts leave the first one in place.
            if (FirstNormal != Vector3.Zero) return;
            FirstNormal = collision.Normal;
            FirstPoint = collision.Point;
        }
    }
}
