using Lockstep.Engine.Core;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// Silences the game while its window is in the background, when the player wants that (on unless the setting is
/// switched off), and gives the sound back when the window has the focus again. It lives on the music player, so it
/// works on every screen.
/// </summary>
public sealed class BackgroundMute : Component
{
    private bool _wasFocused = true;

    /// <summary>Whether the game is silent now because the window is in the background.</summary>
    public bool IsMuting { get; private set; }

    protected override void Update()
    {
        var focused = App.IsFocused || !App.HasBeenFocused;
        if (focused == _wasFocused) return;
        _wasFocused = focused;
        // The setting is read as the focus goes, so a change made in the settings counts from the next time.
        SetMuting(!focused && Store.GetInt(SaveKeys.MuteInBackground, 1) != 0);
    }

    protected override void OnDestroy() => SetMuting(false);

    private void SetMuting(bool mute)
    {
        IsMuting = mute;
        Runtime.Audio.Mixer.Master.IsMuted = mute;
    }
}
