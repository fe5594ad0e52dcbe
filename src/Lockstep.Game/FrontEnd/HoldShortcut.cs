using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// A key that holds the button on its own object down for as long as the key is held, as the pointer would
/// (the pillar's turn buttons). Hiding the button lets it go, as it does for the pointer.
/// </summary>
public sealed class HoldShortcut : Component
{
    public Key key;

    [NonSerialized] private Button? _button;
    [NonSerialized] private bool _isHeld;

    protected override void Start() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (_button is null) return;
        var input = Runtime.Input;
        if (!_isHeld)
        {
            if (!input.WasKeyPressed(key, this) || !_button.Interactable) return;
            _isHeld = true;
            _button.OnPointerDown(default);
        }
        // Whichever scene lies on top, a key that is up is let go.
        else if (!input.IsKeyDown(key))
        {
            _isHeld = false;
            _button.OnPointerUp(default);
        }
    }

    protected override void OnDisable() => _isHeld = false;
}
