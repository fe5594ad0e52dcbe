using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Settings;

namespace Lockstep.Game.Level;

/// <summary>
/// Shows or hides the level's on-screen stick, jump and zoom as the display setting asks (read every frame, so a
/// change in the settings over the level applies at once). Automatic, they go while the keyboard or a pad is in
/// use and come back when the pointer reaches for them: it moves near one of them, or a mouse button goes down.
/// Their canvases are switched off rather than their objects, so the zoom's wheel and keys go on working while the
/// pill is hidden. The device buttons are the prompts and always show; they are not this component's.
/// </summary>
public sealed class OnScreenControlsVisibility : Component
{
    /// <summary>Canvas pixels around a control within which a moving pointer counts as reaching for it.</summary>
    public const float ReachDistance = 200f;

    /// <summary>The canvases of the controls this shows and hides.</summary>
    public Canvas?[] canvases = [];

    /// <summary>The controls whose neighbourhood the pointer reaches into.</summary>
    public UiElement?[] controls = [];

    private bool _isShownAutomatic = true;

    /// <summary>Whether the controls show now.</summary>
    public bool AreShown { get; private set; } = true;

    protected override void Update()
    {
        var shown = DisplaySettings.OnScreenControls(Store) switch
        {
            OnScreenControlsMode.Shown => true,
            OnScreenControlsMode.Hidden => false,
            _ => Automatic(),
        };
        if (shown == AreShown) return;
        AreShown = shown;
        for (var i = 0; i < canvases.Length; i++)
        {
            if (canvases[i] is { } canvas) canvas.Enabled = shown;
        }
    }

    private bool Automatic()
    {
        var input = Runtime.Input;
        if (IsReaching(input)) _isShownAutomatic = true;
        else if (input.IsKeyboardOrPadActive()) _isShownAutomatic = false;
        return _isShownAutomatic;
    }

    private bool IsReaching(InputSystem input)
    {
        if (input.IsMouseButtonDown(MouseButton.Left) || input.IsMouseButtonDown(MouseButton.Right) || input.Pointer.WasPressed) return true;
        if (input.PointerMoved == Vector2.Zero) return false;
        var pointer = input.Pointer.Position;
        for (var i = 0; i < controls.Length; i++)
        {
            if (controls[i] is not { } control) continue;
            var rect = control.Rect;
            var dx = MathF.Max(0f, MathF.Max(rect.Left - pointer.X, pointer.X - rect.Right));
            var dy = MathF.Max(0f, MathF.Max(rect.Bottom - pointer.Y, pointer.Y - rect.Top));
            if (dx * dx + dy * dy <= ReachDistance * ReachDistance) return true;
        }
        return false;
    }
}
