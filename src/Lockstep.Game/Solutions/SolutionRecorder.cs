using System.Numerics;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Writes down a play as a solution script, one line per change: feed it the inputs of each frame (the same calls
/// a script makes), call <see cref="EndFrame"/> after each frame, and <see cref="Finish"/> at the end.
/// </summary>
public sealed class SolutionRecorder : ISolutionInput
{
    private readonly List<SolutionStep> _steps = new();
    private readonly List<string> _held = new();
    private Vector2 _movement;

    /// <summary>Frames recorded so far; calls now belong to this frame.</summary>
    public int Frame { get; private set; }

    public void SetMovement(Vector2 value)
    {
        if (value == _movement) return;
        _movement = value;
        _steps.Add(new SolutionStep(Frame, SolutionCommand.Move, value));
    }

    public bool Press(string button)
    {
        if (_held.Contains(button)) return true;
        _held.Add(button);
        _steps.Add(SolutionStep.Press(Frame, button));
        return true;
    }

    public bool Release(string button)
    {
        if (!_held.Remove(button)) return true;
        _steps.Add(SolutionStep.Release(Frame, button));
        return true;
    }

    public bool Click(string control)
    {
        _steps.Add(SolutionStep.Click(Frame, control));
        return true;
    }

    public void EndFrame() => Frame++;

    /// <summary>The script of the play so far, ending at the current frame.</summary>
    public SolutionScript Finish(string fileName)
    {
        var steps = new List<SolutionStep>(_steps);
        // The end line stops movement and lets go of every button itself: lines at that frame that only do that are left out.
        while (steps.Count > 0 && steps[^1].Frame == Frame && IsLettingGo(steps[^1])) steps.RemoveAt(steps.Count - 1);
        steps.Add(SolutionStep.End(Frame));
        return new SolutionScript(fileName, steps);
    }

    private static bool IsLettingGo(SolutionStep step) =>
        step.Command == SolutionCommand.Release || (step.Command == SolutionCommand.Move && step.Movement == Vector2.Zero);
}
