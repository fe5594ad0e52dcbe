using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Plays a solution script into an <see cref="ISolutionInput"/>, frame by frame: before each frame of the runtime,
/// a hold or drag under way moves on, then the lines of that frame are applied in file order. At the end line
/// everything held is let go.
/// </summary>
public sealed class SolutionPlayer
{
    private readonly SolutionScript _script;
    private readonly ISolutionInput _input;
    private int _next;

    // Where the script last put the pointer, and the hold or drag that moves it over the coming frames.
    private Vector2 _pointer;
    private bool _isPointerDown;
    private SolutionCommand _gesture = SolutionCommand.End;
    private int _gestureStart;
    private int _gestureFrames;
    private Vector2 _gestureFrom;
    private Vector2 _gestureBy;

    public SolutionPlayer(SolutionScript script, ISolutionInput input)
    {
        _script = script;
        _input = input;
    }

    /// <summary>Frames played so far; the lines of this frame are the next to apply.</summary>
    public int Frame { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Raised for each line as it is applied (the window shows what a watched script presses).</summary>
    public event Action<SolutionStep>? LinePlayed;

    /// <summary>
    /// Applies the lines due at <see cref="Frame"/>; call it once before each runtime frame. Returns false, without
    /// counting a frame, once the end line has been applied.
    /// </summary>
    public bool BeforeFrame()
    {
        if (IsFinished) return false;
        MoveGesture();
        var steps = _script.Steps;
        while (_next < steps.Count && steps[_next].Frame == Frame)
        {
            var step = steps[_next++];
            Apply(step);
            LinePlayed?.Invoke(step);
        }
        if (IsFinished) return false;
        Frame++;
        return true;
    }

    /// <summary>Plays the whole script on a headless runtime: applies each frame's lines, then steps the frame.</summary>
    public void Play(GameRuntime runtime)
    {
        while (BeforeFrame()) runtime.Step();
    }

    private void MoveGesture()
    {
        if (_gesture == SolutionCommand.End) return;
        var elapsed = Frame - _gestureStart;
        if (_gesture == SolutionCommand.Drag && elapsed <= _gestureFrames)
        {
            // A hand moves the pointer a little every frame; the last frame reaches the offset exactly.
            _pointer = elapsed == _gestureFrames ? _gestureFrom + _gestureBy : _gestureFrom + _gestureBy * elapsed / _gestureFrames;
            _input.SetPointer(_pointer, true);
            return;
        }
        var letGoAt = _gesture == SolutionCommand.Drag ? _gestureFrames + 1 : _gestureFrames;
        if (elapsed < letGoAt) return;
        PutPointer(_pointer, false);
        _gesture = SolutionCommand.End;
    }

    private void Apply(in SolutionStep step)
    {
        switch (step.Command)
        {
            case SolutionCommand.Stick: _input.SetStick(step.Stick, step.Value); break;
            case SolutionCommand.KeyDown: _input.SetKey(step.Key, true); break;
            case SolutionCommand.KeyUp: _input.SetKey(step.Key, false); break;
            case SolutionCommand.KeyTap: _input.TapKey(step.Key); break;
            case SolutionCommand.PadDown: _input.SetPadButton(step.Pad, true); break;
            case SolutionCommand.PadUp: _input.SetPadButton(step.Pad, false); break;
            case SolutionCommand.PadConnection: _input.SetPadConnected(step.IsOn); break;
            case SolutionCommand.MouseDown: _input.SetMouseButton(step.Mouse, true); break;
            case SolutionCommand.MouseUp: _input.SetMouseButton(step.Mouse, false); break;
            case SolutionCommand.Zoom: _input.TurnWheel(step.Value.X); break;
            case SolutionCommand.Screen: _input.SetScreenSize((int)step.Value.X, (int)step.Value.Y); break;
            case SolutionCommand.PointerDown: PutPointer(step.Value, true); break;
            case SolutionCommand.PointerMove: _input.SetPointer(_pointer = step.Value, _isPointerDown); break;
            case SolutionCommand.PointerUp: PutPointer(step.Value, false); break;
            case SolutionCommand.PointerTap:
                _pointer = step.Value;
                _input.TapPointer(_pointer);
                break;
            case SolutionCommand.Press: PutPointer(Centre(step), true); break;
            case SolutionCommand.Release: PutPointer(_pointer, false); break;
            case SolutionCommand.Click:
                _pointer = Centre(step);
                _input.TapPointer(_pointer);
                break;
            case SolutionCommand.Hold:
            case SolutionCommand.Drag:
                PutPointer(Centre(step), true);
                _gesture = step.Command;
                _gestureStart = Frame;
                _gestureFrames = step.Frames;
                _gestureFrom = _pointer;
                _gestureBy = step.Value;
                break;
            case SolutionCommand.End:
                _input.ReleaseAll();
                _isPointerDown = false;
                _gesture = SolutionCommand.End;
                IsFinished = true;
                break;
        }
    }

    private void PutPointer(Vector2 position, bool isDown)
    {
        _pointer = position;
        _isPointerDown = isDown;
        _input.SetPointer(position, isDown);
    }

    private Vector2 Centre(in SolutionStep step)
    {
        if (_input.TryFindControl(step.Name, out var centre, out var problem)) return centre;
        throw new SolutionScriptException(_script.FileName, step.Line, problem, step.Frame);
    }
}
