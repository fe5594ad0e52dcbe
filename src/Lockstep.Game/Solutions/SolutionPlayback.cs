using Lockstep.Engine.Core;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Plays a solution script into a running game: before each frame the script's lines for that frame reach the
/// game's input. Used by the window (<c>--play-solution</c>) and by tests on the headless host alike.
/// </summary>
public sealed class SolutionPlayback : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SolutionPlayer _player;
    private readonly Action _beforeFrame;
    private bool _attached;

    public SolutionPlayback(GameRuntime runtime, SolutionScript script)
    {
        _runtime = runtime;
        Script = script;
        _player = new SolutionPlayer(script, new GameSolutionInput(runtime));
        _beforeFrame = BeforeFrame;
        runtime.FrameStarting += _beforeFrame;
        _attached = true;
    }

    public SolutionScript Script { get; }

    /// <summary>Whether the script's end line has been played.</summary>
    public bool IsFinished => _player.IsFinished;

    /// <summary>Frames the script has driven so far.</summary>
    public int Frame => _player.Frame;

    /// <summary>The script's error, if a line could not be played (an unknown or hidden control).</summary>
    public SolutionScriptException? Failure { get; private set; }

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
        }
        if (_player.IsFinished) _runtime.Log.Info($"The solution {Script.FileName} ended at frame {_player.Frame}.");
    }

    public void Dispose()
    {
        if (!_attached) return;
        _attached = false;
        _runtime.FrameStarting -= _beforeFrame;
    }
}
