using Lockstep.Engine.Ads;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Time;
using Lockstep.Engine.Ui;

namespace Lockstep.Engine.Core;

/// <summary>
/// Owns every service of a running game (clock, scenes, physics, input, UI, audio, animation, store, log) and runs
/// one frame at a time. There are no static singletons: a test builds a runtime and steps it.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private long _creationCounter;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new Log();
        Store = options.Store ?? new MemoryStore();
        Application = new Application { IsHeadless = options.IsHeadless, DataFolder = options.DataFolder };
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputSystem(this);
        Ui = new UiSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Graphics = new RenderWorld(this);
        Stats = new FrameStats(Log);
        Ads = options.Ads?.Invoke(this) ?? new LocalAdvertService(this);
    }

    public Log Log { get; }
    public IKeyValueStore Store { get; }
    public Application Application { get; }
    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public InputSystem Input { get; }
    public UiSystem Ui { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }

    /// <summary>The advertising service; its answers arrive in frame step 5, after scheduled calls.</summary>
    public AdvertService Ads { get; }

    /// <summary>Meshes, cameras, lines, particles and lighting of the loaded scenes (drawn only in the window).</summary>
    public RenderWorld Graphics { get; }

    /// <summary>Frame, draw and physics times and allocations, summed up each second (the frame-time view).</summary>
    public FrameStats Stats { get; }

    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal RoutineRunner Routines { get; }

    /// <summary>Number of components with a per-frame step, live or waiting to be dropped.</summary>
    public int UpdatableCount => Lifecycle.UpdatableCount;

    /// <summary>
    /// One frame of the game, in its fixed order:
    /// 1 input and UI pointer events, 2 scene starts, 3 physics steps, 4 per-frame steps,
    /// 5 delayed sequences and scheduled calls, then the advert service's answers, 6 animation, 7 destroys and
    /// then scene loads.
    /// Drawing (8) is the windowed host's, after this returns.
    /// </summary>
    public void Step()
    {
        Stats.FrameStarting();
        FrameStarting?.Invoke();
        Clock.BeginFrame();
        Input.BeginFrame();
        Stats.ReadToggle(Input);
        Ui.ProcessPointer();
        Lifecycle.RunStarts();
        var physicsStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        Physics.Simulate(Clock.DeltaTime);
        Stats.AddPhysics(System.Diagnostics.Stopwatch.GetTimestamp() - physicsStarted);
        Lifecycle.RunUpdates();
        Scheduler.RunDue();
        Routines.RunDue();
        Ads.DeliverDue();
        Animation.Advance(Clock.DeltaTime);
        Lifecycle.FlushDestroyed();
        Scenes.ProcessRequests();
        Audio.Update();
        FrameEnded?.Invoke();
        Stats.FrameEnded();
    }

    /// <summary>Raised at the very start of each frame, before input is read (a solution script feeds its input here).</summary>
    public event Action? FrameStarting;

    /// <summary>Raised after each frame has run in full (a recording reads the frame's input here).</summary>
    public event Action? FrameEnded;

    /// <summary>Creates a hidden template (a prefab) that never runs; spawn copies of it.</summary>
    public GameObject CreateTemplate(string name) => Scenes.TemplateScene.CreateObject(name);

    /// <summary>One shown object carrying <paramref name="tag"/>, searching every loaded scene in load order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (var s = 0; s < Scenes.LoadedCount; s++)
        {
            var found = FindIn(Scenes.GetLoaded(s), tag);
            if (found is not null) return found;
        }
        return FindIn(Scenes.KeepAliveScene, tag);
    }

    /// <summary>Every shown object carrying <paramref name="tag"/>.</summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindAllWithTag(tag, results);
        return results.ToArray();
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        for (var s = 0; s < Scenes.LoadedCount; s++) CollectIn(Scenes.GetLoaded(s), tag, results);
        CollectIn(Scenes.KeepAliveScene, tag, results);
    }

    internal long NextCreationOrder() => ++_creationCounter;

    internal void ReportException(Component component, string callback, Exception exception)
    {
        var where = component.GameObject is null ? component.GetType().Name : $"{component.GameObject.Path} ({component.GetType().Name})";
        Log.Error($"{where} threw in {callback}: {exception}");
    }

    internal void CancelEverythingOf(Component component)
    {
        Scheduler.Cancel(component, null);
        Routines.StopAll(component);
        // A listener that is gone hears no more from the advert service.
        Ads.Forget(component);
    }

    private static GameObject? FindIn(Scene scene, string tag)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var found = FindIn(scene.GetRoot(i).Transform, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(Transform transform, string tag)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return null;
        if (gameObject.CompareTag(tag) && !gameObject.IsDestroyed) return gameObject;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var found = FindIn(transform.GetChild(i), tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectIn(Scene scene, string tag, List<GameObject> results)
    {
        for (var i = 0; i < scene.RootCount; i++) CollectIn(scene.GetRoot(i).Transform, tag, results);
    }

    private static void CollectIn(Transform transform, string tag, List<GameObject> results)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        if (gameObject.CompareTag(tag) && !gameObject.IsDestroyed) results.Add(gameObject);
        for (var i = 0; i < transform.ChildCount; i++) CollectIn(transform.GetChild(i), tag, results);
    }

    /// <summary>Quits: every scene is torn down (hidden and destroy callbacks run), then the services close, the store last but the log.</summary>
    public void Dispose()
    {
        try { Scenes.TearDown(); }
        catch (Exception e) { Log.Error($"Tearing the scenes down failed: {e.Message}"); }
        Audio.Dispose();
        Physics.Dispose();
        Store.Dispose();
        Log.Dispose();
    }
}
