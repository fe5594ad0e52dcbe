using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// Keys that click the on-screen buttons of one screen. Several buttons may share a key (the girl's Q presses
/// whichever of her buttons is showing): a press clicks only the first shown one, in the order they were added,
/// so one key press never does two things. The key caps on the buttons show the keys.
/// </summary>
public sealed class ShortcutKeys : Component
{
    private readonly List<Shortcut> _shortcuts = new();
    private readonly List<Key> _handled = new();

    /// <summary>Lets <paramref name="key"/> click <paramref name="button"/> while it is shown, and shows the key on it.</summary>
    public void Add(Key key, Button button)
    {
        _shortcuts.Add(new Shortcut(key, button));
        button.KeyHint = CapOf(key);
    }

    /// <summary>The text of <paramref name="key"/>'s key cap.</summary>
    public static string CapOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z or >= Key.Zero and <= Key.Nine => ((char)key).ToString(),
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    protected override void Update()
    {
        var input = Runtime.Input;
        // Alt with a key belongs to the window (Alt+Enter is full screen), not to the buttons.
        if (input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt)) return;
        _handled.Clear();
        for (var i = 0; i < _shortcuts.Count; i++)
        {
            var shortcut = _shortcuts[i];
            if (!input.WasKeyPressed(shortcut.Key, this) || _handled.Contains(shortcut.Key)) continue;
            var button = shortcut.Button;
            if (!button.IsActiveAndEnabled || !button.Interactable) continue;
            _handled.Add(shortcut.Key);
            button.OnPointerClick(default);
        }
    }

    private readonly record struct Shortcut(Key Key, Button Button);
}
