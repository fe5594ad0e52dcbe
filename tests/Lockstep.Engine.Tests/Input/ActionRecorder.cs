/*
 * Keeps two parallel lists with one entry per delivered callback, so a test can check the phases
 * and values and also which frame each arrived in; Listen subscribes it, and Forget empties both
 * lists between stages.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;

namespace Lockstep.Engine.Tests.Input;

/// <summary>Records every callback an action delivers to it, with the frame it came in.</summary>
internal sealed class ActionRecorder : Component
{
    public List<(InputPhase Phase, Vector2 Value)> Calls { get; } = new();
    public List<long> Frames { get; } = new();

    public void Listen(InputAction action) => action.AddHandler(this, Record);

    public int Count(InputPhase phase) => Calls.FindAll(c => c.Phase == phase).Count;

    public void Forget()
    {
        Calls.Clear();
        Frames.Clear();
    }

    private void Record(InputContext context)
    {
        Calls.Add((context.Phase, context.ReadValue()));
        Frames.Add(Time.FrameCount);
    }
}
