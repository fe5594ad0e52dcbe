using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Game.Controls;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// The menu keys of one screen, from the controls table: the arrows, W A S D, the d-pad and the left stick move
/// the focus (on a slider Left and Right change it), Tab goes round the controls in turn, Enter, Space and pad A
/// press the focused one. Held, a direction repeats after a short wait. Only the topmost scene's screen listens.
/// </summary>
public sealed class MenuNavigation : Component
{
    /// <summary>How far the stick must lean before it moves the focus.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>A held direction moves again after this wait, then every <see cref="RepeatEvery"/> seconds.</summary>
    public const float RepeatAfter = 0.4f;

    public const float RepeatEvery = 0.12f;

    private Vector2 _repeating;
    private Vector2 _stickDirection;
    private bool _hasSeenStick;
    private float _repeatTimer;

    protected override void Start()
    {
        // The level's actions exist from the first menu on, so a key still held when a level opens is known as held
        // through a screen and does not act in the level.
        PlayerActions.Of(Runtime.Input);
    }

    protected override void OnDisable()
    {
        _repeating = Vector2.Zero;
        _hasSeenStick = false;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (GameObject.Scene != Scenes.TopScene)
        {
            _repeating = Vector2.Zero;
            _hasSeenStick = false;
            return;
        }
        var focus = Runtime.Ui.Focus;
        if (ControlsTable.MenuPress.WasPressed(input, this)) focus.Submit();
        if (ControlsTable.MenuNext.WasPressed(input, this)) focus.MoveNext(backwards: input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift));

        var direction = PressedDirection(input);
        var stick = StickDirection(input);
        // A stick already leaning when the screen shows is not a lean made on it.
        if (!_hasSeenStick) _stickDirection = stick;
        _hasSeenStick = true;
        var held = HeldDirection(input);
        if (direction == Vector2.Zero && stick != Vector2.Zero && stick != _stickDirection) direction = stick;
        _stickDirection = stick;
        if (direction != Vector2.Zero)
        {
            _repeatTimer = RepeatAfter;
            _repeating = direction;
            Go(direction);
        }
        else if (held != Vector2.Zero && held == _repeating)
        {
            // Only a direction pressed on this screen repeats: one held since before it showed does nothing.
            _repeatTimer -= Time.UnscaledDeltaTime;
            if (_repeatTimer <= 0f)
            {
                _repeatTimer += RepeatEvery;
                Go(held);
            }
        }
        else _repeating = Vector2.Zero;
    }

    private void Go(Vector2 direction)
    {
        var focus = Runtime.Ui.Focus;
        if (direction.Y == 0f && focus.Step(direction.X > 0f ? 1 : -1)) return;
        focus.Move(direction);
    }

    /// <summary>A direction whose key or d-pad button went down this frame (the stick counts in <see cref="HeldDirection"/>).</summary>
    private Vector2 PressedDirection(InputSystem input)
    {
        var keys = ControlsTable.MenuMove.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] is not KeyCrossInput cross) continue;
            if (input.WasKeyPressed(cross.Up, this)) return Vector2.UnitY;
            if (input.WasKeyPressed(cross.Down, this)) return -Vector2.UnitY;
            if (input.WasKeyPressed(cross.Left, this)) return -Vector2.UnitX;
            if (input.WasKeyPressed(cross.Right, this)) return Vector2.UnitX;
        }
        if (input.WasPadButtonPressed(PadButton.DpadUp, this)) return Vector2.UnitY;
        if (input.WasPadButtonPressed(PadButton.DpadDown, this)) return -Vector2.UnitY;
        if (input.WasPadButtonPressed(PadButton.DpadLeft, this)) return -Vector2.UnitX;
        if (input.WasPadButtonPressed(PadButton.DpadRight, this)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>The direction held now by a key, the d-pad or the stick, on one axis; zero for none.</summary>
    private Vector2 HeldDirection(InputSystem input)
    {
        var keys = ControlsTable.MenuMove.Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (keys[i] is not KeyCrossInput cross) continue;
            if (input.IsKeyDown(cross.Up)) return Vector2.UnitY;
            if (input.IsKeyDown(cross.Down)) return -Vector2.UnitY;
            if (input.IsKeyDown(cross.Left)) return -Vector2.UnitX;
            if (input.IsKeyDown(cross.Right)) return Vector2.UnitX;
        }
        if (input.IsPadButtonDown(PadButton.DpadUp)) return Vector2.UnitY;
        if (input.IsPadButtonDown(PadButton.DpadDown)) return -Vector2.UnitY;
        if (input.IsPadButtonDown(PadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.IsPadButtonDown(PadButton.DpadRight)) return Vector2.UnitX;
        return StickDirection(input);
    }

    /// <summary>The way the left stick leans past the threshold, on its stronger axis; zero when it does not.</summary>
    private static Vector2 StickDirection(InputSystem input)
    {
        var stick = input.StickValue(PadStick.Left);
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }
}
