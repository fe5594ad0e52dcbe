using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Storage;
using Xunit.Sdk;

namespace Lockstep.Testing;

/// <summary>
/// A headless game for a test: a runtime whose log is kept from the terminal and captured, stepped by frames of
/// 1/60 s, with its scene's objects found by path. A suite's world is a named specialisation of it that builds the
/// scene the suite needs.
/// </summary>
public class TestGame : IDisposable
{
    /// <summary>Frames in one second of game time at time scale 1.</summary>
    public const int FramesPerSecond = 60;

    /// <param name="minimumLevel">The least severe log line that is captured.</param>
    /// <param name="store">The saved keys; the runtime's own empty store when null.</param>
    public TestGame(LogLevel minimumLevel = LogLevel.Info, IKeyValueStore? store = null)
    {
        Captured = new CapturedLog();
        var log = new Log { WritesToStandardError = false, MinimumLevel = minimumLevel };
        log.AddSink(Captured);
        Runtime = new GameRuntime(new RuntimeOptions { Log = log, Store = store, IsHeadless = true });
    }

    public GameRuntime Runtime { get; }

    /// <summary>Every log line at or above the minimum level, in the order written.</summary>
    public CapturedLog Captured { get; }

    public Scene Scene => Runtime.Scenes.ActiveScene;

    /// <summary>Frames stepped by this game since it was made.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Whole frames covering <paramref name="seconds"/> of game time at time scale 1.</summary>
    public static int FramesOf(float seconds) => (int)MathF.Round(seconds * FramesPerSecond);

    /// <summary>Registers scene <paramref name="index"/> built by <paramref name="build"/> (empty when null) and loads it now.</summary>
    public void Open(int index, string name, Action<Scene>? build = null)
    {
        Runtime.Scenes.Register(index, name, build ?? (static _ => { }));
        Runtime.Scenes.LoadNow(index);
    }

    public GameObject Create(string name, Transform? parent = null) => Scene.CreateObject(name, parent);

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Step();
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Frames(FramesOf(seconds));

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition()) return true;
        }
        return false;
    }

    /// <summary>The object at <paramref name="path"/> in the running scene; the test fails when there is none.</summary>
    public GameObject Find(string path) => Scene.Find(path) ?? throw new XunitException($"No object '{path}' in the scene.");

    /// <summary>The <typeparamref name="T"/> on the object at <paramref name="path"/>; the test fails when either is missing.</summary>
    public T Get<T>(string path) where T : class =>
        Scene.Find(path)?.GetComponent<T>() ?? throw new XunitException($"No {typeof(T).Name} on '{path}'.");

    public virtual void Dispose()
    {
        Runtime.Dispose();
        GC.SuppressFinalize(this);
    }

    private void Step()
    {
        Runtime.Step();
        FramesRun++;
    }
}
