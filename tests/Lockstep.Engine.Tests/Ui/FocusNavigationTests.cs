/*
 * Checks how focus moves between controls by direction, in turn and by pointer, how scopes take it
 * over, and how input maps yield to it. The test framework makes a new instance for each test
 * case, so the constructor lays out a fresh screen and Dispose ends it. Tests act through Focus
 * and read the outcome from FocusedName, control values and _clicks. After showing or hiding a
 * scope or scripting a key they step a frame before checking.
 */
using System.Numerics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Tests.Ui;

/// <summary>
/// A screen of six buttons in two rows of three (the middle of the top row not interactable, the last of the bottom
/// row hidden) with a slider under them, and a panel of two buttons that can lie over it as a scope of its own.
/// </summary>
public sealed class FocusNavigationTests : IDisposable
{
    private readonly UiWorld _ui = new();
    private readonly Dictionary<string, Button> _buttons = new();
    /// <summary>
    /// Names of the clicked buttons in order, filled by the handlers bound in the constructor.
    /// </summary>
    private readonly List<string> _clicks = new();
    private readonly FocusScope _screen;
    private readonly FocusScope _panel;
    private readonly Slider _slider;

    public FocusNavigationTests()
    {
        _screen = _ui.Canvas.GameObject.AddComponent<FocusScope>();
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Declared inside the loop, so each click handler captures its own name and not
                // the last one.
                var name = $"{(row == 0 ? "top" : "bottom")}{column}";
                // Centres lie at x −400, 0 and 400 and at y 200 and 0; the slider follows at y
                // −200. The expected moves rest on these distances.
                var button = _ui.Add<Button>(name, AnchorPreset.Center, new Vector2(-400f + column * 400f, 200f - row * 200f), new Vector2(300f, 120f));
                button.Clicked.Add(() => _clicks.Add(name));
                _buttons[name] = button;
            }
        }
        _buttons["top1"].Interactable = false;
        _buttons["bottom2"].GameObject.SetActive(false);
        _slider = _ui.Add<Slider>("slider", AnchorPreset.Center, new Vector2(0f, -200f), new Vector2(600f, 60f));
        _slider.Value = 0.5f;
        _screen.DefaultFocus = _buttons["bottom1"];

        var panelObject = _ui.World.Create("panel", _ui.Canvas.GameObject.Transform);
        panelObject.AddComponent<RectTransform>().Place(AnchorPreset.Center, Vector2.Zero, new Vector2(800f, 400f));
        panelObject.AddComponent<Panel>();
        _panel = panelObject.AddComponent<FocusScope>();
        foreach (var (name, x) in new[] { ("no", -150f), ("yes", 150f) })
        {
            var button = _ui.Add<Button>(name, AnchorPreset.Center, new Vector2(x, 0f), new Vector2(250f, 100f), panelObject);
            button.Clicked.Add(() => _clicks.Add(name));
            _buttons[name] = button;
        }
        _panel.DefaultFocus = _buttons["yes"];
        // Hidden again before the first frame, so the screen's scope is the one that receives the
        // focus at the start.
        panelObject.SetActive(false);
        _ui.World.Frames(1);
    }

    private FocusNavigator Focus => _ui.Ui.Focus;

    private string? FocusedName => Focus.Focused?.GameObject.Name;

    /// <summary>
    /// Starting control, direction as x and y with y up, and the control expected to have the focus
    /// afterwards. From bottom1 upward, top0 and top2 are equally far, and the first row pins top0
    /// as the choice.
    /// </summary>
    public static TheoryData<string, float, float, string> Moves => new()
    {
        { "bottom1", 0f, 1f, "top0" },     // straight up is the greyed button: the nearest beside it instead
        { "bottom1", 1f, 0f, "top2" },     // the hidden one is passed over for the next control to the right
        { "bottom1", -1f, 0f, "bottom0" },
        { "bottom1", 0f, -1f, "slider" },
        { "top0", 1f, 0f, "top2" },         // over the greyed one to the next in the row
        { "top2", 0f, -1f, "bottom1" },
        { "slider", 0f, 1f, "bottom1" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_focus_moves_to_the_nearest_shown_interactable_control_that_way(string from, float x, float y, string to)
    {
        // The starting control must accept the focus, or the move would be tested from the default
        // one instead.
        Assert.True(Focus.Focus(from == "slider" ? _slider : _buttons[from]));
        Focus.Move(new Vector2(x, y));
        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void The_screen_starts_on_its_default_and_tab_goes_round_every_control_in_turn()
    {
        Assert.Equal("bottom1", FocusedName);
        var seen = new List<string?>();
        // Five controls can take the focus, so five steps come back to the start. The order is the
        // one in which they were added, with the greyed and the hidden button left out.
        for (var i = 0; i < 5; i++)
        {
            Focus.MoveNext();
            seen.Add(FocusedName);
        }
        Assert.Equal(["slider", "top0", "top2", "bottom0", "bottom1"], seen);
        Focus.MoveNext(backwards: true);
        Assert.Equal("bottom0", FocusedName);
    }

    [Fact]
    public void A_press_clicks_the_focused_button_and_a_step_moves_a_focused_slider_only()
    {
        Focus.Submit();
        Assert.Equal(["bottom1"], _clicks);
        // A button has no value to step, and false tells the caller that the step was not used.
        Assert.False(Focus.Step(1));

        Focus.Focus(_slider);
        Assert.True(Focus.Step(1));
        // One step is a tenth here: 0.5 goes to 0.6, and the two steps back below end at 0.4.
        Assert.Equal(0.6f, _slider.Value, 4);
        Assert.True(Focus.Step(-1));
        Assert.True(Focus.Step(-1));
        Assert.Equal(0.4f, _slider.Value, 4);
        Assert.False(Focus.Focus(_buttons["top1"]));   // a greyed button never takes it
        Assert.Equal("slider", FocusedName);
    }

    [Fact]
    public void A_panel_shown_on_top_takes_the_focus_and_gives_it_back_where_it_was()
    {
        // Not the screen's default, so the return to it at the end proves that the place was
        // remembered.
        Focus.Focus(_buttons["top2"]);
        _panel.GameObject.SetActive(true);
        _ui.World.Frames(1);
        Assert.Equal("yes", FocusedName);
        Assert.False(Focus.Focus(_buttons["bottom0"]));   // the screen beneath is out of reach
        // Nothing in the panel lies lower, and the slider on the screen beneath must not be
        // picked.
        Focus.Move(new Vector2(0f, -1f));
        Assert.Equal("yes", FocusedName);
        Focus.Move(new Vector2(-1f, 0f));
        Assert.Equal("no", FocusedName);
        // Blocks holds for a control outside the top scope and not for one inside it.
        Assert.True(Focus.Blocks(_buttons["top0"]));
        Assert.False(Focus.Blocks(_buttons["yes"]));

        _panel.GameObject.SetActive(false);
        _ui.World.Frames(1);
        Assert.Equal("top2", FocusedName);
    }

    [Fact]
    public void The_pointer_moving_onto_a_control_brings_the_focus_and_a_still_pointer_leaves_it_to_the_keys()
    {
        var over = _buttons["top0"].Rect.Center;
        // Serves here to put the pointer over the button, with no press before it.
        _ui.Release(over);
        Assert.Equal("top0", FocusedName);
        // Takes the focus off the button under the pointer, so the next call shows whether a still
        // pointer pulls it back.
        Focus.Move(new Vector2(1f, 0f));
        _ui.Release(over);   // the pointer did not move: the keys keep their choice
        Assert.Equal("top2", FocusedName);
        _ui.Release(_buttons["top1"].Rect.Center);   // over the greyed button: no focus there
        Assert.Equal("top2", FocusedName);
    }

    [Fact]
    public void A_map_that_yields_stands_still_under_a_screen_and_a_press_made_there_does_not_act_after_it()
    {
        var map = _ui.Runtime.Input.AddMap("Level");
        map.YieldsToFocus = true;
        var jump = map.AddButton("Jump").BindKey(Key.Space);
        var move = map.AddValue2D("Move").BindKeys(Key.W, Key.S, Key.A, Key.D);
        // Bound to the same key in a map that keeps YieldsToFocus unset, as a check that the key
        // press does arrive.
        var free = _ui.Runtime.Input.AddMap("Free").AddButton("Jump").BindKey(Key.Space);
        var script = _ui.Runtime.Input.Script;

        script.Press(Key.Space);
        script.Press(Key.W);
        _ui.World.Frames(1);
        Assert.False(jump.IsPressed);
        Assert.Equal(Vector2.Zero, move.Value);
        Assert.True(free.IsPressed);   // a map that does not yield hears it

        // With its only shown scope disabled the UI holds no focus, but both keys are still down
        // from before.
        _screen.Enabled = false;
        _ui.World.Frames(2);
        Assert.False(Focus.HoldsFocus);
        Assert.False(jump.IsPressed);                  // still the press made on the screen
        Assert.Equal(Vector2.Zero, move.Value);

        // The keys have to be seen up for a frame before a new press counts for the map that
        // yielded.
        script.Release(Key.Space);
        script.Release(Key.W);
        _ui.World.Frames(1);
        script.Press(Key.Space);
        script.Press(Key.W);
        _ui.World.Frames(1);
        // A fresh press now reaches the map, and W alone gives full deflection up.
        Assert.True(jump.WasPressedThisFrame);
        Assert.Equal(new Vector2(0f, 1f), move.Value);
    }

    [Fact]
    public void A_press_flips_a_focused_toggle_and_moves_a_dropdown_on_round_its_options_which_a_step_moves_within_them()
    {
        var toggle = _ui.Add<Toggle>("toggle", AnchorPreset.BottomLeft, new Vector2(20f, 20f), new Vector2(120f, 60f));
        var dropdown = _ui.Add<Dropdown>("dropdown", AnchorPreset.BottomRight, new Vector2(-20f, 20f), new Vector2(300f, 60f));
        dropdown.Options.AddRange(["one", "two", "three"]);
        // Lets a frame pass with the new controls before they are asked to take the focus.
        _ui.World.Frames(1);

        Assert.True(Focus.Focus(toggle));
        Focus.Submit();
        Assert.True(toggle.IsOn);
        // A toggle, like a button, does not use a step.
        Assert.False(Focus.Step(1));

        Assert.True(Focus.Focus(dropdown));
        // Moves from option 0 to 1 without opening the list, as the last check confirms.
        Focus.Submit();
        Assert.Equal(1, dropdown.Value);
        Assert.True(Focus.Step(1));
        // Reports true even though the value is already at the last option, so the step counts as
        // used.
        Assert.True(Focus.Step(1));
        Assert.Equal(2, dropdown.Value);   // a step stops at the last option
        Focus.Submit();
        Assert.Equal(0, dropdown.Value);   // a press goes round
        Assert.False(dropdown.IsOpen);
    }

    public void Dispose() => _ui.Dispose();
}
