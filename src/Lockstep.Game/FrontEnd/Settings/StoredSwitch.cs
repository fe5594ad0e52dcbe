using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// A toggle of the settings kept in the store as an integer flag: 0 is off, 1 on, anything else (missing too) reads
/// as <see cref="defaultIsOn"/>; a switch is saved at once.
/// </summary>
public sealed class StoredSwitch : Component
{
    public string key = "";
    public Toggle? toggle;
    public VFX? vfx;
    public bool defaultIsOn = true;

    protected override void Start()
    {
        if (toggle is null) return;
        toggle.SetIsOnWithoutNotify(Store.GetInt(key, defaultIsOn ? 1 : 0) switch
        {
            0 => false,
            1 => true,
            _ => defaultIsOn,
        });
        toggle.ValueChanged.Add(Switch);
    }

    private void Switch(bool isOn)
    {
        vfx?.PlaySound();
        Store.SetInt(key, isOn ? 1 : 0);
    }
}
