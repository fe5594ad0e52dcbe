using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The display page's full-screen toggle: switching it sends the window to full screen or back at once and saves
/// the mode for the next start. In the window it follows F11 and Alt+Enter too.
/// </summary>
public sealed class FullScreenSwitch : Component
{
    public Toggle? toggle;
    public VFX? vfx;

    protected override void Start()
    {
        if (toggle is null) return;
        toggle.SetIsOnWithoutNotify(Shown());
        toggle.ValueChanged.Add(Switch);
    }

    protected override void Update()
    {
        if (toggle is not null && toggle.IsOn != Shown()) toggle.SetIsOnWithoutNotify(Shown());
    }

    // Without a window the saved mode is the only one there is.
    private bool Shown() => App.IsHeadless ? DisplaySettings.IsFullScreen(Store) : App.IsFullScreen;

    private void Switch(bool isOn)
    {
        vfx?.PlaySound();
        Store.SetInt(SaveKeys.FullScreen, isOn ? 1 : 0);
        App.SetFullScreen(isOn);
    }
}
