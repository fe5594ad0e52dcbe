/*
 * Checks when trigger volumes report enter, stay and exit, and to whom, as bodies slide, rest,
 * vanish, change layer or switch between solid and trigger. Most tests attach an EventLog to one
 * or both sides, run the world for a set time and count the entries. The expected counts rest on
 * two physics steps a frame and 120 a second. The last test plays one long scripted scene twice,
 * with and without the skipping of settled volumes, and needs identical events from both runs.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Box_sliding_through_a_trigger_enters_stays_and_exits_on_both_sides()
    {
        using var world = new TestWorld();
        // Without gravity the box keeps its height and speed, so the overlap time can be worked
        // out exactly.
        world.Runtime.Physics.Gravity = Vector3.Zero;
        var volume = PhysicsScene.Trigger(world, new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 1f), "pad");
        var padLog = volume.GameObject.AddComponent<EventLog>();
        var box = PhysicsScene.Box(world, new Vector3(-3f, 0f, 0f), 0.5f);
        var boxLog = box.GameObject.AddComponent<EventLog>();
        box.Velocity = new Vector3(3f, 0f, 0f);

        // At 3 units/s the 0.5 box overlaps the 1-unit pad for 1.5 units: half a second, 60 steps.
        world.Seconds(2f);

        // The box touches the pad while its centre is within 0.5 + 0.25 = 0.75 of the origin: from
        // 0.75 s to 1.25 s of the 2 s run.
        Assert.Equal(1, padLog.Count("enter:box"));
        Assert.Equal(1, padLog.Count("exit:box"));
        // The range leaves a few steps of slack around 60 for where the edges fall between steps.
        Assert.InRange(padLog.Count("stay:box"), 56, 62);
        Assert.Single(padLog.Events, e => e.StartsWith("enter"));
        Assert.Equal("enter:box", padLog.Events[0]);
        Assert.Equal("exit:box", padLog.Events[^1]);
        Assert.Equal(1, boxLog.Count("enter:pad"));
        Assert.Equal(1, boxLog.Count("exit:pad"));
        // Triggers never push.
        Assert.Equal(3f, box.Velocity.X, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_or_destroying_a_collider_inside_a_trigger_ends_the_overlap_with_an_exit(bool destroy)
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var pad = PhysicsScene.Trigger(world, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "pad");
        var log = pad.GameObject.AddComponent<EventLog>();
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 0f));
        world.Seconds(0.5f);
        Assert.Equal(1, log.Count("enter:box"));

        // Both ways out must look the same to the volume: one exit, no pair left behind and no
        // stay afterwards.
        if (destroy) box.GameObject.Destroy();
        else box.GameObject.SetActive(false);
        world.Frames(3);

        Assert.Equal(1, log.Count("exit:box"));
        Assert.Equal(0, world.Runtime.Physics.TriggerPairCount);
        // IndexOf is sure to find the exit, as its count was checked above; a missing entry would
        // give -1 and count the whole log.
        var staysAfter = log.Events.Skip(log.Events.IndexOf("exit:box")).Count(e => e.StartsWith("stay"));
        Assert.Equal(0, staysAfter);
    }

    [Fact]
    public void Hiding_the_trigger_volume_sends_the_exit_to_the_collider_inside()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var pad = PhysicsScene.Trigger(world, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "pad");
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 0f));
        var log = box.GameObject.AddComponent<EventLog>();
        world.Seconds(0.5f);

        pad.GameObject.SetActive(false);
        world.Frames(2);

        // The box also rests on the floor, so its log can hold collision entries; those and the
        // stays are dropped to leave only the trigger edges.
        Assert.Equal(["enter:pad", "exit:pad"], log.Events.Where(e => !e.StartsWith("stay") && !e.StartsWith("hit") && !e.StartsWith("part")));
    }

    [Fact]
    public void Switching_a_capsule_to_trigger_and_back_inside_a_volume_keeps_the_overlap()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var button = PhysicsScene.Trigger(world, new Vector3(0f, 0.25f, 0f), new Vector3(1.5f, 0.5f, 1.5f), "button");
        var buttonLog = button.GameObject.AddComponent<EventLog>();
        var girl = PhysicsScene.Character(world, Vector3.Zero);
        world.Seconds(0.5f);
        var capsule = girl.GetComponent<CapsuleCollider>()!;
        // Gravity off as for a climb, so the trigger capsule does not sink through the floor meanwhile.
        girl.UseGravity = false;

        capsule.IsTrigger = true;
        world.Seconds(0.5f);
        capsule.IsTrigger = false;
        girl.UseGravity = true;
        world.Seconds(0.5f);

        Assert.Equal(1, buttonLog.Count("enter:girl"));
        Assert.Equal(0, buttonLog.Count("exit:girl"));
        // The three half seconds make 180 steps; the first overlapping one gives the enter, which
        // leaves 179 stays, with one step of slack. A gap in the overlap around either switch
        // would show here or in the counts above.
        Assert.InRange(buttonLog.Count("stay:girl"), 178, 179);
    }

    [Fact]
    public void A_volume_that_turns_solid_ends_its_overlaps_and_triggers_report_each_other()
    {
        using var world = new TestWorld();
        world.Runtime.Physics.Gravity = Vector3.Zero;
        var pad = PhysicsScene.Trigger(world, Vector3.Zero, new Vector3(2f, 2f, 2f), "pad");
        var padLog = pad.GameObject.AddComponent<EventLog>();
        // The pick-up is a trigger on a kinematic body and the ghost a solid one, so the pad
        // starts with one trigger-trigger pair and one trigger-solid pair.
        var pickUp = world.Create("pickUp");
        var sphere = pickUp.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var body = pickUp.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var ghost = PhysicsScene.Box(world, new Vector3(0.2f, 0f, 0f), 0.2f, "ghost");
        world.Frames(3);
        Assert.Equal(1, padLog.Count("enter:pickUp"));
        Assert.Equal(1, padLog.Count("enter:ghost"));

        // A pair needs at least one trigger. With the pad solid, the ghost's pair has none left,
        // while the pick-up still supplies its own.
        pad.IsTrigger = false;
        world.Frames(2);

        // The solid ghost's overlap ends; the trigger pick-up still overlaps a solid and keeps its pair.
        Assert.Equal(1, padLog.Count("exit:ghost"));
        Assert.Equal(0, padLog.Count("exit:pickUp"));
    }

    [Fact]
    public void A_listener_added_to_an_object_already_in_a_volume_hears_from_then_on_and_a_removed_one_stops()
    {
        using var world = new TestWorld();
        PhysicsScene.Floor(world);
        var pad = PhysicsScene.Trigger(world, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "pad");
        var box = PhysicsScene.Box(world, new Vector3(0f, 0.5f, 0f));
        // Long enough for the box to settle in the volume before anyone listens.
        world.Seconds(2f);

        var late = box.GameObject.AddComponent<EventLog>();
        var leaving = pad.GameObject.AddComponent<EventLog>();
        world.Frames(3);
        leaving.DestroyComponent();
        world.Frames(3);
        // The box rests with its centre at 0.5 and has to pass 1.5 to clear the pad's top at 1.
        box.Velocity = new Vector3(0f, 10f, 0f);
        world.Seconds(0.5f);

        // Two steps a frame in the volume while it rests, then the rest of the stay until it has risen out.
        Assert.Equal(Enumerable.Repeat("stay:pad", 12), late.Events.Take(12));
        // The overlap began before this listener was added, and joining late does not replay the
        // enter.
        Assert.Equal(0, late.Count("enter:pad"));
        Assert.Equal("exit:pad", late.Events[^1]);
        // Three frames of two steps give six stays; nothing arrives after the component is
        // destroyed, not even the exit.
        Assert.Equal(["stay:box", "stay:box", "stay:box", "stay:box", "stay:box", "stay:box"], leaving.Events);
    }

    [Fact]
    public void Volumes_left_unqueried_while_all_around_them_is_still_report_exactly_what_querying_every_step_reports()
    {
        var (skipping, skippingQueries) = PlayBusyScene(skipSettled: true);
        var (querying, queryingQueries) = PlayBusyScene(skipSettled: false);

        // Entries carry the step number, so this compares the timing and order of each event,
        // stays included.
        Assert.Equal(querying, skipping);
        // Equal events alone would also pass if nothing were skipped, so the query count must fall
        // below half.
        Assert.True(skippingQueries < queryingQueries / 2, $"{skippingQueries} queries against {queryingQueries}");
        string[] expected =
        [
            "dropped>pad enter", "walker>pad2 enter", "walker>pad2 exit", "jumper>pad2 enter",
            // Placed by code, the volume moves as a kinematic body from then on, and so meets the floor.
            "floor>pad enter", "dropped>pad exit", "jumper>pad2 exit",
            "post>sensor enter", "platform>pad2 enter", "rider>pad2 enter", "rider>pad2 exit", "platform>pad2 exit",
        ];
        // Cuts each entry after its first space, which drops the step number: "12 dropped>pad
        // enter" becomes "dropped>pad enter".
        Assert.Equal(expected, skipping.Where(e => !e.EndsWith("stay", StringComparison.Ordinal)).Select(e => e[(e.IndexOf(' ') + 1)..]));
    }

    /// <summary>
    /// A settling box, a walk through a volume, a sleeping box placed by code into a volume, a volume placed by code
    /// away from a sleeping box, a layer change inside a volume, a box carried through one on a platform and a
    /// post shown inside the volume of a sleeping box.
    /// Every trigger event heard, with its step.
    /// </summary>
    private static (List<string> Events, long Queries) PlayBusyScene(bool skipSettled)
    {
        using var world = new TestWorld();
        var physics = world.Runtime.Physics;
        physics.SkipsSettledTriggers = skipSettled;
        var heard = new List<string>();
        PhysicsScene.Floor(world);
        var pad = PhysicsScene.Trigger(world, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "pad");
        var pad2 = PhysicsScene.Trigger(world, new Vector3(6f, 0.5f, 0f), new Vector3(2f, 1f, 2f), "pad2");
        var dropped = PhysicsScene.Box(world, new Vector3(0.3f, 2f, 0.2f), name: "dropped");
        var jumper = PhysicsScene.Box(world, new Vector3(6f, 0.5f, 6f), name: "jumper");
        var walker = PhysicsScene.Character(world, new Vector3(2f, 0f, 0f), "walker");
        var platform = PhysicsScene.Wall(world, new Vector3(6f, 0.25f, -8f), new Vector3(1.6f, 0.5f, 1.6f), "platform");
        var rider = PhysicsScene.Box(world, new Vector3(6f, 1f, -8f), 0.8f, "rider");
        // A sleeping box carries a wide volume on a child; a post is shown inside that volume later.
        var carrier = PhysicsScene.Box(world, new Vector3(-6f, 0.5f, 6f), name: "carrier");
        var sensor = PhysicsScene.Trigger(world, Vector3.Zero, new Vector3(3f, 1f, 3f), "sensor");
        sensor.Transform.SetParent(carrier.Transform, keepWorldPlacement: false);
        // The sensor's centre ends up at y 0.6 and its underside at 0.1, clear of the floor's top
        // at 0, so the floor never enters it.
        sensor.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        // The post spans x -7.3 to -7.1: inside the sensor, which reaches -7.5, but 0.6 short of
        // the carrier's side at -6.5. Showing it therefore does not touch the sleeping box.
        var post = PhysicsScene.Wall(world, new Vector3(-7.2f, 0.5f, 6f), new Vector3(0.2f, 1f, 0.2f), "post");
        post.GameObject.SetActive(false);
        // The volumes write to one list, so the order of events between them is kept. Heard must
        // be set before the first frame, as it starts out null.
        foreach (var volume in new[] { pad, pad2, sensor }) volume.GameObject.AddComponent<SharedLog>().Heard = heard;
        // Each change is made before its frame is stepped. The walker covers 8 units in frames 60
        // to 300, from x 2 to x 10, right through pad2.
        for (var frame = 0; frame < 900; frame++)
        {
            if (frame == 60) walker.GameObject.AddComponent<TransformWalker>().Velocity = new Vector3(2f, 0f, 0f);
            if (frame == 300) walker.GameObject.GetComponent<TransformWalker>()!.Velocity = Vector3.Zero;
            // The box has long fallen asleep; code sets it down inside the second volume.
            if (frame == 360) jumper.Transform.Position = new Vector3(6.2f, 0.5f, 0.3f);
            if (frame == 450) pad.Transform.Position = new Vector3(-10f, 0.5f, 0f);
            if (frame == 540)
            {
                // With layers 0 and 7 ignoring each other, the layer change alone ends the
                // jumper's overlap with pad2.
                physics.Layers.IgnoreCollision(0, 7);
                jumper.GameObject.Layer = 7;
            }
            // The platform has 300 frames, 5 s, to go from z -8 to z 2. It leaves pad2 at z 1 +
            // 0.8 = 1.8, after 4.9 s, so a shorter loop or a slower platform would lose the last
            // expected exit. The smaller rider enters after it and leaves before it.
            if (frame == 600) platform.GameObject.AddComponent<TransformWalker>().Velocity = new Vector3(0f, 0f, 2f);
            if (frame == 620) post.GameObject.SetActive(true);
            world.Frames(1);
        }
        return (heard, physics.TriggerQueryCount);
    }

    private sealed class SharedLog : Component
    {
        public List<string> Heard { get; set; } = null!;

        protected internal override void OnTriggerEnter(Collider other) => Add(other, "enter");
        protected internal override void OnTriggerStay(Collider other) => Add(other, "stay");
        protected internal override void OnTriggerExit(Collider other) => Add(other, "exit");

        /// <summary>
        /// Writes "step other&gt;volume phase"; the expected list relies on this layout and on the
        /// names having no spaces.
        /// </summary>
        private void Add(Collider other, string phase) => Heard.Add($"{Runtime.Physics.StepCount} {other.Name}>{Name} {phase}");
    }
}
