/*
 * Plays short solution scripts through GameSolutionInput into a running game and checks what the
 * game's own code then reads. ControlScene builds a canvas of named buttons and steps the runtime
 * by hand; on each frame its InputProbe rewrites Seen, one line of text in which the tests look
 * for the expected parts. The button events in that text pile up over the frames, while the rest
 * is the current frame's. The pillar test plays in a shipped level instead, where CountingPillar
 * counts the frames on which it is told to turn.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Devices;
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Levels.Shipped;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Solutions;

/// <summary>Script lines reach the game as a player's input does: through the devices, the actions and the pointer router.</summary>
public sealed class ScriptedInputPathTests
{
    /// <summary>
    /// Only script frame 0 is run, so a line's effect must show within a single frame. Go is 200 by
    /// 100 around (960, 540), spanning x 860 to 1060 and y 490 to 590; a pointer at (900, 500)
    /// therefore presses it.
    /// </summary>
    [Theory]
    [InlineData("0 key down Z", "held Z; pressed Z;")]
    [InlineData("0 key tap Q", "held -; pressed Q;")]
    [InlineData("0 key down D\n0 key down W", "held W D; pressed W D;")]
    [InlineData("0 pad down LB", "pad LeftShoulder;")]
    [InlineData("0 press jump", "pad South; jump on;")]
    [InlineData("0 move 0 1", "move (0, 1); camera (0, 0)")]
    [InlineData("0 pan -1 0", "move (0, 0); camera (-1, 0)")]
    [InlineData("0 move 0 1\n0 pad disconnected", "move (0, 0)")]
    [InlineData("0 zoom 2.5", "wheel 2.5;")]
    [InlineData("0 mouse down right", "; right mouse;")]
    [InlineData("0 pointer down 300 400", "pointer (300, 400) down pressed;")]
    [InlineData("0 pointer tap 300 400", "pointer (300, 400) up pressed released;")]
    [InlineData("0 pointer down 900 500", "pointer (900, 500) down pressed; | go: pressed;")]
    // A click is the pointer down and up on the control's centre within the frame, as a quick click is.
    [InlineData("0 click go", "pointer (960, 540) up pressed released; | go: pressed released clicked;")]
    [InlineData("0 press go", "pointer (960, 540) down pressed; | go: pressed;")]
    [InlineData("0 press grey/inner", "go: -; inner: pressed")]
    // The window's size lays the canvas out: a 16:10 screen is taller in canvas pixels.
    [InlineData("0 screen 1600 1000", "canvas (1920, 1200)")]
    /// <param name="expected">Parts of what the game read in the line's frame, between " | ".</param>
    public void A_script_line_reaches_the_game_through_its_devices(string lines, string expected)
    {
        using var scene = new ControlScene();
        scene.Play("solution 2\n" + lines + "\n10 end", frames: 1);
        // Each part is looked for by itself, because the readings it names can stand far apart in
        // Seen. The leading semicolon in "; right mouse;" matters: without it the text "; no right
        // mouse;" would match too.
        foreach (var part in expected.Split(" | "))
            Assert.True(scene.Probe.Seen.Contains(part, StringComparison.Ordinal), $"expected '{part}' in: {scene.Probe.Seen}");
    }

    [Theory]
    [InlineData("3 click hidden", "line 2, frame 3: the on-screen control 'hidden' is not shown.")]
    [InlineData("3 click nothing", "line 2, frame 3: the game has no on-screen control 'nothing'.")]
    [InlineData("3 hold under 10", "line 2, frame 3: the on-screen control 'under' is covered at its centre (460, 540) by 'lid'.")]
    [InlineData("3 press grey", "line 2, frame 3: the on-screen control 'grey' is shown but cannot be pressed now.")]
    [InlineData("3 drag go/part 5 5 5", "line 2, frame 3: the game has no on-screen control 'go/part'.")]
    public void A_control_that_cannot_be_pressed_stops_the_play_with_its_line_and_frame(string line, string expected)
    {
        using var scene = new ControlScene();
        // Ten frames are allowed, but the line for frame 3 throws in BeforeFrame, ahead of the
        // fourth Step. Frames 0, 1 and 2 have run by then, so the clock stands at 3.
        var error = Assert.Throws<SolutionScriptException>(() => scene.Play("solution 2\n" + line + "\n10 end", frames: 10));
        Assert.Equal("controls.solution, " + expected, error.Message);
        Assert.Equal(3, scene.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void A_drag_that_leaves_its_control_keeps_it_captured_to_the_release_which_is_no_click()
    {
        using var scene = new ControlScene();
        var drags = new List<Vector2>();
        scene.Go.GameObject.AddComponent<DragLog>().positions = drags;

        // Pressed on go's centre (960, 540); 400 pixels right over 4 frames, far past its right edge at 1060.
        scene.Play("solution 2\n0 drag go 400 0 4\n20 end", frames: 7);

        // The pointer goes down at frame 0, moves 100 pixels on each of frames 1 to 4 and is
        // released at frame 5, so seven frames cover the whole drag.
        Assert.Equal([new Vector2(1060, 540), new Vector2(1160, 540), new Vector2(1260, 540), new Vector2(1360, 540)], drags);
        // The semicolon right after "released" is what proves that no click followed, since a
        // click would append " clicked" before it.
        Assert.Contains("go: pressed released;", scene.Probe.Seen);
        Assert.False(scene.Go.IsDown);
    }

    /// <summary>
    /// Both scripts give the same 30 frames: the key is down from 10 up to but not including 40,
    /// and the hold starts at 10 and lasts 30.
    /// </summary>
    [Theory]
    [InlineData("10 key down Z\n40 key up Z")]
    [InlineData("10 hold rotatingPillarControl/left 30")]
    public void The_ridden_pillar_turns_left_for_the_thirty_frames_its_key_or_its_button_is_held(string lines)
    {
        using var game = new ShippedLevel(1);
        var pillar = game.Runtime.Scenes.ActiveScene.CreateObject("pillar").AddComponent<CountingPillar>();
        game.Handler.SetUsedPillar(pillar.GameObject);
        // A frame for the level to start (it hides the device buttons), then the girl steps on: her leave button
        // and the turn control show.
        game.Host.Run(1);
        game.Handler.ExitPillarButtonGirl();

        game.Play(SolutionScriptParser.Parse("pillar.solution", "solution 2\n" + lines + "\n60 end"));

        Assert.Equal((30, 0), (pillar.leftFrames, pillar.rightFrames));
        Assert.False(pillar.isTurningLeft, "the turn was not let go");
    }

    /// <summary>A pillar that counts the frames it is told to turn.</summary>
    public sealed class CountingPillar : Component, IRotatingPillar
    {
        public bool isTurningLeft;
        public bool isTurningRight;
        public int leftFrames;
        public int rightFrames;

        public void SetCanHost(bool canHost, int characterNum) { }
        public void SetLeftIsUsed(bool isUsed) => isTurningLeft = isUsed;
        public void SetRightIsUsed(bool isUsed) => isTurningRight = isUsed;

        /// <summary>
        /// The flags stay set between calls, so a turn is counted on every frame until the input
        /// lets it go, not once per call.
        /// </summary>
        protected override void Update()
        {
            if (isTurningLeft) leftFrames++;
            if (isTurningRight) rightFrames++;
        }
    }

    /// <summary>A canvas with a few buttons, and a probe that writes down what the game read each frame.</summary>
    private sealed class ControlScene : TestGame
    {
        /// <summary>
        /// Build fills Probe and Go; until it has run both are null in spite of their types.
        /// </summary>
        public ControlScene() => Open(0, "Controls", Build);

        public InputProbe Probe { get; private set; } = null!;
        public Button Go { get; private set; } = null!;

        public void Play(string script, int frames)
        {
            var player = new SolutionPlayer(SolutionScriptParser.Parse("controls.solution", script), new GameSolutionInput(Runtime));
            // BeforeFrame must come before Step, as it applies the script lines that this step's
            // frame will read. The frame limit is tested first, so once it is reached no further
            // script line is applied.
            for (var i = 0; i < frames && player.BeforeFrame(); i++) Runtime.Step();
        }

        /// <summary>
        /// Positions are offsets from the canvas centre. Hidden is inactive, under is covered by
        /// lid, and grey is shown but not interactable. Inner is a child of grey, which is why
        /// scripts call it grey/inner, and it still takes presses although grey does not.
        /// </summary>
        private void Build(Engine.Scenes.Scene scene)
        {
            var root = scene.CreateObject("ui");
            root.AddComponent<Canvas>();
            Probe = root.AddComponent<InputProbe>();
            Go = Add<Button>(root, "go", new Vector2(0, 0));
            Probe.Watch(Go);
            Add<Button>(root, "hidden", new Vector2(0, 300)).GameObject.SetActive(false);
            Add<Button>(root, "under", new Vector2(-500, 0));
            Add<Panel>(root, "lid", new Vector2(-500, 0));
            var grey = Add<Button>(root, "grey", new Vector2(500, 0));
            grey.Interactable = false;
            Probe.Watch(Add<Button>(grey.GameObject, "inner", Vector2.Zero, 60));
        }

        private static T Add<T>(GameObject parent, string name, Vector2 position, float size = 200) where T : UiElement, new()
        {
            var gameObject = parent.Scene.CreateObject(name, parent.Transform);
            gameObject.AddComponent<RectTransform>().Place(AnchorPreset.Center, position, new Vector2(size, size / 2));
            return gameObject.AddComponent<T>();
        }
    }

    /// <summary>Writes down, each frame, what the game's own code reads: keys, pad, actions, pointer, wheel, mouse and button events.</summary>
    public sealed class InputProbe : Component
    {
        /// <summary>
        /// The order here is the order in the text: a script that puts D down before W still reads
        /// "held W D".
        /// </summary>
        private static readonly Key[] s_keys = [Key.W, Key.D, Key.Q, Key.Z];
        private readonly List<(Button Button, StringBuilder Events)> _buttons = new();
        private PlayerActions? _actions;

        public string Seen { get; private set; } = "";

        // The player's actions exist from the probe's creation, before the first frame reads the devices.
        protected override void Awake() => _actions = PlayerActions.Of(Runtime.Input);

        /// <summary>
        /// Each event adds a word with a leading space to the button's builder, which is never
        /// cleared. A press and a release on different frames thus end up side by side as " pressed
        /// released".
        /// </summary>
        public void Watch(Button button)
        {
            var events = new StringBuilder();
            button.Pressed.Add(() => events.Append(" pressed"));
            button.Released.Add(() => events.Append(" released"));
            button.Clicked.Add(() => events.Append(" clicked"));
            _buttons.Add((button, events));
        }

        /// <summary>
        /// The order of the entries and their separators is part of what the tests match: "pad
        /// South; jump on;" spans two entries. A change here needs the same change in the
        /// InlineData.
        /// </summary>
        protected override void Update()
        {
            var input = Runtime.Input;
            var actions = _actions!;
            var text = new StringBuilder("held");
            foreach (var key in s_keys.Where(input.IsKeyDown)) text.Append(' ').Append(key);
            if (!s_keys.Any(input.IsKeyDown)) text.Append(" -");
            text.Append("; pressed");
            foreach (var key in s_keys.Where(k => input.WasKeyPressed(k, this))) text.Append(' ').Append(key);
            text.Append("; pad");
            foreach (var button in Enum.GetValues<PadButton>().Where(input.IsPadButtonDown)) text.Append(' ').Append(button);
            text.Append(actions.Jump.IsPressed ? "; jump on" : "; jump off");
            text.Append("; move ").Append(V(actions.Move.Value)).Append("; camera ").Append(V(actions.Camera.Value));
            var pointer = input.Pointer;
            text.Append("; pointer ").Append(V(pointer.Position)).Append(pointer.IsDown ? " down" : " up");
            if (pointer.WasPressed) text.Append(" pressed");
            if (pointer.WasReleased) text.Append(" released");
            text.Append(CultureInfo.InvariantCulture, $"; wheel {input.WheelTurned(this)}");
            text.Append(input.IsMouseButtonDown(MouseButton.Right) ? "; right mouse" : "; no right mouse");
            text.Append("; canvas ").Append(V(input.Canvas.Size));
            foreach (var (button, events) in _buttons) text.Append("; ").Append(button.GameObject.Name).Append(':').Append(events.Length == 0 ? " -" : events.ToString());
            Seen = text.Append(';').ToString();
        }

        private static string V(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({MathF.Round(v.X, 3)}, {MathF.Round(v.Y, 3)})");
    }

    /// <summary>Notes where each drag event found the pointer.</summary>
    public sealed class DragLog : Component, IDragHandler
    {
        public List<Vector2>? positions;

        public void OnDrag(PointerEvent e) => positions!.Add(e.Position);
    }
}
