using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Game.Solutions;

namespace Lockstep.Game.Tests.Solutions;

/// <summary>
/// Stands in for the game's devices: holds what the script set, and logs each call with the frame it lands in.
/// Controls named in <paramref name="known"/> stand at (100, 200) on the canvas.
/// </summary>
public sealed class FakeSolutionInput(GameRuntime runtime, params string[] known) : ISolutionInput
{
    public Vector2 Movement { get; private set; }
    public HashSet<PadButton> Held { get; } = new();
    public List<string> Calls { get; } = new();

    /// <summary>The frame the call lands in: the runtime's next one.</summary>
    private long NextFrame => runtime.Clock.FrameCount + 1;

    public void SetKey(Key key, bool isDown) => Log($"key {key} {(isDown ? "down" : "up")}");
    public void TapKey(Key key) => Log($"key {key} tap");

    public void SetPadButton(PadButton button, bool isDown)
    {
        if (isDown) Held.Add(button);
        else Held.Remove(button);
        Log($"pad {button} {(isDown ? "down" : "up")}");
    }

    public void SetPadConnected(bool isConnected) => Log($"pad {(isConnected ? "connected" : "disconnected")}");

    public void SetStick(PadStick stick, Vector2 value)
    {
        if (stick == PadStick.Left) Movement = value;
        Log($"stick {stick} {value.X} {value.Y}");
    }

    public void SetMouseButton(MouseButton button, bool isDown) => Log($"mouse {button} {(isDown ? "down" : "up")}");
    public void SetPointer(Vector2 position, bool isDown) => Log($"pointer {position.X} {position.Y} {(isDown ? "down" : "up")}");
    public void TapPointer(Vector2 position) => Log($"pointer {position.X} {position.Y} tap");
    public void TurnWheel(float notches) => Log($"wheel {notches}");
    public void SetScreenSize(int width, int height) => Log($"screen {width} {height}");

    public bool TryFindControl(string name, out Vector2 centre, out string problem)
    {
        centre = new Vector2(100, 200);
        problem = known.Contains(name) ? "" : $"the game has no on-screen control '{name}'.";
        return problem.Length == 0;
    }

    public void ReleaseAll()
    {
        Movement = Vector2.Zero;
        Held.Clear();
        Log("release all");
    }

    private void Log(string call) => Calls.Add($"{NextFrame} {call}");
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
        if (input.Held.Contains(PadButton.South)) jumpFrames++;
    }
}
