using Lockstep.Engine.Core;
using Lockstep.Testing;

namespace Lockstep.Engine.Tests.Support;

/// <summary>A headless runtime with one running scene and the test actions, stepped by frames of 1/60 s.</summary>
public sealed class TestWorld : TestGame
{
    public TestWorld()
    {
        // The actions exist from the first frame, as a game's do once its first scene is built.
        Runtime.Input.Actions();
        Open(0, "Test");
    }

    public T Add<T>(string name) where T : Component, new() => Create(name).AddComponent<T>();
}
