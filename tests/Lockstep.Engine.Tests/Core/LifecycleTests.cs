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
        Assert.Equal(1, world.Scene.RootCount);
        world.Frames(1);
        Assert.Equal(["awake", "enable", "start", "update", "update", "disable", "destroy"], recorder.Calls);
        Assert.Equal(0, world.Scene.RootCount);
    }
}
