/*
 * Checks pad buttons along two routes: asking the input directly with a component as the asker,
 * and binding a button to an action in a map of its own. Both report a press only in the frame
 * where the button goes down, so the tests ask after each single frame.
 */
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Input;

public sealed class PadButtonTests
{
    [Theory]
    [InlineData(PadButton.LeftShoulder)]
    [InlineData(PadButton.RightTrigger)]
    [InlineData(PadButton.RightStickPress)]
    public void A_held_pad_button_is_pressed_in_its_first_frame_only_and_again_after_a_release(PadButton button)
    {
        using var world = new TestWorld();
        var asker = world.Add<ActionRecorder>("asker");
        var input = world.Runtime.Input;
        var presses = new List<bool>();

        input.Script.Press(button);
        for (var i = 0; i < 3; i++)
        {
            world.Frames(1);
            presses.Add(input.WasPadButtonPressed(button, asker));
        }
        input.Script.Release(button);
        world.Frames(1);
        presses.Add(input.WasPadButtonPressed(button, asker));
        input.Script.Press(button);
        world.Frames(1);
        presses.Add(input.WasPadButtonPressed(button, asker));

        // Three held frames, one released and one pressed again: only the first and the last may
        // be true.
        Assert.Equal([true, false, false, false, true], presses);
    }

    [Fact]
    public void A_pad_button_drives_a_button_action_and_a_pad_that_goes_away_lets_go()
    {
        using var world = new TestWorld();
        var action = world.Runtime.Input.AddMap("Pad").AddButton("Step").BindPadButton(PadButton.RightStickPress);
        world.Runtime.Input.Script.Press(PadButton.RightStickPress);
        world.Frames(1);
        Assert.True(action.WasPressedThisFrame);

        // The pad going away is played by releasing everything; the action must then report a
        // release and not stay held.
        world.Runtime.Input.Script.ReleaseAll();
        world.Frames(1);
        Assert.True(action.WasReleasedThisFrame);
        Assert.False(world.Runtime.Input.IsPadButtonDown(PadButton.RightStickPress));
    }
}
