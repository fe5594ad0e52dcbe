using Lockstep.Engine.Core;
using Lockstep.Engine.Input;

namespace Lockstep.Game.Controls;

/// <summary>
/// One row of the controls table: its name, what a control does, where it is live, and its keys (with the mouse), its
/// pad buttons and sticks, and the on-screen control that does the same.
/// </summary>
public sealed class Control
{
    public Control(string id, string does, ControlStates states, ControlInput[] keys, ControlInput[] pad, string? onScreen = null, string? onScreenName = null)
    {
        Id = id;
        DoesKey = "controls.does." + id;
        OnScreenKey = onScreen is null ? null : "controls.way." + id;
        Does = does;
        States = states;
        Keys = keys;
        Pad = pad;
        OnScreen = onScreen;
        OnScreenName = onScreenName;
    }

    /// <summary>The row's name, from which its texts' keys are made.</summary>
    public string Id { get; }

    /// <summary>The key of the controls page's sentence of what the control does, in every language.</summary>
    public string DoesKey { get; }

    /// <summary>The key of the controls page's line of the on-screen way; null where there is none.</summary>
    public string? OnScreenKey { get; }

    /// <summary>What the control does, as the README's key table says it (in English).</summary>
    public string Does { get; }

    public ControlStates States { get; }

    /// <summary>The keyboard and mouse ways to give it, the first one shown on key caps.</summary>
    public IReadOnlyList<ControlInput> Keys { get; }

    /// <summary>The pad's ways to give it.</summary>
    public IReadOnlyList<ControlInput> Pad { get; }

    /// <summary>The on-screen way, as the key table says it; null where there is none.</summary>
    public string? OnScreen { get; }

    /// <summary>The name under which an on-screen stick or button drives the control's input action, if one does.</summary>
    public string? OnScreenName { get; }

    /// <summary>The text of the key cap on the on-screen control that does the same: its first way on the keyboard or mouse.</summary>
    public string KeyCap => Keys.Count > 0 ? KeyNames.Cap(Keys[0]) : "";

    /// <summary>
    /// Whether one of the control's keys or pad buttons went down this frame, as <paramref name="asker"/> sees it
    /// (presses belong to the topmost scene).
    /// </summary>
    public bool WasPressed(InputSystem input, Component asker)
    {
        if (WasPressedOnKeys(input, asker)) return true;
        for (var i = 0; i < Pad.Count; i++)
        {
            if (Pad[i] is PadButtonInput button && input.WasPadButtonPressed(button.Button, asker)) return true;
        }
        return false;
    }

    /// <summary>Whether one of the control's keys or mouse buttons went down this frame (its pad buttons aside).</summary>
    public bool WasPressedOnKeys(InputSystem input, Component asker)
    {
        var alt = IsAltHeld(input);
        for (var i = 0; i < Keys.Count; i++)
        {
            switch (Keys[i])
            {
                case KeyInput key when !alt && input.WasKeyPressed(key.Key, asker):
                case AltKeyInput altKey when alt && input.WasKeyPressed(altKey.Key, asker):
                case MouseButtonInput mouse when input.WasMouseButtonPressed(mouse.Button, asker):
                    return true;
            }
        }
        return false;
    }

    /// <summary>Whether one of the control's keys or pad buttons is held now.</summary>
    public bool IsHeld(InputSystem input)
    {
        for (var i = 0; i < Keys.Count; i++)
        {
            if (Keys[i] is KeyInput key && input.IsKeyDown(key.Key)) return true;
        }
        for (var i = 0; i < Pad.Count; i++)
        {
            if (Pad[i] is PadButtonInput button && input.IsPadButtonDown(button.Button)) return true;
        }
        return false;
    }

    /// <summary>Adds the control's keys, pad and on-screen control to <paramref name="action"/> as its bindings.</summary>
    public InputAction BindTo(InputAction action)
    {
        for (var i = 0; i < Keys.Count; i++) Bind(action, Keys[i]);
        for (var i = 0; i < Pad.Count; i++) Bind(action, Pad[i]);
        if (OnScreenName is null) return action;
        return action.Kind == InputActionKind.Value2D ? action.BindOnScreenStick(OnScreenName) : action.BindOnScreenButton(OnScreenName);
    }

    public override string ToString() => Does;

    private static bool IsAltHeld(InputSystem input) => input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);

    private static void Bind(InputAction action, ControlInput input)
    {
        switch (input)
        {
            case KeyInput key: action.BindKey(key.Key); break;
            case KeyCrossInput cross: action.BindKeys(cross.Up, cross.Down, cross.Left, cross.Right); break;
            case KeyPairInput pair: action.BindKeys(pair.Up, pair.Down, Key.None, Key.None); break;
            case PadButtonInput button: action.BindPadButton(button.Button); break;
            case PadStickInput stick: action.BindStick(stick.Stick); break;
            case PadDpadInput: action.BindDpad(); break;
            // The wheel turns in notches, not held, and Alt chords belong to the window: neither is an action's binding.
            default: throw new InvalidOperationException($"'{input}' cannot drive the input action {action}.");
        }
    }
}
