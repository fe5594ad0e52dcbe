using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// A control of the controls table that holds the button on its own object down for as long as one of its keys
/// or pad buttons is held, as the pointer would (the pillar's turn buttons). Hiding the button lets it go, as it
/// does for the pointer.
/// </summary>
public sealed class HoldShortcut : Component
{
    private Button? _button;
    private bool _isHeld;

    /// <summary>The control that holds the button; nothing holds it while this is null.</summary>
    public Control? Control { get; set; }

    protected override void Start() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (_button is null || Control is null) return;
        var input = Runtime.Input;
        if (!_isHeld)
        {
            if (!Control.WasPressed(input, this) || !_button.Interactable || Runtime.Ui.Focus.Blocks(_button)) return;
            _isHeld = true;
            _button.OnPointerDown(default);
        }
        // Whichever scene lies on top, a control that is up is let go.
        else if (!Control.IsHeld(input))
        {
            _isHeld = false;
            _button.OnPointerUp(default);
        }
    }

    protected override void OnDisable() => _isHeld = false;
}
