using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Solutions;

/// <summary>
/// A solution script's hands on the game: movement as the pad's left stick, "jump" as its south button, and
/// clicks on the on-screen buttons of the shown scenes by their object names, as a player would press them.
/// </summary>
public sealed class GameSolutionInput : ISolutionInput
{
    public const string JumpButton = "jump";

    private readonly GameRuntime _runtime;
    private readonly List<Button> _buttons = new();

    public GameSolutionInput(GameRuntime runtime) => _runtime = runtime;

    public void SetMovement(Vector2 value) => _runtime.Input.Script.SetStick(PadStick.Left, value);

    public bool Press(string button)
    {
        if (button != JumpButton) return false;
        _runtime.Input.Script.Press(PadButton.South);
        return true;
    }

    public bool Release(string button)
    {
        if (button != JumpButton) return false;
        _runtime.Input.Script.Release(PadButton.South);
        return true;
    }

    /// <summary>Clicks the shown, enabled button called <paramref name="control"/>; false when there is none to click.</summary>
    public bool Click(string control)
    {
        var button = FindShownButton(_runtime, control, _buttons);
        if (button is null || !button.Interactable) return false;
        var centre = Vector2.Zero;
        button.OnPointerDown(new PointerEvent(centre, Vector2.Zero, centre));
        button.OnPointerUp(new PointerEvent(centre, Vector2.Zero, centre));
        button.OnPointerClick(new PointerEvent(centre, Vector2.Zero, centre));
        return true;
    }

    /// <summary>The shown button whose object is called <paramref name="name"/> in any loaded scene, or null.</summary>
    public static Button? FindShownButton(GameRuntime runtime, string name, List<Button> scratch)
    {
        var scenes = runtime.Scenes;
        for (var s = scenes.LoadedCount - 1; s >= 0; s--)
        {
            var scene = scenes.GetLoaded(s);
            for (var r = 0; r < scene.RootCount; r++)
            {
                scratch.Clear();
                scene.GetRoot(r).GetComponentsInChildren(scratch);
                for (var i = 0; i < scratch.Count; i++)
                {
                    if (scratch[i].GameObject.Name == name) return scratch[i];
                }
            }
        }
        return null;
    }
}
