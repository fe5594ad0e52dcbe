using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd.Language;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// Controls of the controls table that click the on-screen buttons of one screen, from their keys or their pad
/// buttons. Several buttons may share a control (the girl's act presses whichever of her buttons is showing): a
/// press clicks only the first shown one, in the order they were added, so one press never does two things. The
/// key caps on the buttons show the controls' keys.
/// </summary>
public sealed class ShortcutKeys : Component
{
    private readonly List<Shortcut> _shortcuts = new();
    private readonly List<Control> _handled = new();

    /// <summary>While this says so, the keys click nothing (another screen holds them for the moment).</summary>
    public Func<bool>? isSuspended;

    /// <summary>Lets <paramref name="control"/> click <paramref name="button"/> while it is shown, and shows its key on it.</summary>
    public void Add(Control control, Button button)
    {
        _shortcuts.Add(new Shortcut(control, button));
        KeyCapInLanguage.Show(button, control);
    }

    protected override void Update()
    {
        if (isSuspended?.Invoke() == true) return;
        var input = Runtime.Input;
        _handled.Clear();
        for (var i = 0; i < _shortcuts.Count; i++)
        {
            var shortcut = _shortcuts[i];
            if (_handled.Contains(shortcut.Control) || !shortcut.Control.WasPressed(input, this)) continue;
            var button = shortcut.Button;
            if (!button.IsActiveAndEnabled || !button.Interactable) continue;
            // Under a screen or panel that holds the focus, the keys of the controls beneath do nothing.
            if (Runtime.Ui.Focus.Blocks(button)) continue;
            _handled.Add(shortcut.Control);
            button.OnPointerClick(default);
        }
    }

    private readonly record struct Shortcut(Control Control, Button Button);
}
