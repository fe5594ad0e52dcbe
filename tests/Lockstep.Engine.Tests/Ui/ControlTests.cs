/*
 * Drives sliders, toggles, dropdowns, the on-screen stick and a spawned button with a pointer and
 * checks the values and events they give. Each test places its controls in a UiWorld of its own,
 * adds a handler that records every report, then sends presses, drags, releases or clicks at
 * computed points. The expected lists therefore check the number and order of reports as well as
 * their values. Positions are in pixels from the bottom left, with y growing upward.
 */
using System.Numerics;
using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Tests.Ui;

public sealed class ControlTests
{
    [Fact]
    public void A_slider_follows_the_press_and_the_drag_even_past_its_ends()
    {
        using var ui = new UiWorld();
        // 540 px wide with a 22 px handle radius: the handle travels from x 122 to x 618.
        var slider = ui.Add<Slider>("music", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(540f, 60f));
        slider.MinValue = -80f;
        slider.MaxValue = 0f;
        // Sets the start value before the handler is added and without a report, so the list below
        // holds only what the pointer caused.
        slider.SetValueWithoutNotify(-20f);
        var changes = new List<float>();
        slider.ValueChanged.Add(changes.Add);

        // A quarter of the way along the 496 px of travel: −80 + 0.25 × 80 = −60.
        ui.Press(new Vector2(122f + 496f * 0.25f, 130f));
        // Beyond the right end and far above the slider: the drag still holds it, and the value
        // stops at the maximum.
        ui.Drag(new Vector2(2000f, 900f));
        // Still past the end, so the value stays 0 and nothing more is reported.
        ui.Drag(new Vector2(1900f, 900f));
        ui.Release(new Vector2(1900f, 900f));

        Assert.Equal([-60f, 0f], changes);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_slider_with_whole_numbers_rounds_and_reports_only_real_changes()
    {
        using var ui = new UiWorld();
        // 544 px less a 22 px radius at each end leaves 500 px of travel, so a fraction of 0.33
        // means 3.3, rounded to 3.
        var slider = ui.Add<Slider>("steps", AnchorPreset.BottomLeft, new Vector2(0f, 0f), new Vector2(544f, 44f));
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.ValueChanged.Add(changes.Add);

        ui.Press(new Vector2(22f + 500f * 0.33f, 22f));
        ui.Drag(new Vector2(22f + 500f * 0.31f, 22f));   // still 3
        ui.Release(new Vector2(22f + 500f * 0.31f, 22f));
        // NaN ends up as 0, and as the value was 3 that counts as a change.
        slider.Value = float.NaN;

        Assert.Equal([3f, 0f], changes);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_the_new_state()
    {
        using var ui = new UiWorld();
        var toggle = ui.Add<Toggle>("mute", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(120f, 64f));
        var changes = new List<bool>();
        toggle.ValueChanged.Add(changes.Add);

        ui.Click(new Vector2(150f, 130f));
        ui.Click(new Vector2(150f, 130f));
        ui.Press(new Vector2(150f, 130f));
        ui.Release(new Vector2(800f, 130f));           // released elsewhere: no click
        toggle.Interactable = false;
        ui.Click(new Vector2(150f, 130f));

        // Only the first two clicks count; neither the release elsewhere nor the click on the
        // disabled toggle adds a report.
        Assert.Equal([true, false], changes);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void A_dropdown_opens_its_list_chooses_an_option_and_closes()
    {
        using var ui = new UiWorld();
        // Rows 60 px tall under the dropdown's bottom edge at y 600 (list gap 8): row i spans 592 − 60(i+1) … 592 − 60i.
        var dropdown = ui.Add<Dropdown>("language", AnchorPreset.BottomLeft, new Vector2(100f, 600f), new Vector2(400f, 60f));
        dropdown.Options.AddRange(["العربية", "English", "Español", "Français"]);
        // Spans y 380 to 480, right under the third row at y 412 to 472, so a click that fell
        // through the list would be counted.
        var button = ui.Add<Button>("under", AnchorPreset.BottomLeft, new Vector2(100f, 380f), new Vector2(400f, 100f));
        var buttonClicks = 0;
        button.Clicked.Add(() => buttonClicks++);
        var changes = new List<int>();
        dropdown.ValueChanged.Add(changes.Add);

        ui.Click(new Vector2(300f, 630f));
        Assert.True(dropdown.IsOpen);
        ui.Click(new Vector2(300f, 592f - 60f * 2.5f));   // third row, over the button: the list takes it
        Assert.False(dropdown.IsOpen);

        ui.Click(new Vector2(300f, 630f));
        ui.Click(new Vector2(1500f, 900f));                // beside the list: closes, chooses nothing
        Assert.False(dropdown.IsOpen);
        ui.Click(new Vector2(300f, 630f));
        ui.Click(new Vector2(300f, 630f));                 // the dropdown itself again: closes

        // One report from three openings: closing without a choice reports nothing.
        Assert.Equal([2], changes);
        Assert.Equal(2, dropdown.Value);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, buttonClicks);
    }

    [Fact]
    public void A_dropdown_near_the_bottom_opens_upward_and_closes_when_hidden()
    {
        using var ui = new UiWorld();
        // The bottom edge is at y 40, which leaves no room below for three rows of 60 px.
        var dropdown = ui.Add<Dropdown>("low", AnchorPreset.BottomLeft, new Vector2(100f, 40f), new Vector2(400f, 60f));
        dropdown.Options.AddRange(["a", "b", "c"]);

        ui.Click(new Vector2(300f, 70f));
        // The top edge at y 100 plus the list gap of 8.
        Assert.Equal(108f, dropdown.ListRect.Bottom);
        // 90 px up a list 180 px tall is the middle of the second of three rows, so index 1.
        Assert.Equal(1, dropdown.OptionAt(new Vector2(300f, 108f + 90f)));
        dropdown.GameObject.SetActive(false);

        // Hiding the object must also clear the open dropdown held by the UI, with no frame or
        // click in between.
        Assert.Null(ui.Ui.OpenDropdown);
    }

    [Fact]
    public void The_on_screen_stick_gives_a_clamped_2d_value_and_zero_on_release()
    {
        using var ui = new UiWorld();
        var stick = ui.Add<VirtualStick>("stick", AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(300f, 300f));
        stick.ControlName = "move";
        stick.Radius = 100f;
        var onScreen = ui.Runtime.Input.OnScreen;

        // The stick's centre is at (250, 250), so 50 px to the right with a radius of 100 gives
        // 0.5.
        ui.Press(new Vector2(250f + 50f, 250f));
        Assert.Equal(new Vector2(0.5f, 0f), onScreen.GetAxis("move"));
        ui.Drag(new Vector2(250f, 250f + 400f));            // far above, outside the stick: full deflection up
        Assert.Equal(new Vector2(0f, 1f), onScreen.GetAxis("move"));
        ui.Release(new Vector2(250f, 650f));
        Assert.Equal(Vector2.Zero, onScreen.GetAxis("move"));

        // Held at full left while the stick is hidden: the axis must return to zero although no
        // release comes.
        ui.Press(new Vector2(250f - 100f, 250f));
        stick.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, onScreen.GetAxis("move"));
    }

    [Fact]
    public void A_spawned_copy_of_a_button_keeps_the_bound_handlers_in_lists_of_its_own()
    {
        using var ui = new UiWorld();
        var template = ui.Runtime.CreateTemplate("jumpTemplate");
        template.AddComponent<RectTransform>().Place(AnchorPreset.BottomLeft, new Vector2(100f, 100f), new Vector2(200f, 100f));
        var original = template.AddComponent<Button>();
        var calls = new List<string>();
        original.Clicked.Add(() => calls.Add("bound"));

        // The handler bound on the template has to come along to the copy, which then gets one of
        // its own.
        var copyObject = template.Spawn(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, ui.Canvas.Transform);
        var copy = copyObject.GetComponent<Button>()!;
        copy.Clicked.Add(() => calls.Add("copy only"));
        // Moves the copy clear of the template's place at x 100 to 300, so the click below can
        // only land on the copy.
        copy.RectTransform.AnchoredPosition = new Vector2(600f, 100f);
        copy.Text = "Jump";
        ui.Click(new Vector2(650f, 150f));
        ui.PrepareDraw();

        Assert.Equal(["bound", "copy only"], calls);
        // Still one handler: adding to the copy did not reach the template's list.
        Assert.Equal(1, original.Clicked.Count);
        Assert.Same(copy.RectTransform, copyObject.GetComponent<RectTransform>());
        Assert.NotSame(original.RectTransform, copy.RectTransform);
    }
}
