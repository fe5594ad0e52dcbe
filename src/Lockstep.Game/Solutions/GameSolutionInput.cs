using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Solutions;

/// <summary>
/// A solution script's hands on the game: the engine's scripted devices, read by the next frame as a window's
/// keyboard, pad and mouse are, and the shown on-screen controls by name, which the script presses with the
/// pointer so that the pointer router (with its capture) delivers the press as it does a player's.
/// </summary>
public sealed class GameSolutionInput : ISolutionInput
{
    private readonly GameRuntime _runtime;
    private readonly List<UiElement> _elements = new();

    public GameSolutionInput(GameRuntime runtime) => _runtime = runtime;

    private ScriptedInput Script => _runtime.Input.Script;

    public void SetKey(Key key, bool isDown)
    {
        if (isDown) Script.Press(key);
        else Script.Release(key);
    }

    public void TapKey(Key key) => Script.Tap(key);

    public void SetPadButton(PadButton button, bool isDown)
    {
        // A pad whose button goes down is plugged in, as a stick's deflection says it is.
        if (isDown) Script.SetPadConnected(true);
        if (isDown) Script.Press(button);
        else Script.Release(button);
    }

    public void SetPadConnected(bool isConnected) => Script.SetPadConnected(isConnected);

    public void SetStick(PadStick stick, Vector2 value) => Script.SetStick(stick, value);

    public void SetMouseButton(MouseButton button, bool isDown)
    {
        if (isDown) Script.Press(button);
        else Script.Release(button);
    }

    public void SetPointer(Vector2 position, bool isDown) => Script.SetPointer(position, isDown);

    public void TapPointer(Vector2 position) => Script.TapPointer(position);

    public void TurnWheel(float notches) => Script.TurnWheel(notches);

    public void SetScreenSize(int width, int height)
    {
        // In the window its own size lays the canvas out; the recorded size serves the headless replay.
        if (_runtime.Application.IsHeadless) _runtime.Application.SetScreenSize(width, height);
    }

    public void ReleaseAll() => Script.ReleaseAll();

    public bool TryFindControl(string name, out Vector2 centre, out string problem)
    {
        centre = default;
        var ui = _runtime.Ui;
        ui.LayOutNow();
        var element = FindElement(name, out var hiddenOnly);
        if (element is null)
        {
            problem = hiddenOnly ? $"the on-screen control '{name}' is not shown." : $"the game has no on-screen control '{name}'.";
            return false;
        }
        if (element is Button { Interactable: false })
        {
            problem = $"the on-screen control '{name}' is shown but cannot be pressed now.";
            return false;
        }
        centre = element.Rect.Center;
        // The press goes wherever a player's would: to the topmost element at the control's centre.
        var hit = ui.HitTest(centre);
        if (hit is null || !IsSelfOrAncestor(element.GameObject, hit.GameObject))
        {
            var at = string.Create(CultureInfo.InvariantCulture, $"({centre.X:0.#}, {centre.Y:0.#})");
            problem = hit is null
                ? $"the on-screen control '{name}' takes no pointer at its centre {at}."
                : $"the on-screen control '{name}' is covered at its centre {at} by '{hit.GameObject.Name}'.";
            return false;
        }
        problem = "";
        return true;
    }

    /// <summary>The shown element whose object is <paramref name="path"/> (a name, or names from an ancestor down), topmost scene first.</summary>
    private UiElement? FindElement(string path, out bool hiddenOnly)
    {
        hiddenOnly = false;
        var scenes = _runtime.Scenes;
        for (var s = scenes.LoadedCount - 1; s >= 0; s--)
        {
            var scene = scenes.GetLoaded(s);
            for (var r = 0; r < scene.RootCount; r++)
            {
                _elements.Clear();
                scene.GetRoot(r).GetComponentsInChildren(_elements, includeHidden: true);
                for (var i = 0; i < _elements.Count; i++)
                {
                    var element = _elements[i];
                    if (!IsAt(element.GameObject, path)) continue;
                    if (element.IsActiveAndEnabled) return element;
                    hiddenOnly = true;
                }
            }
        }
        return null;
    }

    private static bool IsAt(GameObject gameObject, string path)
    {
        var transform = gameObject.Transform;
        var end = path.Length;
        while (true)
        {
            var slash = path.LastIndexOf('/', end - 1);
            var name = path.AsSpan(slash + 1, end - slash - 1);
            if (!name.SequenceEqual(transform.GameObject.Name)) return false;
            if (slash < 0) return true;
            end = slash;
            if (transform.Parent is not { } parent) return false;
            transform = parent;
        }
    }

    private static bool IsSelfOrAncestor(GameObject candidate, GameObject of)
    {
        for (var t = of.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == candidate) return true;
        }
        return false;
    }
}
