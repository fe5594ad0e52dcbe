using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;
using Lockstep.Game.Tests.Levels;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>
/// The layout page: copies of the level's movable controls dragged in the settings over a level with the whole rig
/// (one that owns an ability, so its ability button shows too), and the level's controls placed from what was saved.
/// </summary>
public sealed class ControlLayoutTests : IDisposable
{
    private readonly LevelFixture _game;

    public ControlLayoutTests()
    {
        _game = new LevelFixture(LevelRig.Game(), PrefabRegistry.Game());
        var floor = """{ "prefab": "ground", "name": "floor", "position": [0, -0.5, 0], "fields": { "size": [30, 1, 30] } }""";
        var settings = """{ "prefab": "levelSettings", "name": "settings", "fields": { "hasFreezeAbility": true } }""";
        _game.Write(1, LevelFixture.Level(floor, settings));
        _game.Runtime.Application.SetScreenSize(1280, 720);
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Controls()
    {
        var data = new TheoryData<string>();
        foreach (var control in LayoutControls.All) data.Add(control.Name);
        return data;
    }

    private Vector2 Canvas => _game.Runtime.Ui.CanvasSize;
    private ScriptedInput Script => _game.Runtime.Input.Script;
    private Engine.Storage.IKeyValueStore Store => _game.Runtime.Store;

    private void EnterLevel()
    {
        _game.Load(1);
        _game.Frames(5);
    }

    private void OpenEditor()
    {
        Click(PauseRigPart.SettingsButtonName);
        Assert.True(_game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        Click(SettingsScene.TabName(LayoutPage.Name));
        Click(LayoutPage.MoveName);
        Assert.True(Shown(LayoutPage.EditorName));
    }

    private void Click(string name)
    {
        var target = Find(name);
        Assert.True(target.ActiveInHierarchy, $"'{name}' is not shown.");
        _game.Runtime.Ui.LayOutNow();
        Script.TapPointer(target.GetComponent<RectTransform>()!.Rect.Center);
        _game.Frames(2);
    }

    /// <summary>Presses on <paramref name="from"/>, moves by <paramref name="by"/> over two frames and lets go.</summary>
    private void Drag(Vector2 from, Vector2 by, Action? beforeRelease = null)
    {
        Script.SetPointer(from, true);
        _game.Frames(1);
        Script.SetPointer(from + by * 0.5f, true);
        _game.Frames(1);
        Script.SetPointer(from + by, true);
        _game.Frames(1);
        beforeRelease?.Invoke();
        Script.SetPointer(from + by, false);
        _game.Frames(2);
    }

    private RectTransform Copy(string name) => Find(LayoutPage.CopyName(name)).GetComponent<RectTransform>()!;

    private Vector2 Saved(string name) => new(Store.GetFloat(name + "x", float.NaN), Store.GetFloat(name + "y", float.NaN));

    private static LayoutControl Layout(string name)
    {
        foreach (var control in LayoutControls.All)
        {
            if (control.Name == name) return control;
        }
        throw new Xunit.Sdk.XunitException($"No movable control '{name}'.");
    }

    /// <summary>The level's real control named <paramref name="name"/>.</summary>
    private InGameButtonItem InLevel(string name)
    {
        var items = new List<InGameButtonItem>();
        var level = _game.Runtime.Scenes.GetLoaded(0);
        level.GetComponents(items, includeHidden: true);
        return items.Find(item => item.itemName == name) ?? throw new Xunit.Sdk.XunitException($"No level control '{name}'.");
    }

    private UiRect OnScreen(Component control) => LayoutPlace.RectOf(control.GameObject.GetComponent<RectTransform>()!, Canvas);

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_dragged_copy_is_saved_on_release_and_its_level_control_stands_in_the_same_spot_at_two_window_sizes(string name)
    {
        EnterLevel();
        var real = InLevel(name);
        // The pillar's hold buttons show while someone rides a pillar: shown here as the level would.
        real.GameObject.SetActive(true);
        _game.Frames(1);
        OpenEditor();
        var copy = Copy(name);
        var layout = Layout(name);
        Assert.Equal(layout.DefaultPosition, copy.AnchoredPosition);
        Assert.Equal(OnScreen(real), OnScreen(copy));

        // A quarter of the way toward the middle of the screen: inside the window for every control.
        var from = OnScreen(copy).Center;
        var by = Vector2.Round((Canvas * 0.5f - from) * 0.25f);
        var before = OnScreen(real);
        Drag(from, by, beforeRelease: () =>
        {
            // While the finger moves nothing is saved, and the level's control stays.
            Assert.Equal(layout.DefaultPosition, Saved(name));
            _game.Frames(1);
            Assert.Equal(before, OnScreen(real));
        });

        var saved = layout.DefaultPosition + by;
        Assert.Equal(saved.X, Saved(name).X, 3);
        Assert.Equal(saved.Y, Saved(name).Y, 3);
        Assert.Equal(Saved(name), copy.AnchoredPosition);
        // The level beneath the settings has moved its control already, to the very spot of the copy.
        Assert.Equal(OnScreen(copy), OnScreen(real));

        // A wide full screen: the control keeps its distance from the same corner or edge as the copy.
        _game.Runtime.Application.SetScreenSize(2560, 1080);
        _game.Frames(2);
        Assert.Equal(OnScreen(copy), OnScreen(real));
        Assert.NotEqual(before, OnScreen(real));

        // And a level entered afresh in that window places it there from its start.
        EnterLevel();
        var again = InLevel(name);
        again.GameObject.SetActive(true);
        _game.Frames(1);
        Assert.Equal(saved.X, Place(again).X, 3);
        Assert.Equal(saved.Y, Place(again).Y, 3);
    }

    /// <summary>Where a level control stands when nothing nudges it (for a column of device buttons: its layout place).</summary>
    private static Vector2 Place(InGameButtonItem item) => item.getPlace?.Invoke() ?? item.GameObject.GetComponent<RectTransform>()!.AnchoredPosition;

    [Theory]
    [InlineData(MovementControlsRigPart.JumpObjectName, 5000f, -3000f)]
    [InlineData(MovementControlsRigPart.StickObjectName, -4000f, 4000f)]
    [InlineData(PauseRigPart.PauseButtonName, 3000f, 3000f)]
    public void A_copy_dragged_off_the_window_is_saved_inside_it_and_stays_reachable_in_the_level(string name, float dx, float dy)
    {
        EnterLevel();
        OpenEditor();
        var copy = Copy(name);
        Drag(OnScreen(copy).Center, new Vector2(dx, dy));

        var canvas = new UiRect(0f, 0f, Canvas.X, Canvas.Y);
        var placed = OnScreen(copy);
        Assert.True(placed.Left >= -0.01f && placed.Right <= canvas.Right + 0.01f && placed.Bottom >= -0.01f && placed.Top <= canvas.Top + 0.01f, $"{placed} lies off {canvas}");
        // It went as far as the window lets it on both axes.
        Assert.True(dx > 0 ? placed.Right > canvas.Right - 1f : placed.Left < 1f, $"{placed} stopped short across");
        // (The stick's key caps stand above it and stay in the window with it.)
        Assert.True(dy > 0 ? placed.Top > canvas.Top - RigCanvas.KeyCapHeight * 2f - 10f : placed.Bottom < 1f, $"{placed} stopped short up or down");
        Assert.Equal(copy.AnchoredPosition, Saved(name));
        Assert.Equal(placed, OnScreen(InLevel(name)));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(float.NaN, 50f, -90f, 50f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, -90f, 90f)]
    [InlineData(-99999f, 99999f, -1720f, 880f)]
    public void A_hand_edited_place_is_read_with_its_defaults_for_what_is_not_a_number_and_kept_inside_the_window(float x, float y, float placedX, float placedY)
    {
        Store.SetFloat(MovementControlsRigPart.Jump.KeyX, x);
        Store.SetFloat(MovementControlsRigPart.Jump.KeyY, y);
        EnterLevel();
        var jump = InLevel(MovementControlsRigPart.JumpObjectName);
        Assert.Equal(new Vector2(placedX, placedY), jump.GameObject.GetComponent<RectTransform>()!.AnchoredPosition);
        // The store keeps what it held: the clamp is where the control is shown, not a write.
        if (float.IsFinite(x)) Assert.Equal(x, Store.GetFloat(MovementControlsRigPart.Jump.KeyX));
        if (float.IsFinite(y)) Assert.Equal(y, Store.GetFloat(MovementControlsRigPart.Jump.KeyY));
    }

    [Fact]
    public void A_place_that_only_a_wide_window_holds_is_clamped_in_a_narrow_one_and_comes_back_when_it_widens()
    {
        // The stick's left edge 2200 pixels from the left: only a canvas wider than 2480 holds it whole.
        Store.SetFloat(MovementControlsRigPart.Stick.KeyX, 2200f);
        Store.SetFloat(MovementControlsRigPart.Stick.KeyY, 70f);
        EnterLevel();
        var stick = InLevel(MovementControlsRigPart.StickObjectName).GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(1920f, OnScreen(stick).Right, 3);
        _game.Runtime.Application.SetScreenSize(2560, 1080);
        _game.Frames(2);
        Assert.Equal(new Vector2(2200f, 70f), stick.AnchoredPosition);
        Assert.Equal(2200f, Store.GetFloat(MovementControlsRigPart.Stick.KeyX));
    }

    [Fact]
    public void A_level_control_writes_only_the_axis_whose_saved_value_changed()
    {
        EnterLevel();
        var jump = InLevel(MovementControlsRigPart.JumpObjectName).GameObject.GetComponent<RectTransform>()!;
        // Something else of the level moves the button; a new saved y leaves that x alone.
        jump.AnchoredPosition = new Vector2(-500f, jump.AnchoredPosition.Y);
        Store.SetFloat(MovementControlsRigPart.Jump.KeyY, 300f);
        _game.Frames(1);
        Assert.Equal(new Vector2(-500f, 300f), jump.AnchoredPosition);
        Store.SetFloat(MovementControlsRigPart.Jump.KeyX, -600f);
        _game.Frames(1);
        Assert.Equal(new Vector2(-600f, 300f), jump.AnchoredPosition);
    }

    [Fact]
    public void A_control_hidden_while_its_place_changed_shows_at_the_new_place_at_once()
    {
        EnterLevel();
        var pillar = InLevel(DeviceButtonsRigPart.PillarControlName);
        pillar.GameObject.SetActive(true);
        _game.Frames(1);
        pillar.GameObject.SetActive(false);
        Store.SetFloat(DeviceButtonsRigPart.PillarControl.KeyX, -300f);
        _game.Frames(3);

        pillar.GameObject.SetActive(true);
        Assert.Equal(-300f, pillar.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void A_column_the_player_put_over_the_pause_button_moves_aside_while_its_button_shows()
    {
        // The girl's column at the top right: its pillar row, the fourth, lies over the pause button.
        Store.SetFloat(DeviceButtonsRigPart.GirlColumn.KeyX, 1580f);
        Store.SetFloat(DeviceButtonsRigPart.GirlColumn.KeyY, 560f);
        EnterLevel();
        var handler = _game.Runtime.FindWithTag(Game.Level.LevelHandler.LevelHandlerTag)!.GetComponent<Game.Level.LevelHandler>()!;
        var step = handler.Controls[0].EnterPillarButton!;
        var pause = Find(PauseRigPart.PauseButtonName).GetComponent<RectTransform>()!;
        step.SetActive(true);
        _game.Frames(2);
        _game.Runtime.Ui.LayOutNow();

        var button = step.GetComponent<RectTransform>()!.Rect;
        var over = button.Intersect(pause.Rect.Inflate(Game.Level.DeviceButtonPlacement.ControlMargin - 0.5f));
        Assert.True(over.Width <= 0f || over.Height <= 0f, $"the button {button} covers the pause button {pause.Rect}");
        // Its place stays the player's: only the nudge moved it.
        Assert.Equal(new Vector2(1580f, 560f), Place(InLevel(DeviceButtonsRigPart.GirlColumn.Name)));
    }

    public enum Asked { FromEditor, FromPage }

    [Theory]
    [InlineData(Asked.FromEditor)]
    [InlineData(Asked.FromPage)]
    public void Default_asks_first_and_then_puts_every_control_back_in_the_panel_and_in_the_level(Asked from)
    {
        EnterLevel();
        OpenEditor();
        var jump = Copy(MovementControlsRigPart.JumpObjectName);
        var stick = Copy(MovementControlsRigPart.StickObjectName);
        Drag(OnScreen(jump).Center, new Vector2(-400f, 300f));
        Drag(OnScreen(stick).Center, new Vector2(500f, 0f));
        var moved = (Saved(MovementControlsRigPart.JumpObjectName), Saved(MovementControlsRigPart.StickObjectName));
        if (from == Asked.FromPage) Click(LayoutPage.DoneName);
        var reset = from == Asked.FromPage ? LayoutPage.DefaultName : LayoutPage.EditorDefaultName;

        // Asked, the player keeps the layout: with the button, then with the back key.
        Click(reset);
        Assert.True(Shown(LayoutPage.ConfirmName));
        Assert.Equal(LayoutPage.ConfirmNoName, _game.Runtime.Ui.Focus.Focused?.GameObject.Name);
        Click(LayoutPage.ConfirmNoName);
        Assert.False(Shown(LayoutPage.ConfirmName));
        Click(reset);
        Script.Tap(Key.Escape);
        _game.Frames(2);
        Assert.False(Shown(LayoutPage.ConfirmName));
        Assert.True(_game.Runtime.Scenes.IsLoaded(BuildTable.Settings), "the back key closed the settings, not the question");
        Assert.Equal(moved, (Saved(MovementControlsRigPart.JumpObjectName), Saved(MovementControlsRigPart.StickObjectName)));

        Click(reset);
        Click(LayoutPage.ConfirmYesName);
        Assert.False(Shown(LayoutPage.ConfirmName));
        foreach (var control in LayoutControls.All)
        {
            Assert.Equal(control.DefaultPosition, Saved(control.Name));
            Assert.Equal(control.DefaultPosition, Copy(control.Name).AnchoredPosition);
            Assert.Equal(control.DefaultPosition, Place(InLevel(control.Name)));
        }
    }

    [Fact]
    public void The_back_key_closes_the_editor_first_and_the_settings_after()
    {
        EnterLevel();
        OpenEditor();
        Script.Tap(Key.Escape);
        _game.Frames(2);
        Assert.False(Shown(LayoutPage.EditorName));
        Assert.True(Shown(SettingsScene.CardName));
        Assert.Equal(LayoutPage.MoveName, _game.Runtime.Ui.Focus.Focused?.GameObject.Name);
        Script.Tap(Key.Escape);
        _game.Frames(2);
        Assert.False(_game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
    }

    private bool Shown(string name) => TryFind(name) is { ActiveInHierarchy: true };

    private GameObject Find(string name) => TryFind(name) ?? throw new Xunit.Sdk.XunitException($"No object '{name}'.");

    private GameObject? TryFind(string name)
    {
        var scenes = _game.Runtime.Scenes;
        // The topmost scene first: the settings' copies before the level's own controls.
        for (var s = scenes.LoadedCount - 1; s >= 0; s--)
        {
            var scene = scenes.GetLoaded(s);
            for (var i = 0; i < scene.RootCount; i++)
            {
                if (FindUnder(scene.GetRoot(i).Transform, name) is { } found) return found;
            }
        }
        return null;
    }

    private static GameObject? FindUnder(Transform transform, string name)
    {
        if (transform.GameObject.Name == name) return transform.GameObject;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (FindUnder(transform.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}
