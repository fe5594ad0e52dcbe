using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Input;
using Lockstep.Engine.Rendering;
using Raylib_cs;

namespace Lockstep.Engine.Hosting;

/// <summary>
/// Runs the game in a Raylib window: fixed frames of 1/60 s of real time, drawn once per pass with vsync. When
/// drawing falls behind, up to four frames run before the next draw; beyond that the game slows down.
/// </summary>
public sealed class WindowedHost
{
    private const int MaxFramesPerDraw = 4;

    // A scene's shaders, buffers and first texts are made in its first drawn frames, within a second or so.
    private const int DrawsBeforeTrim = 3;
    private const double SecondsBeforeTrim = 1.0;
    private const string WidthKey = "windowWidth";
    private const string HeightKey = "windowHeight";

    /// <summary>Integer flag in the settings store: 1 while the window is in full screen, so that it opens so again.</summary>
    public const string FullScreenKey = "windowFullScreen";

    private readonly GameRuntime _runtime;
    private readonly WindowOptions _options;
    private readonly FrameTimeOverlay _frameTimes;
    private int _drawsUntilTrim = DrawsBeforeTrim;
    private double _trimAfter = double.NaN;
    private WindowState _state;
    private GraphicsQuality _quality;
    private GraphicsQuality _opened;
    private int _settledBefore;
    private bool _firstDrawn;

    public WindowedHost(GameRuntime runtime, WindowOptions options)
    {
        _runtime = runtime;
        _options = options;
        _frameTimes = new FrameTimeOverlay(runtime.Stats);
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The window's size as it opens: the size it was left at, or 1280×720 for a run of fixed frames.</summary>
    public (int Width, int Height) OpeningSize => _options.Frames > 0
        ? _options.FixedFramesSize ?? (1280, 720)
        : (Math.Clamp(_runtime.Store.GetInt(WidthKey, 1280), 320, 7680), Math.Clamp(_runtime.Store.GetInt(HeightKey, 720), 240, 4320));

    /// <summary>Raised once after the window and its graphics exist, before the first frame.</summary>
    public event Action<RenderSystem>? WindowOpened;

    /// <summary>
    /// Opens the window hidden on this thread, so that work which may still refuse to run (a level's check) can go
    /// on beside it on another thread; <see cref="Run"/> shows it, <see cref="CloseUnshown"/> closes it unseen.
    /// Touches nothing of the runtime: the other thread may be stepping it.
    /// </summary>
    public void OpenHidden(int width, int height) => Open(width, height, hidden: true);

    /// <summary>
    /// Reads what the window opens with from the store (the graphics quality, and what it last settled at): call on
    /// the frame thread before <see cref="OpenHidden"/>, which then reads nothing of the runtime.
    /// </summary>
    public void PrepareOpening()
    {
        _quality = _options.Quality ?? GraphicsQualitySetting.Read(_runtime.Store);
        _settledBefore = GraphicsQualitySetting.ReadSettled(_runtime.Store);
    }

    /// <summary>Closes a window opened by <see cref="OpenHidden"/> without ever showing it.</summary>
    public void CloseUnshown()
    {
        if (_state != WindowState.Open) return;
        Raylib.CloseWindow();
        _state = WindowState.Closed;
    }

    /// <summary>Opens the window (or shows the hidden one), runs until quit (or the asked frames), closes it. Returns the process exit code.</summary>
    public int Run()
    {
        var store = _runtime.Store;
        if (_state == WindowState.NotOpened)
        {
            var (width, height) = OpeningSize;
            PrepareOpening();
            Open(width, height, hidden: false);
        }
        else if (_state == WindowState.Open) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (_state != WindowState.Open)
        {
            _runtime.Log.Error("The game window could not be opened (no display or no OpenGL 3.3).");
            return 1;
        }
        _runtime.Graphics.Quality = GraphicsQualitySetting.Settle(store, _runtime.Log, _quality, _opened);
        if (_options.Frames == 0) _runtime.Application.SetFullScreen(store.GetInt(FullScreenKey, 0) == 1);
        ApplyFullScreen();
        _runtime.Application.IsHeadless = false;
        // The window's keyboard, mouse and pad drive the game; a WindowOpened handler may switch back to a script.
        _runtime.Input.UseBackend(new RaylibInputBackend());
        _runtime.Stats.ToggleKeys = _options.FrameTimeViewKeys;
        StartupTrace.Mark("window shown");
        using var renderer = new RenderSystem(_runtime) { UseInstancing = _options.UseInstancing };
        renderer.PhysicsView.IsShown = _options.ShowDebugViews;
        StartupTrace.Mark("renderer made (shaders)");
        WindowOpened?.Invoke(renderer);
        StartupTrace.Mark("window-opened handlers run (text warmed)");
        try
        {
            if (_options.Frames > 0) RunFixedFrames(renderer);
            else RunUntilQuit(renderer);
            if (_options.ScreenshotPath is not null) SaveScreenshot(_options.ScreenshotPath);
        }
        finally
        {
            if (_options.Frames == 0) RememberWindow();
            _runtime.Ui.ReleaseGraphics();
            renderer.Dispose();
            Raylib.CloseWindow();
            _state = WindowState.Closed;
        }
        return 0;
    }

    private void Open(int width, int height, bool hidden)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (hidden ? ConfigFlags.HiddenWindow : 0);
        _opened = GraphicsQualitySetting.OpenWindow(_settledBefore, _quality, width, height, _options.Title, flags);
        if (!Raylib.IsWindowReady())
        {
            _state = WindowState.Failed;
            return;
        }
        _state = WindowState.Open;
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
    }

    private enum WindowState { NotOpened, Open, Failed, Closed }

    private void RunFixedFrames(RenderSystem renderer)
    {
        // Frames the game ran before the window opened (a level's first, run as it was checked) count among them.
        var clock = _runtime.Clock;
        if (_options.ScreenshotPath is not null)
        {
            // A screenshot shows the last frame only: the frames before it run undrawn, as fast as headless, with
            // the window's size (drawing changes nothing in the game's state, so the last frame is the same).
            UpdateScreenSize();
            while (clock.FrameCount < _options.Frames - 1 && !_runtime.Application.IsQuitRequested) _runtime.Step();
        }
        // Otherwise one frame per draw, so the run shows exactly the asked frames whatever the machine's speed.
        var drawn = false;
        while (clock.FrameCount < _options.Frames && !_runtime.Application.IsQuitRequested)
        {
            if (Raylib.WindowShouldClose()) break;
            UpdateScreenSize();
            _runtime.Step();
            Draw(renderer);
            drawn = true;
        }
        // Every asked frame ran before the window opened: it still shows the last of them.
        if (!drawn) Draw(renderer);
    }

    private void RunUntilQuit(RenderSystem renderer)
    {
        // Ctrl+C in the terminal or a polite kill closes the window as its close button does, so that what is
        // written on the way out (the window's size, a recorded solution) is not lost.
        using var stop = new StopSignals();
        var owed = 0.0;
        while (!_runtime.Application.IsQuitRequested)
        {
            if (Raylib.WindowShouldClose()) _runtime.Application.Quit();
            if (stop.Received is { } signal)
            {
                _runtime.Log.Info($"Stopping on {signal}: closing the window.");
                _runtime.Application.Quit();
                break;
            }
            HandleWindowKeys(renderer);
            ApplyFullScreen();
            UpdateScreenSize();
            if (_options.TracksFocus) _runtime.Application.SetFocused(Raylib.IsWindowFocused());
            owed += Math.Min(Raylib.GetFrameTime(), 0.25);
            var frames = 0;
            while (owed >= Time.Clock.FrameDuration * 0.5 && frames < MaxFramesPerDraw && !_runtime.Application.IsQuitRequested)
            {
                _runtime.Step();
                owed -= Time.Clock.FrameDuration;
                frames++;
            }
            // Past four frames a draw, the game slows down instead of jumping ahead.
            if (frames == MaxFramesPerDraw) owed = Math.Min(owed, 0);
            Draw(renderer);
        }
    }

    private void Draw(RenderSystem renderer)
    {
        Raylib.BeginDrawing();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        renderer.Render();
        _runtime.Ui.Draw();
        // The wait for the display (in EndDrawing) is frame time, not draw time.
        _runtime.Stats.AddDraw(System.Diagnostics.Stopwatch.GetTimestamp() - started);
        _frameTimes.Draw();
        var tracesFirst = StartupTrace.IsEnabled && !_firstDrawn;
        if (tracesFirst) StartupTrace.Mark("first frame drawn, swapping");
        Raylib.EndDrawing();
        if (tracesFirst) StartupTrace.Mark("first frame shown");
        _firstDrawn = true;
        // EndDrawing polled the devices: their presses go to the next game frame only, not to every frame of a batch.
        _runtime.Input.OnDevicesPolled();
        if (_drawsUntilTrim >= 0) TrimWhenSettled();
    }

    // A scene may load on another thread (a level checked while the window opens): nothing of the window here.
    private void OnSceneLoaded(Engine.Scenes.Scene scene)
    {
        _drawsUntilTrim = DrawsBeforeTrim;
        _trimAfter = double.NaN;
    }

    /// <summary>After a scene loaded: trims once it has been drawn a few times and for a second.</summary>
    private void TrimWhenSettled()
    {
        var now = Raylib.GetTime();
        if (double.IsNaN(_trimAfter)) _trimAfter = now + SecondsBeforeTrim;
        if (_drawsUntilTrim > 0) _drawsUntilTrim--;
        if (_drawsUntilTrim > 0 || now < _trimAfter) return;
        _drawsUntilTrim = -1;
        TrimAfterLoad();
    }

    // PERF: once a scene is built and drawn, what its making left behind goes: the garbage of the build, the native
    // memory its finalised text and font objects held, and what the driver freed (some MiB resident in all).
    private static void TrimAfterLoad()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        NativeHeap.Trim();
    }

    private void HandleWindowKeys(RenderSystem renderer)
    {
        if (AnyPressed(_options.DebugViewKeys)) renderer.PhysicsView.IsShown = !renderer.PhysicsView.IsShown;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!AnyPressed(_options.FullScreenKeys) && !(alt && AnyPressed(_options.FullScreenAltKeys))) return;
        _runtime.Application.SetFullScreen(!_runtime.Application.IsFullScreen);
    }

    /// <summary>Brings the window to the mode the game asked for (a key, the settings) and remembers it.</summary>
    private void ApplyFullScreen()
    {
        var isFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_runtime.Application.IsFullScreen == isFullScreen) return;
        Raylib.ToggleBorderlessWindowed();
        isFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // A window manager that refuses keeps the mode it had: the game hears so rather than asking every frame.
        _runtime.Application.SetFullScreen(isFullScreen);
        _runtime.Store.SetInt(FullScreenKey, isFullScreen ? 1 : 0);
    }

    private static bool AnyPressed(IReadOnlyList<Key> keys)
    {
        for (var i = 0; i < keys.Count; i++)
        {
            if (Raylib.IsKeyPressed((KeyboardKey)keys[i])) return true;
        }
        return false;
    }

    private void UpdateScreenSize() => _runtime.Application.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private void RememberWindow()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        _runtime.Store.SetInt(WidthKey, Raylib.GetScreenWidth());
        _runtime.Store.SetInt(HeightKey, Raylib.GetScreenHeight());
    }

    private void SaveScreenshot(string path)
    {
        // TakeScreenshot would write into the program's folder whatever path it is given.
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) _runtime.Log.Error($"The screenshot could not be written to '{full}'.");
            else _runtime.Log.Info($"Screenshot saved to '{full}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
