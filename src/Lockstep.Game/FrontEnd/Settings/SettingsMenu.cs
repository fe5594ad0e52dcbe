using Lockstep.Engine.Core;
using Lockstep.Game.Controls;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The settings screen, always loaded over another scene: its back control and the back key close it and leave the
/// game time as they found it. Over the pause panel the level stays paused with its panel; over the main menu
/// nothing changes; the level's settings button, which paused for the screen, starts the level again itself.
/// </summary>
public sealed class SettingsMenu : Component
{
    private float _foundScale = 1f;
    private bool _isClosing;

    /// <summary>The game-time scale when the screen opened, given back when it closes.</summary>
    public float FoundTimeScale => _foundScale;

    /// <summary>The screen's controls click through this.</summary>
    public VFX? vfx;

    protected override void Awake() => _foundScale = Time.TimeScale;

    protected override void Update()
    {
        // A panel of the screen's own over it (the layout editor, a question) takes the back key itself.
        if (Runtime.Ui.Focus.TopScope is { } top && top.GameObject != GameObject) return;
        if (ControlsTable.Back.WasPressed(Runtime.Input, this)) OnExitButtonClicked();
    }

    /// <summary>Closes the screen (its back control): the game time goes back to what it was when the screen opened.</summary>
    public void OnExitButtonClicked()
    {
        if (_isClosing) return;
        _isClosing = true;
        vfx?.PlaySound();
        Time.TimeScale = _foundScale;
        Scenes.Unload(BuildTable.Settings);
    }
}
