using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.Solutions;

namespace Lockstep.Game.Tests.Solutions;

/// <summary>Stands in for the game's input and UI: holds what the script set, and logs each call with the frame it came before.</summary>
public sealed class FakeSolutionInput(GameRuntime runtime, params string[] known) : ISolutionInput
{
    public Vector2 Movement { get; private set; }
    public HashSet<string> Held { get; } = new();
    public List<string> Calls { get; } = new();

    /// <summary>The frame the call lands in: the runtime's next one.</summary>
    private long NextFrame => runtime.Clock.FrameCount + 1;

    public void SetMovement(Vector2 value)
    {
        Movement = value;
        Calls.Add($"{NextFrame} move {value.X} {value.Y}");
    }

    public bool Press(string button) => Log("press", button) && Held.Add(button);

    public bool Release(string button) => Log("release", button) && Held.Remove(button);

    public bool Click(string control) => Log("click", control);

    private bool Log(string what, string name)
    {
        if (!known.Contains(name)) return false;
        Calls.Add($"{NextFrame} {what} {name}");
        return true;
    }
}

/// <summary>Walks at 3 units a second along the movement input, up being +z, and counts the frames it was told to jump.</summary>
public sealed class ScriptedWalker : Component
{
    public FakeSolutionInput? input;
    public int jumpFrames;

    protected override void Update()
    {
        var move = input!.Movement;
        Transform.LocalPosition += new Vector3(move.X, 0f, move.Y) * (3f * Time.DeltaTime);
        if (input.Held.Contains("jump")) jumpFrames++;
    }
}
