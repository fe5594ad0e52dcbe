using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Engine.Ui;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Solutions;

/// <summary>
/// Shows a player watching a solution in the window what it presses: an on-screen button lights while the script
/// holds it and for a moment after a click or a key clicked it, and a small caption at the top names the key or
/// control of each press for a moment. It draws on a canvas of its own that takes no pointer, and changes nothing
/// the script plays.
/// </summary>
public sealed class SolutionWatch : Component
{
    private const float CaptionSeconds = 1.2f;
    private const float ClickLitSeconds = 0.35f;

    private readonly List<Button> _scratch = new();
    private readonly HashSet<Button> _watched = new();
    private readonly List<(Button Button, float Left)> _lit = new();
    private Panel? _caption;
    private Label? _text;
    private float _captionLeft;
    private Scene? _watchedScene;

    /// <summary>Adds the watch to <paramref name="runtime"/>, following <paramref name="playback"/>'s lines.</summary>
    public static SolutionWatch Show(GameRuntime runtime, SolutionPlayback playback)
    {
        var root = runtime.Scenes.KeepAliveScene.CreateObject("solutionWatch");
        root.AddComponent<Canvas>().SortOrder = 90;
        var caption = UiParts.Add<Panel>(root, "caption", AnchorPreset.Top, new Vector2(0f, -36f), new Vector2(720f, 76f));
        caption.Color = UiColor.Ink.WithAlpha(200);
        caption.CornerRadius = 18f;
        caption.RaycastTarget = false;
        var text = UiParts.Add<Label>(caption.GameObject, "text", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        text.Color = UiColor.Paper;
        text.FontSize = 34f;
        text.Bold = true;
        text.Align = HorizontalAlign.Center;
        caption.GameObject.SetActive(false);
        var watch = root.AddComponent<SolutionWatch>();
        watch._caption = caption;
        watch._text = text;
        playback.LinePlayed += watch.OnLine;
        return watch;
    }

    protected override void Update()
    {
        WatchButtons();
        var dt = Time.UnscaledDeltaTime;
        for (var i = _lit.Count - 1; i >= 0; i--)
        {
            var (button, left) = _lit[i];
            left -= dt;
            if (left > 0f)
            {
                _lit[i] = (button, left);
                continue;
            }
            if (!button.IsDown) button.IsLit = false;
            _lit.RemoveAt(i);
        }
        if (_captionLeft > 0f && (_captionLeft -= dt) <= 0f) _caption?.GameObject.SetActive(false);
    }

    private void OnLine(SolutionStep step)
    {
        if (Caption(step) is { } text) Say(text);
    }

    private string? Caption(in SolutionStep step) => step.Command switch
    {
        SolutionCommand.Click => $"Click {ControlName(step.Name)}",
        SolutionCommand.Press => $"Press {ControlName(step.Name)}",
        SolutionCommand.Hold => string.Create(CultureInfo.InvariantCulture, $"Hold {ControlName(step.Name)} ({step.Frames / 60f:0.#} s)"),
        SolutionCommand.Drag => $"Drag {ControlName(step.Name)}",
        SolutionCommand.KeyDown => $"Hold key {InputNames.NameOf(step.Key)}",
        SolutionCommand.KeyTap => $"Key {InputNames.NameOf(step.Key)}",
        SolutionCommand.PadDown => step.Name == SolutionStep.Jump ? "Jump" : $"Pad {InputNames.NameOf(step.Pad)}",
        SolutionCommand.MouseDown => $"Mouse {step.Mouse.ToString().ToLowerInvariant()} button",
        SolutionCommand.PointerDown or SolutionCommand.PointerTap => Runtime.Ui.PointerTargetAt(step.Value) is { } target ? $"Press {target.Name}" : null,
        SolutionCommand.Zoom => step.Value.X > 0f ? "Zoom in" : "Zoom out",
        _ => null,
    };

    /// <summary>The control's name with the words on it, as a watcher sees it.</summary>
    private string ControlName(string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        for (var i = 0; i < _scratch.Count; i++)
        {
            if (_scratch[i].GameObject.Name == name && _scratch[i].Text is { Length: > 0 } words) return $"“{words}” ({path})";
        }
        return path;
    }

    private void Say(string text)
    {
        if (_text is null || _caption is null) return;
        _text.Text = text;
        _caption.GameObject.SetActive(true);
        _captionLeft = CaptionSeconds;
    }

    /// <summary>Follows the buttons of a newly shown level or screen (each level builds its own).</summary>
    private void WatchButtons()
    {
        var scene = Runtime.Scenes.ActiveScene;
        if (ReferenceEquals(scene, _watchedScene)) return;
        _watchedScene = scene;
        _scratch.Clear();
        for (var r = 0; r < scene.RootCount; r++) scene.GetRoot(r).GetComponentsInChildren(_scratch, includeHidden: true);
        foreach (var button in _scratch)
        {
            if (!_watched.Add(button)) continue;
            button.Pressed.Add(() => button.IsLit = true);
            button.Released.Add(() => Light(button, ClickLitSeconds));
            button.Clicked.Add(() => Light(button, ClickLitSeconds));
        }
    }

    private void Light(Button button, float seconds)
    {
        button.IsLit = true;
        for (var i = 0; i < _lit.Count; i++)
        {
            if (_lit[i].Button != button) continue;
            _lit[i] = (button, seconds);
            return;
        }
        _lit.Add((button, seconds));
    }
}
