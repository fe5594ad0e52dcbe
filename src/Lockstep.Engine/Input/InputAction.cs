using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input.Bindings;
using Lockstep.Engine.Scenes;

namespace Lockstep.Engine.Input;

/// <summary>
/// A player action (move, jump, pan the camera) driven by any of its bindings, updated in frame step 1. Handlers
/// belong to a component: they go when that component is destroyed or its scene unloads, so a reloaded scene
/// never hears the actions twice.
/// </summary>
/// <remarks>
/// A 2-D value takes the strongest binding this frame (the longest vector; the first on a tie). A button is held
/// while any binding holds it. Phases follow <see cref="InputPhase"/>.
/// </remarks>
public sealed partial class InputAction
{
    private readonly List<InputBinding> _bindings = new();
    private bool _heldThroughBlock;
    private bool _wasDown;

    internal InputAction(InputActionMap map, string name, InputActionKind kind)
    {
        Map = map;
        Name = name;
        Kind = kind;
    }

    public InputActionMap Map { get; }
    public string Name { get; }
    public InputActionKind Kind { get; }

    /// <summary>Performed while held or away from (0, 0), else waiting (between frames it is never started or canceled).</summary>
    public InputPhase Phase { get; private set; }

    /// <summary>The 2-D value this frame; (0, 0) for a button.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>A button held this frame (a 2-D value: away from (0, 0)).</summary>
    public bool IsPressed { get; private set; }

    public bool WasPressedThisFrame { get; private set; }
    public bool WasReleasedThisFrame { get; private set; }

    /// <summary>A disabled action reads as released (and cancels once if it was in use).</summary>
    public bool IsEnabled { get; set; } = true;

    public int BindingCount => _bindings.Count;
    public InputBinding GetBinding(int index) => _bindings[index];

    public InputAction AddBinding(InputBinding binding)
    {
        _bindings.Add(binding);
        return this;
    }

    public InputAction BindKey(Key key) => AddBinding(new KeyBinding(key));
    public InputAction BindKeys(Key up, Key down, Key left, Key right) => AddBinding(new KeyAxesBinding(up, down, left, right));
    public InputAction BindStick(PadStick stick) => AddBinding(new StickBinding(stick));
    public InputAction BindDpad() => AddBinding(new PadDpadBinding());
    public InputAction BindPadButton(PadButton button) => AddBinding(new PadButtonBinding(button));
    public InputAction BindMouseButton(MouseButton button) => AddBinding(new MouseButtonBinding(button));
    public InputAction BindOnScreenStick(string control) => AddBinding(new OnScreenStickBinding(control));
    public InputAction BindOnScreenButton(string control) => AddBinding(new OnScreenButtonBinding(control));

    /// <summary>Reads the bindings and delivers this frame's phases to the handlers.</summary>
    internal void Update(DeviceState devices, OnScreenControls onScreen, bool blocked = false)
    {
        var enabled = IsEnabled && Map.IsEnabled;
        if (Kind == InputActionKind.Value2D)
        {
            var value = enabled ? ReadStrongest(devices, onScreen) : Vector2.Zero;
            UpdateValue(Swallow(blocked, value != Vector2.Zero) ? Vector2.Zero : value);
        }
        else
        {
            var isDown = enabled && AnyDown(devices, onScreen);
            var swallowed = Swallow(blocked, isDown);
            UpdateButton(isDown && !swallowed, enabled && !swallowed && !blocked && AnyTapped(devices, onScreen));
        }
    }

    /// <summary>
    /// While blocked, everything is swallowed and what is held is remembered; once unblocked, a hold that began
    /// during the block stays swallowed until it is let go, so a press made on a panel never acts after it.
    /// </summary>
    private bool Swallow(bool blocked, bool isActive)
    {
        if (blocked)
        {
            _heldThroughBlock = isActive;
            return true;
        }
        if (!_heldThroughBlock) return false;
        if (isActive) return true;
        _heldThroughBlock = false;
        return false;
    }

    private void UpdateValue(Vector2 value)
    {
        var previous = Value;
        DeliverInitialState(previous);
        Value = value;
        var wasActive = previous != Vector2.Zero;
        var isActive = value != Vector2.Zero;
        IsPressed = isActive;
        WasPressedThisFrame = isActive && !wasActive;
        WasReleasedThisFrame = wasActive && !isActive;
        if (WasPressedThisFrame)
        {
            Deliver(InputPhase.Started, value, true);
            Deliver(InputPhase.Performed, value, true);
        }
        else if (WasReleasedThisFrame)
        {
            Deliver(InputPhase.Canceled, Vector2.Zero, false);
        }
        else if (isActive && value != previous)
        {
            Deliver(InputPhase.Performed, value, true);
        }
        Phase = isActive ? InputPhase.Performed : InputPhase.Waiting;
    }

    private void UpdateButton(bool isDown, bool wasTapped)
    {
        // A tap too quick to be held still presses once: started, performed and canceled in the same frame.
        WasPressedThisFrame = !_wasDown && (isDown || wasTapped);
        WasReleasedThisFrame = !isDown && (_wasDown || wasTapped);
        _wasDown = isDown;
        IsPressed = isDown;
        ForgetNewcomers();
        if (WasPressedThisFrame)
        {
            Deliver(InputPhase.Started, Vector2.Zero, true);
            Deliver(InputPhase.Performed, Vector2.Zero, true);
        }
        if (WasReleasedThisFrame) Deliver(InputPhase.Canceled, Vector2.Zero, false);
        Phase = isDown ? InputPhase.Performed : InputPhase.Waiting;
    }

    private Vector2 ReadStrongest(DeviceState devices, OnScreenControls onScreen)
    {
        var best = Vector2.Zero;
        var bestLength = 0f;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var value = _bindings[i].ReadValue(devices, onScreen);
            var length = value.LengthSquared();
            if (length > bestLength)
            {
                best = value;
                bestLength = length;
            }
        }
        return best;
    }

    private bool AnyDown(DeviceState devices, OnScreenControls onScreen)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].IsDown(devices, onScreen)) return true;
        }
        return false;
    }

    private bool AnyTapped(DeviceState devices, OnScreenControls onScreen)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].WasTapped(devices, onScreen)) return true;
        }
        return false;
    }

    internal void ReleaseScene(Scene scene) => RemoveWhere(scene);

    public override string ToString() => $"{Map.Name}/{Name}";
}
