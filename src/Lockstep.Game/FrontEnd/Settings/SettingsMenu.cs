using Lockstep.Engine.Core;
using Lockstep.Game.Controls;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The settings screen, always loaded over another scene: its back control and the back key close it, which gives
/// the game time back (a level pauses while it shows) and the focus to the screen beneath.
/// </summary>
public sealed class SettingsMenu : Component
{
    protected override void Update()
    {
        if (ControlsTable.Back.WasPressed(Runtime.Input, this)) BackButton();
    }

    public void BackButton()
    {
        Time.TimeScale = 1f;
        Scenes.Unload(BuildTable.Settings);
    }
}
