using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;

namespace Lockstep.Engine.Input;

/// <summary>
/// Input actions, keys, pad and pointer, read from a backend at the start of every frame (frame step 1). Headless
/// runs and tests read <see cref="Script"/>; the window switches to its devices with <see cref="UseBackend"/>.
/// </summary>
public sealed class InputSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<InputActionMap> _maps = new();
    private DeviceState _current = new();
    private DeviceState _previous = new();

    internal InputSystem(GameRuntime runtime, IInputBackend? backend = null)
    {
        _runtime = runtime;
        Script = new ScriptedInput();
        Backend = backend ?? Script;
        runtime.Scenes.SceneUnloading += OnSceneUnloading;
    }

    /// <summary>Values the on-screen stick and buttons write; bindings read them like any device.</summary>
    public OnScreenControls OnScreen { get; } = new();

    /// <summary>The scripted devices; they drive the game while they are the <see cref="Backend"/> (the default).</summary>
    public ScriptedInput Script { get; }

    public IInputBackend Backend { get; private set; }

    /// <summary>
    /// Raised at the start of every frame with the device readings the frame is about to use, before any action
    /// or control sees them (a recording writes them down here). Read the state; never change it.
    /// </summary>
    public event Action<DeviceState>? DevicesRead;

    /// <summary>The pointer this frame, in canvas pixels with y up.</summary>
    public PointerState Pointer { get; private set; }

    /// <summary>Window pixels to canvas pixels for the current window size.</summary>
    public CanvasSpace Canvas => new(_runtime.Application.ScreenWidth, _runtime.Application.ScreenHeight);

    /// <summary>The screen's width in canvas pixels (1920 for a 16:9 window, more for a wider one).</summary>
    public int ScreenWidth => (int)MathF.Round(Canvas.Size.X);

    /// <summary>The screen's height in canvas pixels (1080 for a 16:9 window, more for a taller one).</summary>
    public int ScreenHeight => (int)MathF.Round(Canvas.Size.Y);

    /// <summary>The pointer across the screen, 0..1 on each axis, y up.</summary>
    public Vector2 PointerViewport => Pointer.Position / Canvas.Size;

    public int MapCount => _maps.Count;
    public InputActionMap GetMap(int index) => _maps[index];

    /// <summary>Switches the devices the game reads, from the next frame on.</summary>
    public void UseBackend(IInputBackend backend) => Backend = backend;

    /// <summary>The platform polled its devices (the window calls this once per draw).</summary>
    public void OnDevicesPolled() => Backend.OnDevicesPolled();

    public InputActionMap AddMap(string name)
    {
        if (FindMap(name) is not null) throw new ArgumentException($"There is already an input map '{name}'.", nameof(name));
        var map = new InputActionMap(name);
        _maps.Add(map);
        return map;
    }

    public InputActionMap? FindMap(string name)
    {
        for (var i = 0; i < _maps.Count; i++)
        {
            if (string.Equals(_maps[i].Name, name, StringComparison.Ordinal)) return _maps[i];
        }
        return null;
    }

    /// <summary>An action by "map/action", for example "Player/Jump".</summary>
    public InputAction? FindAction(string path)
    {
        var slash = path.IndexOf('/');
        if (slash <= 0) return null;
        return FindMap(path[..slash])?.Find(path[(slash + 1)..]);
    }

    /// <summary>Held this frame, whichever scene asks.</summary>
    public bool IsKeyDown(Key key) => _current.IsKeyDown(key);

    /// <summary>
    /// Pressed this frame, as seen by <paramref name="asker"/>: a key press belongs to the topmost scene, so a
    /// component of a scene lying beneath another (a scene under an overlay) does not see it, and neither do
    /// keep-alive objects, which belong to no screen.
    /// </summary>
    public bool WasKeyPressed(Key key, Component asker) => WasKeyPressed(key, asker.GameObject.Scene);

    /// <inheritdoc cref="WasKeyPressed(Key, Component)"/>
    public bool WasKeyPressed(Key key, Scene scene) => scene == _runtime.Scenes.TopScene && KeyPressedThisFrame(key);

    /// <summary>Pressed this frame, whichever scene lies on top (the host's own keys, such as a debug view's).</summary>
    internal bool WasKeyPressedAnywhere(Key key) => KeyPressedThisFrame(key);

    /// <summary>Let go this frame, as seen by <paramref name="asker"/> (the topmost scene's only, like presses).</summary>
    public bool WasKeyReleased(Key key, Component asker) =>
        asker.GameObject.Scene == _runtime.Scenes.TopScene &&
        !_current.IsKeyDown(key) && (_previous.IsKeyDown(key) || _current.WasKeyTapped(key));

    /// <summary>
    /// Mouse-wheel notches turned this frame (positive away from the user), as seen by <paramref name="asker"/>: like a
    /// key press, the turn belongs to the topmost scene, so a scene under an overlay does not hear it.
    /// </summary>
    public float WheelTurned(Component asker) => asker.GameObject.Scene == _runtime.Scenes.TopScene ? _current.WheelDelta : 0f;

    public bool IsPadConnected => _current.IsPadConnected;
    public bool IsPadButtonDown(PadButton button) => _current.IsPadConnected && _current.IsPadButtonDown(button);

    /// <summary>A pad button pressed this frame, as seen by <paramref name="asker"/> (the topmost scene's only, like keys).</summary>
    public bool WasPadButtonPressed(PadButton button, Component asker) =>
        asker.GameObject.Scene == _runtime.Scenes.TopScene && IsPadButtonDown(button) && !WasPadButtonDownBefore(button);

    /// <summary>The raw deflection of a pad stick now (−1..1 per axis, y up); centred while no pad is connected.</summary>
    public Vector2 StickValue(PadStick stick) => _current.IsPadConnected ? _current.Stick(stick) : Vector2.Zero;

    public bool IsMouseButtonDown(MouseButton button) => _current.IsMouseButtonDown(button);

    /// <summary>
    /// Whether the keyboard or a pad is in use this frame: a key held or tapped, a pad button held, or a stick leaning
    /// past <paramref name="stickDeadZone"/>. Whichever scene asks.
    /// </summary>
    public bool IsKeyboardOrPadActive(float stickDeadZone = 0.3f) => _current.IsKeyboardOrPadActive(stickDeadZone);

    /// <summary>How far the pointer moved since the last frame, in canvas pixels (y up).</summary>
    public Vector2 PointerMoved => _current.PointerPosition - _previous.PointerPosition;

    /// <summary>A mouse button pressed this frame, as seen by <paramref name="asker"/> (the topmost scene's only, like keys).</summary>
    public bool WasMouseButtonPressed(MouseButton button, Component asker) =>
        asker.GameObject.Scene == _runtime.Scenes.TopScene && _current.IsMouseButtonDown(button) && !_previous.IsMouseButtonDown(button);

    /// <summary>
    /// Scripts the pointer: it is <paramref name="pointer"/> at once, and the scripted devices hold it there (down or
    /// up) for the next frames, whose press and release follow from it. Only the scripted backend keeps it.
    /// </summary>
    internal void InjectPointer(PointerState pointer)
    {
        Pointer = pointer;
        if (pointer.WasPressed && !pointer.IsDown) Script.TapPointer(pointer.Position);
        else Script.SetPointer(pointer.Position, pointer.IsDown);
    }

    /// <summary>Frame step 1: reads the devices and delivers the action callbacks.</summary>
    internal void BeginFrame()
    {
        // PERF: two readings swapped each frame, never allocated again.
        (_previous, _current) = (_current, _previous);
        Backend.ReadFrame(_current, Canvas);
        DevicesRead?.Invoke(_current);
        UpdatePointer();
        var focusHeld = _runtime.Ui.Focus.HoldsFocus;
        for (var i = 0; i < _maps.Count; i++) _maps[i].Update(_current, OnScreen, focusHeld);
        OnScreen.ForgetPresses();
    }

    private bool WasPadButtonDownBefore(PadButton button) => _previous.IsPadConnected && _previous.IsPadButtonDown(button);

    private bool KeyPressedThisFrame(Key key) =>
        !_previous.IsKeyDown(key) && (_current.IsKeyDown(key) || _current.WasKeyTapped(key));

    private void UpdatePointer()
    {
        var wasDown = _previous.IsPointerDown;
        var isDown = _current.IsPointerDown;
        var tapped = _current.WasPointerTapped;
        Pointer = new PointerState(_current.PointerPosition, isDown, !wasDown && (isDown || tapped), !isDown && (wasDown || tapped));
    }

    private void OnSceneUnloading(Scene scene)
    {
        for (var i = 0; i < _maps.Count; i++) _maps[i].ReleaseScene(scene);
        // The on-screen controls live in the scene's UI: a stick held as its scene goes must not keep steering.
        OnScreen.ReleaseAll();
    }
}
