/*
 * Checks how scenes load, stack, unload and fail, and which objects outlive a load. Scenes are
 * registered as builders under an index; Load and Unload are followed by a stepped frame before
 * their result is checked, while LoadNow is checked straight after the call. Tracer components
 * write their lifecycle calls to one static list, so each test that reads it clears it first.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Scenes;

public sealed class SceneTests
{
    private sealed class Tracer : Component
    {
        /// <summary>
        /// Shared by all tracers, whichever scene they live in. xUnit runs the tests of one class
        /// one after another, so their entries do not mix.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add($"{Name} awake");
        protected internal override void Start() => Calls.Add($"{Name} start");
        protected internal override void OnDisable() => Calls.Add($"{Name} hidden");
        protected internal override void OnDestroy() => Calls.Add($"{Name} destroyed");
    }

    private sealed class Loader : Component
    {
        public int Target;
        protected internal override void Update()
        {
            // Asks for the load from inside an update, while the old scene is still running.
            // Testing for one exact frame keeps the request from being repeated.
            if (Time.FrameCount == 3) Scenes.Load(Target);
        }
    }

    [Fact]
    public void A_single_load_at_the_end_of_the_frame_replaces_the_scene_but_keeps_keep_alive_objects()
    {
        Tracer.Calls.Clear();
        using var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        scenes.Register(5, "Menu", scene => scene.CreateObject("menu").AddComponent<Tracer>());
        world.Create("level").AddComponent<Tracer>();
        var music = world.Create("music");
        music.AddComponent<Tracer>();
        scenes.KeepAlive(music);
        world.Create("switch").AddComponent<Loader>().Target = 5;

        world.Frames(3);
        // The old scene's callbacks ran, the new scene's objects were created at the end of frame 3 …
        Assert.Contains("level hidden", Tracer.Calls);
        Assert.Contains("level destroyed", Tracer.Calls);
        Assert.Contains("menu awake", Tracer.Calls);
        // Awake runs as the builder adds the component, but Start waits for the next frame, so at
        // this point only the first has been recorded.
        Assert.DoesNotContain("menu start", Tracer.Calls);
        Assert.DoesNotContain("music destroyed", Tracer.Calls);
        Assert.Equal(5, scenes.CurrentIndex);

        // … and start on the next frame.
        world.Frames(1);
        Assert.Contains("menu start", Tracer.Calls);
        Assert.Same(music, world.Runtime.Scenes.KeepAliveScene.GetRoot(0));
    }

    [Fact]
    public void An_object_put_under_a_kept_alive_one_leaves_its_own_scene_and_goes_with_its_parent()
    {
        // Not a using declaration, because disposing of the world is itself a step of the test,
        // with a check after it.
        var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        scenes.Register(5, "Menu", static _ => { });
        var kept = world.Create("kept");
        scenes.KeepAlive(kept);
        var child = world.Create("child", kept.Transform);
        // Parenting alone must move the child: KeepAlive was called only for the parent, and
        // before the child existed.
        Assert.Same(scenes.KeepAliveScene, child.Scene);
        Assert.Null(world.Runtime.Scenes.ActiveScene.Find("child"));

        // Neither the load nor the quit is held up by a root left behind in the scene the child came from.
        scenes.LoadNow(5);
        Assert.False(child.IsDestroyed);
        world.Dispose();
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void A_scene_on_top_keeps_the_current_index_and_unloads_alone()
    {
        Tracer.Calls.Clear();
        using var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        scenes.Register(2, "Settings", scene => scene.CreateObject("settings").AddComponent<Tracer>());
        world.Create("level").AddComponent<Tracer>();

        scenes.LoadOnTop(2);
        world.Frames(1);
        // The index stays with the scene underneath, 0 here, while TopScene reports the added one,
        // 2.
        Assert.Equal(0, scenes.CurrentIndex);
        Assert.Equal(2, scenes.TopScene.BuildIndex);
        Assert.True(scenes.IsLoaded(2));

        scenes.Unload(2);
        world.Frames(1);
        Assert.False(scenes.IsLoaded(2));
        Assert.Contains("settings destroyed", Tracer.Calls);
        // The level's tracer shares the list with the settings one, so its absence shows that only
        // the named scene was torn down.
        Assert.DoesNotContain("level destroyed", Tracer.Calls);
    }

    [Fact]
    public void A_scene_whose_builder_fails_leaves_nothing_half_built()
    {
        using var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        Exception? reported = null;
        scenes.LoadFailed += (_, e) => reported = e;
        // The builder throws after creating an object, so there is something to clear away. The
        // exception must not escape from the frame; it has to arrive through LoadFailed and in the
        // log.
        scenes.Register(7, "Broken", scene =>
        {
            scene.CreateObject("half").AddComponent<Tracer>();
            throw new InvalidDataException("level07.json: object 'door1' has no field 'opnDoor'");
        });
        scenes.Load(7);
        world.Frames(1);
        Assert.NotNull(reported);
        Assert.Null(world.Runtime.Scenes.ActiveScene.Find("half"));
        Assert.True(world.Captured.Contains("opnDoor"));
    }
}
