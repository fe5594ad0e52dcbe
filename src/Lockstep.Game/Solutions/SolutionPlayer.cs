using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Plays a solution script into an <see cref="ISolutionInput"/>, frame by frame: before each frame of the runtime,
/// the lines of that frame are applied in file order. At the end line movement stops and held buttons are let go.
/// </summary>
public sealed class SolutionPlayer
{
    private readonly SolutionScript _script;
    private readonly ISolutionInput _input;
    private readonly List<string> _held = new();
    private int _next;

    public SolutionPlayer(SolutionScript script, ISolutionInput input)
    {
        _script = script;
        _input = input;
    }

    /// <summary>Frames played so far; the lines of this frame are the next to apply.</summary>
    public int Frame { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// Applies the lines due at <see cref="Frame"/>; call it once before each runtime frame. Returns false, without
    /// counting a frame, once the end line has been applied.
    /// </summary>
    public bool BeforeFrame()
    {
        if (IsFinished) return false;
        var steps = _script.Steps;
        while (_next < steps.Count && steps[_next].Frame == Frame) Apply(steps[_next++]);
        if (IsFinished) return false;
        Frame++;
        return true;
    }

    /// <summary>Plays the whole script on a headless runtime: applies each frame's lines, then steps the frame.</summary>
    public void Play(GameRuntime runtime)
    {
        while (BeforeFrame()) runtime.Step();
    }

    private void Apply(in SolutionStep step)
    {
        switch (step.Command)
        {
            case SolutionCommand.Move:
                _input.SetMovement(step.Movement);
                break;
            case SolutionCommand.Press:
                if (!_input.Press(step.Name)) throw Unknown(step, "button");
                _held.Add(step.Name);
                break;
            case SolutionCommand.Release:
                if (!_input.Release(step.Name)) throw Unknown(step, "button");
                _held.Remove(step.Name);
                break;
            case SolutionCommand.Click:
                if (!_input.Click(step.Name)) throw Unknown(step, "on-screen control");
                break;
            case SolutionCommand.End:
                _input.SetMovement(Vector2.Zero);
                for (var i = 0; i < _held.Count; i++) _input.Release(_held[i]);
                _held.Clear();
                IsFinished = true;
                break;
        }
    }

    private SolutionScriptException Unknown(in SolutionStep step, string what) =>
        new(_script.FileName, step.Line, $"the game has no {what} '{step.Name}'.");
}
