using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Input;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;
using Lockstep.Game.Solutions;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>
/// The whole game headless from its first scene, the main menu, with the shipped levels and a store the test
/// prepares; scripted keys, pad and pointer drive it.
/// </summary>
internal sealed class FrontEndGame : IDisposable
{
    public FrontEndGame(Action<MemoryStore>? prepare = null)
    {
        Store = new MemoryStore();
        prepare?.Invoke(Store);
        Runtime = new GameRuntime(new RuntimeOptions { Store = Store, Log = new Log { WritesToStandardError = false }, IsHeadless = true });
        BuildTable.Register(Runtime, LevelLoader.Game());
        Runtime.Scenes.LoadNow(BuildTable.MainMenu);
        Host = new HeadlessHost(Runtime);
        Frames(2);
    }

    public MemoryStore Store { get; }
    public GameRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Script => Runtime.Input.Script;
    public FocusNavigator Focus => Runtime.Ui.Focus;
    public int Scene => Runtime.Scenes.CurrentIndex;
    public string? Focused => Focus.Focused?.GameObject.Name;

    public void Frames(int count) => Host.Run(count);

    /// <summary>A key tapped, then two frames for the game to act on it.</summary>
    public void Tap(Key key)
    {
        Script.Tap(key);
        Frames(2);
    }

    /// <summary>A pad button pressed for two frames and let go for two.</summary>
    public void Tap(PadButton button)
    {
        Script.Press(button);
        Frames(2);
        Script.Release(button);
        Frames(2);
    }

    /// <summary>The left stick leaned one way for three frames and let go.</summary>
    public void Lean(Vector2 direction)
    {
        Script.SetStick(PadStick.Left, direction);
        Frames(3);
        Script.SetStick(PadStick.Left, Vector2.Zero);
        Frames(2);
    }

    /// <summary>A click on the centre of the shown object named <paramref name="name"/>.</summary>
    public void Click(string name)
    {
        var element = Element(name);
        Assert.True(element.IsActiveAndEnabled, $"'{name}' is not shown.");
        Runtime.Ui.LayOutNow();
        Script.TapPointer(element.Rect.Center);
        Frames(2);
    }

    /// <summary>The UI element on the shown or hidden object named <paramref name="name"/>, in any loaded scene.</summary>
    public UiElement Element(string name) => Find(name)?.GetComponent<UiElement>() ?? throw new Xunit.Sdk.XunitException($"No control '{name}'.");

    public GameObject? Find(string name)
    {
        for (var s = 0; s < Runtime.Scenes.LoadedCount; s++)
        {
            var scene = Runtime.Scenes.GetLoaded(s);
            for (var i = 0; i < scene.RootCount; i++)
            {
                if (FindUnder(scene.GetRoot(i).Transform, name) is { } found) return found;
            }
        }
        return null;
    }

    public bool IsShown(string name) => Find(name) is { ActiveInHierarchy: true };

    /// <summary>Plays level <paramref name="level"/>'s solution from the level's first frame to the script's end.</summary>
    public void PlaySolution(int level)
    {
        Assert.Equal(BuildTable.SceneOfLevel(level), Scene);
        var script = SolutionFiles.Load(level, TextWriter.Null)!;
        using var playback = new SolutionPlayback(Runtime, script);
        Host.RunUntil(() => playback.IsFinished || playback.Failure is not null, script.EndFrame + 1);
        Assert.Null(playback.Failure);
    }

    /// <summary>Runs until the end screen's buttons show.</summary>
    public void WaitForEndScreenButtons()
    {
        Host.RunUntil(() => IsShown(LevelFormat.Rig.EndScreenRigPart.NextName), 1200);
        Assert.True(IsShown(LevelFormat.Rig.EndScreenRigPart.NextName), "The end screen's buttons did not show.");
        Frames(1);
    }

    private static GameObject? FindUnder(Transform transform, string name)
    {
        if (transform.GameObject.Name == name) return transform.GameObject;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (FindUnder(transform.GetChild(i), name) is { } found) return found;
        }
        return null;
    }

    public void Dispose() => Runtime.Dispose();
}
