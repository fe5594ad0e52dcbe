using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// When a level opened in the game cannot be played, takes the player back to level select with the reason. A level
/// whose scene cannot be built has been discarded by the scene manager; one whose objects fail as they wake or
/// start, or in the level's first frame, is discarded at the end of that frame, before it plays on half-built.
/// Level select then shows the message once.
/// </summary>
/// <remarks>
/// The check before the window opens runs that first frame itself and refuses the level its own way, so a level
/// loaded under it is not watched here.
/// </remarks>
public sealed class LevelLoadFailure
{
    private readonly GameRuntime _runtime;
    private readonly FirstErrorSink _errors = new();
    private Func<bool> _isChecked = static () => false;

    // The level scene being watched through its first frame, and the frame in which it was built.
    private int _watchedIndex = -1;
    private long _builtInFrame;
    private bool _started;

    public LevelLoadFailure(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.LoadFailed += OnLoadFailed;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        runtime.FrameEnded += OnFrameEnded;
        runtime.Log.AddSink(_errors);
    }

    /// <summary>The message of the last level that failed, until level select takes it.</summary>
    public string? PendingMessage { get; private set; }

    /// <summary>The last refusal in full (which level, what is wrong, for the player and for the log), until level select takes it.</summary>
    public LevelRefusal? PendingRefusal { get; private set; }

    /// <summary>The pending message, once: the level-select scene shows it when it is built.</summary>
    public string? TakeMessage() => TakeRefusal()?.Message;

    /// <summary>The pending refusal, once: the level-select scene shows it when it is built.</summary>
    public LevelRefusal? TakeRefusal()
    {
        var refusal = PendingRefusal;
        PendingRefusal = null;
        PendingMessage = null;
        return refusal;
    }

    /// <summary>Whether a level scene now loading is being checked by the start-up check, which refuses it itself.</summary>
    internal void SetCheckedBy(Func<bool> isChecked) => _isChecked = isChecked;

    /// <summary>Called as level scene <paramref name="index"/> starts to build: what it logs as an error from now until its first frame ends refuses it.</summary>
    internal void Watch(int index)
    {
        _watchedIndex = _isChecked() ? -1 : index;
        _builtInFrame = _runtime.Clock.FrameCount;
        _started = false;
        _errors.Reset(armed: _watchedIndex >= 0);
    }

    private void OnLoadFailed(int index, Exception error)
    {
        if (!BuildTable.IsLevelScene(index)) return;
        StopWatching();
        // The scene manager has logged why already.
        Refuse(LevelRefusal.Of(BuildTable.LevelOfScene(index), error));
        if (!_isChecked()) _runtime.Scenes.Load(BuildTable.LevelSelect);
    }

    private void OnSceneLoaded(Scene scene)
    {
        // Another scene loaded alone or on top before the level's first frame ended: the level is no longer the one to watch.
        if (scene.BuildIndex == _watchedIndex) _started = true;
        else if (_watchedIndex >= 0) StopWatching();
    }

    private void OnFrameEnded()
    {
        if (_watchedIndex < 0 || !_started) return;
        if (_errors.Message is null)
        {
            // Built in an earlier frame and through its first frame without an error: it plays.
            if (_runtime.Clock.FrameCount > _builtInFrame) StopWatching();
            return;
        }
        var level = BuildTable.LevelOfScene(_watchedIndex);
        var error = new LevelLoadException(LevelFiles.FileNameOf(level), $"the level fails in its first frame: {_errors.Message}");
        StopWatching();
        // The failing call was logged in full where it threw; this says what became of the level.
        _runtime.Log.Warning($"{error.Message} It was closed, and level select shows why.");
        Refuse(LevelRefusal.Of(level, error));
        // At once, so that the broken level does not play a frame more.
        _runtime.Scenes.LoadNow(BuildTable.LevelSelect);
    }

    private void Refuse(LevelRefusal refusal)
    {
        PendingRefusal = refusal;
        PendingMessage = refusal.Message;
    }

    private void StopWatching()
    {
        _watchedIndex = -1;
        _started = false;
        _errors.Reset(armed: false);
    }

    /// <summary>The first error logged while armed, shortened to its first line ("door1 (Lift) failed in Start: …").</summary>
    private sealed class FirstErrorSink : ILogSink
    {
        private volatile bool _armed;

        public string? Message { get; private set; }

        public void Reset(bool armed)
        {
            Message = null;
            _armed = armed;
        }

        public void Write(LogLevel level, string message)
        {
            if (!_armed || level < LogLevel.Error || Message is not null) return;
            Message = LevelLoader.FirstLine(message);
        }
    }
}
