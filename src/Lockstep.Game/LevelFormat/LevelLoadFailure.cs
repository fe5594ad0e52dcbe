using Lockstep.Engine.Core;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.LevelFormat;

/// <summary>
/// When a level scene cannot be built, takes the player back to level select with the reason: the scene
/// manager has discarded the half-built level, this loads scene 1, which shows the message.
/// </summary>
public sealed class LevelLoadFailure
{
    private readonly GameRuntime _runtime;

    public LevelLoadFailure(GameRuntime runtime)
    {
        _runtime = runtime;
        runtime.Scenes.LoadFailed += OnLoadFailed;
    }

    /// <summary>The message of the last level that failed, until level select takes it.</summary>
    public string? PendingMessage { get; private set; }

    /// <summary>The pending message, once: the level-select scene shows it when it is built.</summary>
    public string? TakeMessage()
    {
        var message = PendingMessage;
        PendingMessage = null;
        return message;
    }

    private void OnLoadFailed(int index, Exception error)
    {
        if (!BuildTable.IsLevelScene(index)) return;
        PendingMessage = error is LevelLoadException
            ? error.Message
            : $"Level {BuildTable.LevelOfScene(index)} could not be built: {LevelLoadException.OneLine(error.Message, LevelLoadException.LongestProblem)}";
        _runtime.Scenes.Load(BuildTable.LevelSelect);
    }
}
