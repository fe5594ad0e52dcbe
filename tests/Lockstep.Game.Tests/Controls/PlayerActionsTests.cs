/*
 * Drives scripted keys, pad buttons and sticks through a real GameRuntime and reads the actions
 * that PlayerActions builds on its input. Each test fetches the actions, and the input tests then
 * hold one control and step a single frame before asserting. xUnit creates a new instance for each
 * case, so no held key carries over from one row to the next.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Game.Controls;

namespace Lockstep.Game.Tests.Controls;

public sealed class PlayerActionsTests : IDisposable
{
    private readonly GameRuntime _runtime = new(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });

    public PlayerActionsTests()
    {
        // An empty scene lets the runtime step without any game object reacting to the input.
        _runtime.Scenes.Register(0, "Empty", static _ => { });
        _runtime.Scenes.LoadNow(0);
    }

    [Theory]
    [InlineData("key D", "Move", 1f, 0f)]
    [InlineData("key Down", "Move", 0f, -1f)]
    [InlineData("left stick", "Move", 0f, 1f)]
    [InlineData("pad DpadLeft", "Move", -1f, 0f)]
    [InlineData("key J", "Camera", -1f, 0f)]
    [InlineData("right stick", "Camera", 0f, 1f)]
    [InlineData("key U", "CameraHeight", 0f, 1f)]
    [InlineData("key O", "CameraHeight", 0f, -1f)]
    public void Keys_sticks_and_the_dpad_drive_the_values_the_controls_table_gives_them(string held, string action, float x, float y)
    {
        var actions = PlayerActions.Of(_runtime.Input);
        Hold(held);
        _runtime.Step();

        InputAction[] all = [actions.Move, actions.Camera, actions.CameraHeight];
        // The actions not named must read zero, so "key J" has to turn Camera to (-1, 0) while
        // Move and CameraHeight stay still.
        foreach (var each in all) Assert.Equal(each.Name == action ? new Vector2(x, y) : Vector2.Zero, each.Value);
    }

    [Theory]
    [InlineData("key Space", "Jump")]
    [InlineData("pad South", "Jump")]
    [InlineData("pad RightStickPress", "NextCameraHeight")]
    public void Buttons_press_the_actions_the_controls_table_gives_them(string held, string action)
    {
        var actions = PlayerActions.Of(_runtime.Input);
        Hold(held);
        _runtime.Step();

        // WasPressedThisFrame concerns the current frame only, so a second step before this check
        // would lose the press.
        Assert.Equal(action == "Jump", actions.Jump.WasPressedThisFrame);
        Assert.Equal(action == "NextCameraHeight", actions.NextCameraHeight.WasPressedThisFrame);
    }

    [Fact]
    public void Every_caller_sees_the_same_actions_of_one_runtime()
    {
        var first = PlayerActions.Of(_runtime.Input);
        var second = PlayerActions.Of(_runtime.Input);
        Assert.Same(first.Jump, second.Jump);
        // One map after two calls shows that the second call reused the first's actions instead of
        // registering another set.
        Assert.Equal(1, _runtime.Input.MapCount);
    }

    private void Hold(string what)
    {
        var script = _runtime.Input.Script;
        // Splits at the first space: "pad DpadLeft" becomes kind "pad" and name "DpadLeft". For
        // "left stick" the kind alone decides, and the stick is pushed fully up.
        var (kind, name) = (what[..what.IndexOf(' ')], what[(what.IndexOf(' ') + 1)..]);
        switch (kind)
        {
            case "key": script.Press(Enum.Parse<Key>(name)); break;
            case "pad": script.Press(Enum.Parse<PadButton>(name)); break;
            case "left": script.SetStick(PadStick.Left, new Vector2(0f, 1f)); break;
            case "right": script.SetStick(PadStick.Right, new Vector2(0f, 1f)); break;
        }
    }

    public void Dispose() => _runtime.Dispose();
}
