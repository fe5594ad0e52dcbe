using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Scenes;

namespace Lockstep.Engine.Tests.Support;

/// <summary>A headless runtime with one running scene, stepped by frames of 1/60 s.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld()
    {
        Captured = new CapturedLog();
        var log = new Log { WritesToStandardError = false };
        log.AddSink(Captured);
        Runtime = new GameRuntime(new RuntimeOptions { Log = log });
        // The actions exist from the first frame, as a game's do once its first scene is built.
        Runtime.Input.Actions();
        Runtime.Scenes.Register(0, "Test", _ => { });
        Runtime.Scenes.LoadNow(0);
    }

    public GameRuntime Runtime { get; }
    public CapturedLog Captured { get; }
    public Scene Scene => Runtime.Scenes.ActiveScene;

    public GameObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    public T Add<T>(string name) where T : Component, new() => Create(name).AddComponent<T>();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step();
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Runtime.Step();
            if (condition()) return true;
        }
        return false;
    }

    public void Dispose() => Runtime.Dispose();
}
