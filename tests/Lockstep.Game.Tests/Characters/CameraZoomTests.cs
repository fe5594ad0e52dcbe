using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Tests.Characters;

public sealed class CameraZoomTests : IDisposable
{
    // A hundredth of the canvas' height: 0.1 on the slider, half a unit of camera height.
    private const float StepPixels = 10.8f;

    private readonly RiggedLevel _level = new();
    private readonly Vector2 _zoomCentre;

    public CameraZoomTests() => _zoomCentre = _level.CentreOf($"{ZoomRigPart.CanvasObjectName}/{ZoomRigPart.ControlObjectName}");

    [Theory]
    [InlineData(0.5f, 1, 0.6f, 0.5f)]     // up: wider view, slider up
    [InlineData(0.5f, -2, 0.3f, -1f)]     // down: both lower
    [InlineData(1f, 1, 1f, 0f)]           // the slider at its end blocks the camera
    [InlineData(1f, -1, 0.9f, -0.5f)]     // and dragging back moves both again
    [InlineData(0.95f, 1, 1f, 0.25f)]     // a step that runs past the end carries the camera to the end
    public void Dragging_the_held_zoom_control_moves_the_camera_and_its_slider(float slider, int steps, float expectedSlider, float rise)
    {
        _level.ZoomSlider.Value = slider;
        _level.Camera.Transform.Position = new Vector3(0f, 8f, -5f);
        _level.Frames();
        Assert.False(_level.ZoomSlider.GameObject.ActiveSelf);

        _level.Script.SetPointer(_zoomCentre, true);
        _level.Frames();
        Assert.True(_level.ZoomSlider.GameObject.ActiveSelf);
        _level.Script.SetPointer(_zoomCentre + new Vector2(0f, steps * StepPixels), true);
        _level.Frames();

        Assert.Equal(expectedSlider, _level.ZoomSlider.Value, 3);
        Assert.Equal(8f + rise, _level.Camera.Transform.Position.Y, 3);

        _level.Script.SetPointer(_zoomCentre, false);
        _level.Frames();
        Assert.False(_level.ZoomSlider.GameObject.ActiveSelf);
        Assert.False(_level.Zoom.isPointerDown);
    }

    // 70 pixels of 1080 are 0.648 on the slider and 3.241 units of height; from the middle the slider reaches its end first.
    [Theory]
    [InlineData(0.2f, 70f, 1, 0.848f, 3.241f)]     // the pointer jumps there in one frame
    [InlineData(0.2f, 70f, 7, 0.848f, 3.241f)]     // or moves 10 pixels a frame
    [InlineData(0.8f, -70f, 1, 0.152f, -3.241f)]
    [InlineData(0.5f, 70f, 1, 1f, 2.5f)]          // up to the slider's end and no further
    [InlineData(0.5f, -70f, 7, 0f, -2.5f)]
    public void A_drag_of_70_pixels_moves_the_camera_as_far_as_its_slider_goes_and_is_no_click(float slider, float pixels, int frames, float expectedSlider, float rise)
    {
        _level.ZoomSlider.Value = slider;
        _level.Camera.Transform.Position = new Vector3(0f, 8f, -5f);
        _level.Frames();

        _level.Script.SetPointer(_zoomCentre, true);
        _level.Frames();
        for (var i = 1; i <= frames; i++)
        {
            _level.Script.SetPointer(_zoomCentre + new Vector2(0f, pixels * i / frames), true);
            _level.Frames();
        }
        // Let go over the control: the router calls that a click, but a press that travelled is a drag.
        _level.Script.SetPointer(_zoomCentre + new Vector2(0f, pixels), false);
        _level.Frames(2);

        Assert.Equal(expectedSlider, _level.ZoomSlider.Value, 3);
        Assert.Equal(8f + rise, _level.Camera.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.8f, 1.5f)]      // the middle stop to the top one
    [InlineData(0.8f, 0f, 0.2f, -3f)]       // the top one round to the bottom
    [InlineData(0.35f, 0f, 0.5f, 0.75f)]    // between stops: the next one up
    [InlineData(0.5f, 12f, 0.8f, 1.5f)]     // a press that wanders a little and is let go is still a click
    public void A_click_on_the_zoom_control_steps_to_the_next_height(float slider, float wander, float expectedSlider, float rise)
    {
        _level.ZoomSlider.Value = slider;
        _level.Camera.Transform.Position = new Vector3(0f, 8f, -5f);
        _level.Frames();

        if (wander == 0f)
        {
            _level.Script.TapPointer(_zoomCentre);
            _level.Frames();
        }
        else
        {
            _level.Script.SetPointer(_zoomCentre, true);
            _level.Frames();
            _level.Script.SetPointer(_zoomCentre + new Vector2(wander, 0f), true);
            _level.Frames();
            _level.Script.SetPointer(_zoomCentre + new Vector2(wander, 0f), false);
            _level.Frames();
        }
        _level.Frames();

        Assert.Equal(expectedSlider, _level.ZoomSlider.Value, 3);
        Assert.Equal(8f + rise, _level.Camera.Transform.Position.Y, 3);
        Assert.False(_level.ZoomSlider.GameObject.ActiveSelf);
    }

    [Fact]
    public void Clicks_go_round_the_same_three_heights_as_the_right_stick_press()
    {
        _level.Camera.Transform.Position = new Vector3(0f, 8f, -5f);
        _level.Frames();
        var heights = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _level.Script.TapPointer(_zoomCentre);
            _level.Frames(2);
            heights.Add(MathF.Round(_level.Camera.Transform.Position.Y, 3));
        }

        Assert.Equal([9.5f, 6.5f, 8f, 9.5f], heights);
    }

    [Theory]
    [InlineData(0.5f, false, 1.1f)]
    [InlineData(0.5f, true, 1.1f)]
    [InlineData(1f, false, 1.1f)]
    [InlineData(15f, false, 14.9f)]
    [InlineData(22f, true, 14.9f)]
    [InlineData(7f, false, 7f)]
    public void The_camera_is_kept_between_its_heights_from_the_first_frame(float height, bool held, float expected)
    {
        _level.Camera.Transform.Position = new Vector3(1f, height, -3f);
        if (held) _level.Script.SetPointer(_zoomCentre, true);
        _level.Frames();

        Assert.Equal(held, _level.Zoom.isPointerDown);
        Assert.Equal(new Vector3(1f, expected, -3f), _level.Camera.Transform.Position);
    }

    [Theory]
    [InlineData(1f, false, -0.5f, 0.4f)]   // away from you: closer
    [InlineData(-2f, false, 1f, 0.7f)]     // toward you: wider
    [InlineData(1f, true, 0f, 0.5f)]       // the settings lie on top: the level does not zoom
    public void The_wheel_zooms_by_the_same_rules_once_per_turn(float notches, bool settingsOnTop, float rise, float expectedSlider)
    {
        _level.Camera.Transform.Position = new Vector3(0f, 8f, -5f);
        if (settingsOnTop) _level.Runtime.Scenes.LoadOnTop(RiggedLevel.SettingsScene);
        _level.Frames();

        _level.Script.TurnWheel(notches);
        _level.Frames(2);

        Assert.Equal(8f + rise, _level.Camera.Transform.Position.Y, 3);
        Assert.Equal(expectedSlider, _level.ZoomSlider.Value, 3);
    }

    [Theory]
    [InlineData(Key.U, false, 1f, 0.7f)]     // ten frames of 1.2 slider steps a second, five units of height a step
    [InlineData(Key.O, false, -1f, 0.3f)]
    [InlineData(Key.U, true, 0f, 0.5f)]      // the settings lie on top: the level does not zoom
    public void Holding_a_height_key_zooms_by_the_same_rules_at_a_steady_speed(Key key, bool settingsOnTop, float rise, float expectedSlider)
    {
        _level.Camera.Transform.Position = new Vector3(0f, 8f, -5f);
        if (settingsOnTop) _level.Runtime.Scenes.LoadOnTop(RiggedLevel.SettingsScene);
        _level.Frames();

        _level.Script.Press(key);
        _level.Frames(10);

        Assert.Equal(8f + rise, _level.Camera.Transform.Position.Y, 3);
        Assert.Equal(expectedSlider, _level.ZoomSlider.Value, 3);
    }

    [Fact]
    public void Each_right_stick_press_steps_to_the_next_of_three_heights_and_round_again()
    {
        _level.Camera.Transform.Position = new Vector3(0f, 8f, -5f);
        _level.Frames();
        var heights = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _level.Script.Press(PadButton.RightStickPress);
            _level.Frames(2);
            _level.Script.Release(PadButton.RightStickPress);
            _level.Frames(2);
            heights.Add(MathF.Round(_level.Camera.Transform.Position.Y, 3));
        }

        // From the middle stop: the top, the bottom, the middle, the top again, the slider with them.
        Assert.Equal([9.5f, 6.5f, 8f, 9.5f], heights);
        Assert.Equal(0.8f, _level.ZoomSlider.Value, 3);
    }

    public void Dispose() => _level.Dispose();
}
