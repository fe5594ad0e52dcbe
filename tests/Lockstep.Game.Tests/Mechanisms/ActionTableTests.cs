/*
 * Checks how MechanismActions turns an action into orders for one target object. The constructor
 * builds a target with a door leaf, a lift, a pusher and a recording box, and xUnit makes a new
 * instance per test case, so no case inherits moved parts or recorded orders. The press and
 * release test gives an order, then calls Targets, which steps a frame and names the place where
 * each part stands. The remaining tests cover the conditions passed on to a gate and orders whose
 * target is null or has no components to receive them.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class ActionTableTests : IDisposable
{
    private readonly MechanismScene _world = new();
    private readonly GameObject _target;
    private readonly GlobalController _group;
    private readonly RecordingBox _box;

    public ActionTableTests()
    {
        // One target object with a door leaf, a lift and a pusher, each between two points 1 unit apart, and a box.
        _target = _world.Scene.CreateObject("target");
        // The controller and the recording box sit on the same object, so one target can answer
        // door, lift, pusher and box orders, and an order that reaches the wrong part shows up in
        // the text from Targets.
        _group = _target.AddComponent<GlobalController>();
        _group.isDoorAuto = true;
        _group.leftDoor = Part("leaf", new Vector3(0f, 0f, 0f));
        _group.leftDoorIdlePoint = Part("leafIdle", new Vector3(5f, 5f, 5f)).Transform;
        _group.leftDoorOpenPoint = Part("leafOpen", new Vector3(1f, 0f, 0f)).Transform;
        _group.lift = Part("lift", new Vector3(0f, 10f, 0f));
        _group.liftBottomPoint = Part("liftBottom", new Vector3(0f, 0f, 0f)).Transform;
        _group.liftTopPoint = Part("liftTop", new Vector3(0f, 11f, 0f)).Transform;
        _group.pushMachine = Part("pusher", new Vector3(0f, 0f, 20f));
        _group.pusherStartPos = Part("pusherStart", new Vector3(0f, 0f, 20f)).Transform;
        _group.pusherEndPos = Part("pusherEnd", new Vector3(0f, 0f, 21f)).Transform;
        _box = _target.AddComponent<RecordingBox>();
        // Each part lands on its target in the frame after an order.
        _group.smoothTime = 1000f;
        // The group runs through a frame before a test gives its first order, so its parts have
        // their starting places by then.
        _world.Frames(1);
    }

    private GameObject Part(string name, Vector3 at)
    {
        var part = _world.Scene.CreateObject(name);
        part.Transform.Position = at;
        return part;
    }

    /// <summary>Where each of the target's parts stands a frame later, and the box's orders.</summary>
    private string Targets()
    {
        // Orders take effect in the next frame, so reading the positions without this step would
        // show the parts where they stood before the order. Each call therefore also advances the
        // world.
        _world.Frames(1);
        static string Near(GameObject part, Vector3 a, string aName, Vector3 b, string bName)
        {
            // The two named places of a part are 1 unit apart and the tolerance is 0.0001, so both
            // names can never fit. A part anywhere else yields its raw coordinates, which puts the
            // wrong position into the failed assertion's message.
            var v = part.Transform.Position;
            return Vector3.Distance(v, a) < 1e-4f ? aName : Vector3.Distance(v, b) < 1e-4f ? bName : v.ToString();
        }
        return $"door {Near(_group.leftDoor!, new Vector3(1f, 0f, 0f), "open", new Vector3(0f), "idle")}, " +
            $"lift {Near(_group.lift!, new Vector3(0f, 11f, 0f), "top", new Vector3(0f, 10f, 0f), "bottom")}, " +
            $"pusher {Near(_group.pushMachine!, new Vector3(0f, 0f, 21f), "end", new Vector3(0f, 0f, 20f), "start")}, " +
            $"box [{string.Join(" ", _box.Orders)}]";
    }

    /// <summary>
    /// All four parts are compared in one string, so a case fails both when its own part stays put
    /// and when another part moves along with it.
    /// </summary>
    [Theory]
    [InlineData(MechanismAction.OpenDoor, "door open, lift bottom, pusher start, box []")]
    [InlineData(MechanismAction.MoveLift, "door idle, lift top, pusher start, box []")]
    [InlineData(MechanismAction.MoveBox, "door idle, lift bottom, pusher start, box [MoveBox]")]
    [InlineData(MechanismAction.MovePusher, "door idle, lift bottom, pusher end, box []")]
    public void Each_action_gives_its_press_order_and_its_release_order_undoes_it(MechanismAction action, string afterPress)
    {
        // The level placed the leaf away from its idle point and the lift away from its bottom point: both start
        // where they stand, so "idle" and "bottom" here are those places.
        Assert.Equal("door idle, lift bottom, pusher start, box []", Targets());

        MechanismActions.Press(action, _target);
        Assert.Equal(afterPress, Targets());

        MechanismActions.Release(action, _target);
        // The box only records, so its release shows as a second entry after the first; the other
        // parts really move, so for them the text must equal the starting one.
        var released = action == MechanismAction.MoveBox ? "door idle, lift bottom, pusher start, box [MoveBox MoveBoxBack]" : "door idle, lift bottom, pusher start, box []";
        Assert.Equal(released, Targets());
    }

    /// <summary>
    /// The first two flags choose which conditions are addressed and the third is the value they
    /// get: true, true, false gives "1:False 2:False", while with neither flag set no call arrives
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "1:True")]
    [InlineData(false, true, true, "2:True")]
    [InlineData(true, true, true, "1:True 2:True")]
    [InlineData(true, true, false, "1:False 2:False")]
    [InlineData(false, false, true, "")]
    public void Gate_mode_sets_or_clears_the_named_conditions_first_then_second(bool first, bool second, bool met, string calls)
    {
        var gate = _target.AddComponent<RecordingGate>();
        MechanismActions.SetConditions(_target, first, second, met);
        Assert.Equal(calls, string.Join(" ", gate.Calls));
    }

    [Fact]
    public void Orders_to_a_missing_target_or_one_without_the_component_they_need_are_skipped()
    {
        // This object has no controller, box or gate, so an order finds nothing to act on.
        var bare = _world.Scene.CreateObject("bare");
        var failure = Record.Exception(() =>
        {
            foreach (var action in MechanismActions.DeviceOrder)
            {
                MechanismActions.Press(action, bare);
                MechanismActions.Release(action, null);
            }
            MechanismActions.SetConditions(bare, true, true, true);
            MechanismActions.SetConditions(null, true, true, false);
        });
        Assert.Null(failure);
    }

    public void Dispose() => _world.Dispose();
}
