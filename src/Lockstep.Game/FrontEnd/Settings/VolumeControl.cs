using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// One volume of the settings: a slider and a sound on/off toggle for one of the mixer's parameters, whose name is
/// also the volume's key in the store. The slider sets the mixer at once; its value is saved when the control goes
/// (the settings close, a scene load discards them, or the game quits with them open). Switching the toggle off keeps
/// the value to come back to and silences the volume; switching it on brings that value back.
/// </summary>
public sealed class VolumeControl : Component
{
    public AudioMixer? _mixer;

    /// <summary>The mixer parameter this control drives, and its key in the store.</summary>
    public string masterVolume = AudioMixer.MasterParameter;

    public Slider? _slider;
    public Toggle? _toggle;
    public float _multiplier = Volumes.Multiplier;

    /// <summary>True only while the slider's handler sets the toggle, so that the toggle's handler lets that change pass.</summary>
    public bool disableToggleEvent;

    /// <summary>The click of the settings' controls.</summary>
    public VFX? vfx;

    private bool _hasLoaded;

    protected override void Start()
    {
        if (_slider is null) return;
        _slider.ValueChanged.Add(HandleSliderValueChanged);
        _toggle?.ValueChanged.Add(HandleToggleValueChanged);
        var before = _slider.Value;
        _slider.Value = Store.GetFloat(masterVolume, _slider.Value);
        // The slider reports only a change: a stored value equal to its scene value must reach the mixer and the
        // toggle too, or the toggle shows "on" at a muted minimum.
        if (_slider.Value == before) Apply(_slider.Value);
        _hasLoaded = true;
    }

    protected override void OnDisable() => Save();

    protected override void OnDestroy() => Save();

    /// <summary>Writes the slider's value under the volume's key (only once it has shown the saved one).</summary>
    public void Save()
    {
        if (!_hasLoaded || _slider is null) return;
        Store.SetFloat(masterVolume, _slider.Value);
    }

    public void HandleSliderValueChanged(float _val)
    {
        Apply(_val);
        if (!_hasLoaded || vfx is null) return;
        // A drag moves the slider every frame: it clicks now and then. A key's or the pad's step clicks each time.
        if (_slider is not null && Runtime.Ui.IsHeld(_slider.GameObject)) vfx.PlaySliderSound();
        else vfx.PlaySound();
    }

    public void HandleToggleValueChanged(bool _enableSound)
    {
        if (disableToggleEvent || _slider is null) return;
        vfx?.PlaySound();
        var kept = SaveKeys.ValueBeforeDisable(masterVolume);
        if (_enableSound)
        {
            _slider.Value = Volumes.Restored(Store.GetFloat(kept, 0f), _slider.MinValue);
            return;
        }
        Store.SetFloat(kept, _slider.Value);
        _slider.Value = _slider.MinValue;
    }

    private void Apply(float value)
    {
        _mixer?.SetFloat(masterVolume, Volumes.ToDecibels(value, _multiplier));
        if (_toggle is null || _slider is null) return;
        disableToggleEvent = true;
        _toggle.IsOn = value > _slider.MinValue;
        disableToggleEvent = false;
    }
}
