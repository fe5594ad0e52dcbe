using Lockstep.Engine.Core;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Plays a solution script into a running game: before each frame the script's lines for that frame reach the
/// game's input. Used by the window (<c>--play-solution</c>) and by tests on the headless host alike.
/// </summary>
/// <remarks>
/// A script plays exactly its end frame's count of frames: the end line lets go of everything right after the
/// last of them, so a run stopped when <see cref="IsFinished"/> turns true has played the frames that a
/// recording of them wrote down, no more.
/// </remarks>
public sealed class SolutionPlayback : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SolutionPlayer _player;
    private readonly Action _beforeFrame;
    private readonly Action _afterFrame;
    private bool _attached;

    public SolutionPlayback(GameRuntime runtime, SolutionScript script)
    {
        _runtime = runtime;
        Script = script;
        _player = new SolutionPlayer(script, new GameSolutionInput(runtime));
        _beforeFrame = BeforeFrame;
        _afterFrame = AfterFrame;
        runtime.FrameStarting += _beforeFrame;
        runtime.FrameEnded += _afterFrame;
        _attached = true;
    }

    public SolutionScript Script { get; }

    /// <summary>Whether the script's end line has been played (right after its last frame).</summary>
    public bool IsFinished => _player.IsFinished;

    /// <summary>Frames the script has driven so far.</summary>
    public int Frame => _player.Frame;

    /// <summary>Raised for each line as it is applied, before its frame runs.</summary>
    public event Action<SolutionStep>? LinePlayed
    {
        add => _player.LinePlayed += value;
        remove => _player.LinePlayed -= value;
    }

    /// <summary>The script's error, if a line could not be played (an unknown or hidden control); the game then quits.</summary>
    public SolutionScriptException? Failure { get; private set; }

    private void AfterFrame()
    {
        if (_player.Frame == Script.EndFrame) BeforeFrame();
    }

    private void BeforeFrame()
    {
        if (_player.IsFinished || Failure is not null) return;
        try
        {
            _player.BeforeFrame();
        }
        catch (SolutionScriptException e)
        {
            Failure = e;
            _runtime.Log.Error(e.Message);
            // A script that cannot go on ends the run, in the window as headless, so that it fails plainly.
            _runtime.Application.Quit();
        }
        if (_player.IsFinished) _runtime.Log.Info($"The solution {Script.FileName} ended at frame {_player.Frame}.");
    }

    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        _runtime.FrameStarting -= _beforeFrame;
        _runtime.FrameEnded -= _afterFrame;
    }
}
