/*
 * Drives a small hand-built screen with scripted keys and pad buttons and checks which button on
 * it answers. The constructor registers both scenes and loads the screen, whose buttons Build
 * creates and ties to their controls. Each button writes to one shared list, so a test sees what
 * fired, how often and in what order. Scripted input is seen only when Frames steps the runtime,
 * so tests press, step and then assert. xUnit makes a new instance for each case, so the list and
 * the runtime start fresh.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>
/// One screen with two buttons that the girl's act control clicks (the first shown wins), one that the
/// next-level control clicks, and a button that the turn-left control holds; a cover scene can lie on top.
/// </summary>
public sealed class ShortcutTests : IDisposable
{
    private const int ScreenScene = 1, CoverScene = 2;

    private readonly GameRuntime _runtime;
    private readonly List<string> _clicks = new();
    /// <summary>
    /// Filled by Build while the constructor loads the screen, so they are set before a test body
    /// runs.
    /// </summary>
    private Button _first = null!, _second = null!, _next = null!, _hold = null!;

    public ShortcutTests()
    {
        _runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        _runtime.Scenes.Register(ScreenScene, "Screen", Build);
        // The cover holds no objects, so whatever it blocks is blocked by its lying on top and not
        // by a button of its own.
        _runtime.Scenes.Register(CoverScene, "Cover", static _ => { });
        _runtime.Scenes.LoadNow(ScreenScene);
        Frames(1);
    }

    private ScriptedInput Script => _runtime.Input.Script;

    /// <summary>
    /// Each row gives one way to press, with Key.None or null for the other, which Press and
    /// Release skip.
    /// </summary>
    public static TheoryData<Key, PadButton?> ActWays => new() { { Key.Q, null }, { Key.None, PadButton.LeftShoulder } };

    [Theory]
    [MemberData(nameof(ActWays))]
    public void A_key_or_pad_press_clicks_the_first_shown_button_of_its_control_once(Key key, PadButton? button)
    {
        Press(key, button);
        // The press is held over three frames, yet may count only once.
        Frames(3);
        Assert.Equal(["first"], _clicks);

        // Let go and stepped before the second press, which would otherwise be a continued hold
        // and not a new press.
        Release(key, button);
        _first.GameObject.SetActive(false);
        Frames(1);
        Press(key, button);
        Frames(1);
        Assert.Equal(["first", "second"], _clicks);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]   // Alt+Enter is the window's full screen
    [InlineData(false, true, false)]   // a scene on top takes the press
    public void Enter_clicks_next_unless_alt_is_held_or_another_scene_lies_on_top(bool alt, bool covered, bool clicked)
    {
        // Alt goes down a frame ahead of Enter, so it is already held when Enter arrives.
        if (alt) Script.Press(Key.LeftAlt);
        if (covered) _runtime.Scenes.LoadOnTop(CoverScene);
        Frames(1);

        Script.Tap(Key.Enter);
        Frames(1);

        Assert.Equal(clicked, _clicks.Contains("next"));
    }

    [Fact]
    public void A_pad_press_under_a_scene_on_top_clicks_nothing()
    {
        _runtime.Scenes.LoadOnTop(CoverScene);
        Frames(1);
        Script.Press(PadButton.South);
        // On the uncovered screen this button clicks "first", so an empty list shows that the
        // cover stopped it.
        Script.Press(PadButton.LeftShoulder);
        Frames(2);
        Assert.Empty(_clicks);
    }

    public static TheoryData<Key, PadButton?> TurnWays => new() { { Key.Z, null }, { Key.None, PadButton.LeftTrigger } };

    [Theory]
    [MemberData(nameof(TurnWays))]
    public void The_turn_control_holds_its_button_from_key_or_trigger_until_let_go(Key key, PadButton? button)
    {
        Press(key, button);
        Frames(3);
        // Three frames of holding give one "hold down"; the matching "hold up" may come only after
        // the release.
        Assert.Equal(["hold down"], _clicks);

        Release(key, button);
        Frames(1);
        Assert.Equal(["hold down", "hold up"], _clicks);
    }

    private void Press(Key key, PadButton? button)
    {
        if (key != Key.None) Script.Press(key);
        if (button is { } b) Script.Press(b);
    }

    private void Release(Key key, PadButton? button)
    {
        if (key != Key.None) Script.Release(key);
        if (button is { } b) Script.Release(b);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _runtime.Step();
    }

    private void Build(Scene scene)
    {
        var root = scene.CreateObject("screen");
        root.AddComponent<Canvas>();
        var keys = root.AddComponent<ShortcutKeys>();
        _first = Clicking(root, "first");
        _second = Clicking(root, "second");
        _next = Clicking(root, "next");
        // The order of these two calls decides which button wins while both are shown.
        keys.Add(ControlsTable.GirlAct, _first);
        keys.Add(ControlsTable.GirlAct, _second);
        keys.Add(ControlsTable.MenuPress, _next);
        _hold = UiParts.Button(root, "hold", AnchorPreset.Bottom, Vector2.Zero, new Vector2(100f, 100f), UiParts.Slate, IconShape.Back, "hold");
        _hold.Pressed.Add(() => _clicks.Add("hold down"));
        _hold.Released.Add(() => _clicks.Add("hold up"));
        _hold.KeyHint = ControlsTable.TurnLeft.KeyCap;
        // The hold is bound by a component on the button itself, not through the ShortcutKeys that
        // serve the clicks.
        _hold.GameObject.AddComponent<HoldShortcut>().Control = ControlsTable.TurnLeft;
    }

    /// <summary>
    /// The name is also the text written to the list, so it must match what the tests expect.
    /// </summary>
    private Button Clicking(GameObject root, string name)
    {
        var button = UiParts.Button(root, name, AnchorPreset.Center, Vector2.Zero, new Vector2(100f, 100f), UiParts.Slate, IconShape.Check, name);
        button.Clicked.Add(() => _clicks.Add(name));
        return button;
    }

    public void Dispose() => _runtime.Dispose();
}
