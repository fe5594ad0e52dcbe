/*
 * Checks which control a pointer position reaches and which events follow from press to release.
 * UiWorld scripts the pointer in canvas pixels with y up; Press, Drag and Release each run one
 * frame, so a Click takes two. One test asks HitTest directly, while the others watch the
 * recorder's strings, the button's callbacks or the captured control. UiWorld remembers whether
 * the pointer is held and derives the press and release edges from the change, so the steps must
 * come in the order press, drag, release.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Tests.Ui;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Writes pointer events down as text in order of arrival, so that one list comparison checks
    /// their kind, order and count. Only x is kept, which is enough because the moves in these
    /// tests are horizontal; a cancelled release is recorded without a position.
    /// </summary>
    private sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
    {
        public List<string> Events { get; } = new();
        public void OnPointerDown(PointerEvent e) => Events.Add($"down {e.Position.X}");
        public void OnPointerUp(PointerEvent e) => Events.Add(e.IsCancelled ? "up cancelled" : $"up {e.Position.X}");
        public void OnDrag(PointerEvent e) => Events.Add($"drag {e.Position.X} by {e.Delta.X}");
    }

    [Fact]
    public void The_topmost_control_under_the_pointer_is_hit()
    {
        using var ui = new UiWorld();
        var back = ui.Add<Panel>("back", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(400f, 400f));
        var front = ui.Add<Panel>("front", AnchorPreset.BottomLeft, new Vector2(300f, 300f), new Vector2(400f, 400f));
        var child = ui.Add<Panel>("child", AnchorPreset.BottomLeft, new Vector2(0f, 0f), new Vector2(50f, 50f), back.GameObject);
        ui.Add<Label>("label", AnchorPreset.BottomLeft, new Vector2(300f, 300f), new Vector2(100f, 100f));
        // Lies at x 200 to 290 and y 300 to 350, wholly to the left of its parent, which begins at
        // x 300. The point (250, 320) is inside it, so without clipping it would win over back.
        ui.Add<Panel>("masked", AnchorPreset.BottomLeft, new Vector2(-100f, 0f), new Vector2(90f, 50f), front.GameObject);
        front.ClipsChildren = true;
        // Covers the whole canvas and is made after the panels above, so if inactive objects were
        // hit it would take each of the first five points below.
        var hidden = ui.Add<Panel>("hidden", AnchorPreset.BottomLeft, new Vector2(0f, 0f), new Vector2(2000f, 2000f));
        hidden.GameObject.SetActive(false);
        var overlayObject = ui.World.Create("overlay");
        overlayObject.AddComponent<Canvas>().SortOrder = 5;
        // Spans x 1620 to 1920 and y 780 to 1080, the same rectangle as underTop, so at (1900,
        // 1060) the sort order of the canvases has to decide.
        var top = ui.Add<Panel>("top", AnchorPreset.TopRight, Vector2.Zero, new Vector2(300f, 300f), overlayObject);
        // Made after the overlay canvas, on the canvas beneath it: showing order must not beat sort order.
        ui.Add<Panel>("underTop", AnchorPreset.TopRight, Vector2.Zero, new Vector2(300f, 300f));
        ui.World.Frames(1);

        Assert.Same(back, ui.Ui.HitTest(new Vector2(200f, 200f)));
        Assert.Same(front, ui.Ui.HitTest(new Vector2(350f, 350f)));      // later sibling over earlier; the label lets it through
        Assert.Same(child, ui.Ui.HitTest(new Vector2(120f, 120f)));      // child over its parent
        Assert.Same(back, ui.Ui.HitTest(new Vector2(250f, 320f)));       // the masked child is cut off outside its parent
        Assert.Null(ui.Ui.HitTest(new Vector2(1000f, 900f)));            // the hidden panel takes nothing
        Assert.Same(top, ui.Ui.HitTest(new Vector2(1900f, 1060f)));      // the canvas sorted higher comes first
    }

    [Fact]
    public void A_press_captures_its_control_so_drags_and_the_release_outside_reach_it()
    {
        using var ui = new UiWorld();
        var panel = ui.Add<Panel>("pad", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var other = ui.Add<Panel>("other", AnchorPreset.BottomLeft, new Vector2(600f, 100f), new Vector2(200f, 200f));
        var recorder = panel.GameObject.AddComponent<PressRecorder>();
        var otherRecorder = other.GameObject.AddComponent<PressRecorder>();

        ui.Press(new Vector2(150f, 150f));
        ui.Drag(new Vector2(650f, 150f));   // over the other control, which must not get it
        ui.Drag(new Vector2(650f, 150f));   // no move, no drag
        // This point is also over the other panel, and 50 px on from the last drag. The captured
        // panel gets the release, and the move made in the release frame is not reported as a
        // drag.
        ui.Release(new Vector2(700f, 150f));

        // The delta is counted from the previous pointer position: 650 less 150 gives 500.
        Assert.Equal(["down 150", "drag 650 by 500", "up 700"], recorder.Events);
        Assert.Empty(otherRecorder.Events);
        Assert.Null(ui.Ui.Pointer.Captured);
    }

    [Fact]
    public void A_press_on_a_child_goes_to_the_nearest_object_with_a_handler()
    {
        using var ui = new UiWorld();
        var card = ui.Add<Panel>("card", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(300f, 300f));
        var recorder = card.GameObject.AddComponent<PressRecorder>();
        // Centred in the card, it spans 200 to 300 both ways and takes the hit at (250, 250). It
        // has no recorder, so the event must climb to the card's.
        ui.Add<Panel>("face", AnchorPreset.Center, Vector2.Zero, new Vector2(100f, 100f), card.GameObject);

        ui.Click(new Vector2(250f, 250f));

        Assert.Equal(["down 250", "up 250"], recorder.Events);
    }

    [Fact]
    public void A_button_clicks_only_when_released_over_itself()
    {
        using var ui = new UiWorld();
        var button = ui.Add<Button>("play", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(300f, 120f));
        var clicks = 0;
        var releases = 0;
        button.Clicked.Add(() => clicks++);
        button.Released.Add(() => releases++);

        ui.Click(new Vector2(200f, 150f));
        ui.Press(new Vector2(200f, 150f));
        ui.Drag(new Vector2(900f, 150f));
        // The pointer is far beyond the button's right edge at x 400, yet the button stays down
        // until the release, because the press captured it.
        Assert.True(button.IsDown);
        ui.Release(new Vector2(900f, 150f));
        button.Interactable = false;
        ui.Click(new Vector2(200f, 150f));

        // The plain click counts as a click and a release, the release at x 900 only as a release,
        // and the click on the disabled button as neither.
        Assert.Equal(1, clicks);
        Assert.Equal(2, releases);
        Assert.False(button.IsDown);
    }

    [Theory]
    [InlineData("hide parent")]
    [InlineData("hide button")]
    [InlineData("destroy button")]
    public void A_button_hidden_while_held_is_released_and_lets_go_of_its_on_screen_control(string how)
    {
        using var ui = new UiWorld();
        var panel = ui.Add<Panel>("turnPanel", AnchorPreset.BottomLeft, new Vector2(0f, 0f), new Vector2(600f, 600f));
        var button = ui.Add<Button>("turnLeft", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(200f, 200f), panel.GameObject);
        // Ties the button to a named on-screen input that reads as down while the button is held.
        // If hiding the button did not let go of it, the input would stay down with nothing left
        // to release it.
        button.HoldControl = "turnLeft";
        var recorder = button.GameObject.AddComponent<PressRecorder>();
        var released = 0;
        button.Released.Add(() => released++);

        ui.Press(new Vector2(150f, 150f));
        Assert.True(ui.Runtime.Input.OnScreen.IsButtonDown("turnLeft"));
        switch (how)
        {
            case "hide parent": panel.GameObject.SetActive(false); break;
            case "hide button": button.GameObject.SetActive(false); break;
            // Stands for "destroy button". The recorder goes with the object, but must still be
            // told of the cancelled release.
            default: button.GameObject.Destroy(); break;
        }
        // The pointer is still held and has moved 10 px, but by the end of this frame the recorder
        // must have seen the cancelled release and no drag.
        ui.Drag(new Vector2(160f, 150f));

        Assert.False(ui.Runtime.Input.OnScreen.IsButtonDown("turnLeft"));
        Assert.Equal(1, released);
        Assert.Equal(["down 150", "up cancelled"], recorder.Events);
        Assert.Null(ui.Ui.Pointer.Captured);
        // The real release comes after the cancelled one and must not raise Released a second
        // time.
        ui.Release(new Vector2(160f, 150f));
        Assert.Equal(1, released);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiWorld();
        var button = ui.Add<Button>("bad", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(200f, 100f));
        var later = 0;
        // Added before the counting handler on purpose: the count of 1 shows that a throw stops
        // neither the handlers after it nor the frame.
        button.Clicked.Add(() => throw new InvalidOperationException("boom"));
        button.Clicked.Add(() => later++);

        ui.Click(new Vector2(150f, 150f));

        Assert.Equal(1, later);
        Assert.True(ui.World.Captured.Contains("boom"), "the exception should be logged");
    }
}
