using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Writes down a play in the window as a solution script: after each frame the movement and the jump button
/// as the game read them, and every click of an on-screen button by the button's object name.
/// </summary>
public sealed class SolutionRecording : IDisposable
{
    private readonly GameRuntime _runtime;
    private readonly SolutionRecorder _recorder = new();
    private readonly List<Button> _scratch = new();
    private readonly HashSet<Button> _watched = new();
    private readonly Action _afterFrame;
    private Scene? _watchedScene;

    public SolutionRecording(GameRuntime runtime)
    {
        _runtime = runtime;
        _afterFrame = AfterFrame;
        runtime.FrameEnded += _afterFrame;
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frame => _recorder.Frame;

    /// <summary>The script of the play so far.</summary>
    public SolutionScript Finish(string fileName) => _recorder.Finish(fileName);

    private void AfterFrame()
    {
        var actions = _runtime.Input.Player;
        // Two decimals are all a stick needs, and they keep the script readable.
        var move = actions.Move.Value;
        _recorder.SetMovement(new Vector2(MathF.Round(move.X, 2), MathF.Round(move.Y, 2)));
        if (actions.Jump.IsPressed) _recorder.Press(GameSolutionInput.JumpButton);
        else _recorder.Release(GameSolutionInput.JumpButton);
        WatchButtons();
        _recorder.EndFrame();
    }

    /// <summary>Listens to the buttons of a newly shown level (the rig builds them with the scene).</summary>
    private void WatchButtons()
    {
        var scene = _runtime.Scenes.ActiveScene;
        if (ReferenceEquals(scene, _watchedScene)) return;
        _watchedScene = scene;
        for (var r = 0; r < scene.RootCount; r++)
        {
            _scratch.Clear();
            scene.GetRoot(r).GetComponentsInChildren(_scratch, includeHidden: true);
            foreach (var button in _scratch)
            {
                if (!_watched.Add(button)) continue;
                var name = button.GameObject.Name;
                button.Clicked.Add(() => _recorder.Click(name));
            }
        }
    }

    public void Dispose() => _runtime.FrameEnded -= _afterFrame;
}
