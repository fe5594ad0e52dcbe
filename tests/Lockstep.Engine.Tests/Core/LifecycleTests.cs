/*
 * Checks the life of objects and components: the order of their callbacks, hiding, destruction,
 * scene changes, lookup and copying from templates. Small private components record or count their
 * callbacks, and each test runs whole frames of a TestWorld and compares the record. Awake and
 * OnEnable run while a component is added to a shown object, Start and Update wait for the next
 * frame, and destruction is completed at the end of a frame.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    /// <summary>Keeps one copy alive across loads, like a music player: a second copy removes itself at creation.</summary>
    private sealed class SingleKeeper : Component
    {
        /// <summary>
        /// Static, so the counts cover both keepers together; the test sets them to zero before it
        /// begins.
        /// </summary>
        public static int Starts;
        public static int Updates;

        protected internal override void Awake()
        {
            // Counts this object too, so a length above one means another keeper is already there.
            var others = FindAllWithTag("keeper");
            if (others.Length > 1)
            {
                Destroy(GameObject);
                // Asked for after Destroy on purpose: an object already marked for destruction
                // must not be moved to the kept scene by this call.
                KeepAlive(GameObject);
                return;
            }
            KeepAlive(GameObject);
        }

        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Callbacks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var world = new TestWorld();
        var recorder = world.Add<Recorder>("thing");
        Assert.Equal(["awake", "enable"], recorder.Calls);

        world.Frames(2);
        Assert.Equal(["awake", "enable", "start", "update", "update"], recorder.Calls);

        recorder.GameObject.Destroy();
        Assert.True(recorder.GameObject.IsDestroyed);
        // Destroy only marks the object. It still counts as a root here, and OnDisable and
        // OnDestroy run in the frame that follows.
        Assert.Equal(1, world.Scene.RootCount);
        world.Frames(1);
        Assert.Equal(["awake", "enable", "start", "update", "update", "disable", "destroy"], recorder.Calls);
        Assert.Equal(0, world.Scene.RootCount);
    }

    [Fact]
    public void Hidden_objects_get_no_step_and_their_creation_waits_until_first_shown()
    {
        using var world = new TestWorld();
        var parent = world.Create("parent");
        parent.SetActive(false);
        var child = world.Create("child", parent.Transform);
        // The component joins under a hidden parent, so even its Awake is put off; the list stays
        // empty through two frames.
        var recorder = child.AddComponent<Recorder>();
        world.Frames(2);
        Assert.Empty(recorder.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        world.Frames(1);
        // Hiding adds "disable" and the next frame adds no update. Awake came once, at the first
        // showing.
        parent.SetActive(false);
        world.Frames(1);
        Assert.Equal(["awake", "enable", "start", "update", "disable"], recorder.Calls);
    }

    [Fact]
    public void An_object_destroyed_in_its_creation_gets_no_start_no_step_and_is_not_kept_alive()
    {
        SingleKeeper.Starts = 0;
        SingleKeeper.Updates = 0;
        using var world = new TestWorld();
        world.Runtime.Scenes.Register(1, "Other", _ => { });
        var first = world.Create("music");
        // The tag has to be set before the component is added, because Awake runs inside
        // AddComponent and looks for it.
        first.Tag = "keeper";
        first.AddComponent<SingleKeeper>();
        var second = world.Create("music again");
        second.Tag = "keeper";
        second.AddComponent<SingleKeeper>();

        world.Frames(3);
        Assert.Equal(1, SingleKeeper.Starts);
        // Three frames give three updates, all from the first keeper. One more start or update
        // would mean that the destroyed second keeper was still being stepped.
        Assert.Equal(3, SingleKeeper.Updates);
        Assert.Null(second.Scene);

        world.Runtime.Scenes.Load(1);
        world.Frames(2);
        // The first keeper outlives the load of the other scene because it sits in the kept scene,
        // and it is alone there.
        Assert.Same(world.Runtime.Scenes.KeepAliveScene, first.Scene);
        Assert.Equal(1, world.Runtime.Scenes.KeepAliveScene.RootCount);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var world = new TestWorld();
        // Added before the counter and throws in each frame, so the counter reaches 3 only if the
        // rest of the frame survives the exception.
        world.Add<Thrower>("faulty lamp");
        var counter = world.Add<Counter>("counter");
        world.Frames(3);
        Assert.Equal(3, counter.Updates);
        Assert.True(world.Captured.Contains("faulty lamp"));
        Assert.True(world.Captured.Contains("boom"));
    }

    [Fact]
    public void Find_by_tag_skips_hidden_objects()
    {
        using var world = new TestWorld();
        var hidden = world.Create("hidden");
        hidden.Tag = "Player";
        hidden.SetActive(false);
        var holder = world.Create("holder");
        var shown = world.Create("shown", holder.Transform);
        shown.Tag = "Player";

        Assert.Same(shown, world.Runtime.FindWithTag("Player"));
        Assert.Equal([shown], world.Runtime.FindAllWithTag("Player"));
        // The tagged object itself stays switched on; hiding its parent is enough to take it out
        // of the search.
        holder.SetActive(false);
        Assert.Null(world.Runtime.FindWithTag("Player"));
        Assert.Empty(world.Runtime.FindAllWithTag("Player"));
    }

    [Fact]
    public void Components_are_found_on_children_and_ancestors()
    {
        using var world = new TestWorld();
        var root = world.Create("device");
        var counter = root.AddComponent<Counter>();
        var seat = world.Create("seat", root.Transform);
        var recorder = world.Create("rider", seat.Transform).AddComponent<Recorder>();

        Assert.Same(counter, recorder.GetComponentInParent<Counter>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>());
        // GetComponent looks at the object itself only, so the seat does not find the counter on
        // its parent.
        Assert.Null(seat.GetComponent<Counter>());
    }

    [Fact]
    public void A_spawned_copy_points_at_its_own_parts_and_starts_fresh()
    {
        using var world = new TestWorld();
        var template = world.Runtime.CreateTemplate("ball");
        var linked = template.AddComponent<Linked>();
        var glow = world.Runtime.Scenes.TemplateScene.CreateObject("glow", template.Transform);
        // Three kinds of reference are set up: a child directly, a child's transform inside a
        // list, and an object outside the template. The first two must point into the copy
        // afterwards, the third must stay as it is.
        linked.Part = glow;
        linked.Parts.Add(glow.Transform);
        linked.Outside = world.Create("target");

        var copy = template.Spawn(new Vector3(1, 2, 3), Quaternion.Identity);
        var copied = copy.GetComponent<Linked>()!;
        Assert.NotSame(linked, copied);
        Assert.Equal("glow", copied.Part!.Name);
        Assert.NotSame(glow, copied.Part);
        Assert.Same(copy.Transform.GetChild(0), copied.Parts[0]);
        // The list must be a new one; a shared list would let a change in one copy reach the
        // template and the other copies.
        Assert.NotSame(linked.Parts, copied.Parts);
        Assert.Same(linked.Outside, copied.Outside);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Equal(1, copied.Awakes);
        // The template's own component is never woken, so the copy starts from a count of 0 and
        // its single Awake makes it 1.
        Assert.Equal(0, linked.Awakes);
    }

    private sealed class Linked : Component
    {
        public GameObject? Part;
        public GameObject? Outside;
        public List<Transform> Parts = new();
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }
}
