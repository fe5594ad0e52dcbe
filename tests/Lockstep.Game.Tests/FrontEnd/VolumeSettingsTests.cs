/*
 * Plays the front end through FrontEndGame, by clicks, key taps and stepped frames, and compares
 * what the sound page shows with the decibels in the mixer and the values in the store. Most tests
 * start from WithSettings, which seeds the store and returns with the settings scene loaded. One
 * string names a volume throughout: the same key finds its slider, its toggle, its mixer parameter
 * and its stored value. Several tests also read the click counter of a VFX component, which has to
 * be fetched while its scene is still loaded.
 */
using Lockstep.Engine.Audio;
using Lockstep.Engine.Input;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Settings;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.FrontEnd;

/// <summary>The settings' volumes: sliders and mute toggles driving the mixer's decibels, saved whenever the settings go.</summary>
public sealed class VolumeSettingsTests
{
    /// <summary>
    /// Seeds the store, then opens the settings from the main menu. The optional prepare step runs
    /// after the first-time flag is written, so a test can override that too. The caller owns the
    /// returned game and must dispose it. The assertion makes a scene that failed to open fail
    /// here, not later as a missing slider.
    /// </summary>
    private static FrontEndGame WithSettings(Action<MemoryStore>? prepare = null)
    {
        var game = new FrontEndGame(store =>
        {
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            prepare?.Invoke(store);
        });
        game.Click(Game.FrontEnd.MainMenu.MainMenuScene.SettingsName);
        game.Frames(1);
        Assert.True(game.Runtime.Scenes.IsLoaded(BuildTable.Settings));
        return game;
    }

    private static Slider Slider(FrontEndGame game, string key) => (Slider)game.Element(SoundPage.SliderName(key));

    private static Toggle Toggle(FrontEndGame game, string key) => (Toggle)game.Element(SoundPage.ToggleName(key));

    /// <summary>
    /// Asserts that the mixer knows the parameter before returning its level, so a wrong key fails
    /// instead of passing for 0 dB.
    /// </summary>
    private static float Decibels(FrontEndGame game, string key)
    {
        Assert.True(game.Runtime.Audio.Mixer.GetFloat(key, out var db));
        return db;
    }

    /// <summary>
    /// Slider values become decibels as 30 * log10(value), so 0.8 gives about -2.907 dB. Muting
    /// moves the slider itself to 0, which is why the old value needs a place of its own until the
    /// toggle goes on again.
    /// </summary>
    [Theory]
    [InlineData(AudioMixer.MasterParameter)]
    [InlineData(AudioMixer.MusicParameter)]
    [InlineData(AudioMixer.EffectsParameter)]
    public void Muting_at_0_8_keeps_0_8_silences_the_mixer_and_unmuting_brings_0_8_back(string key)
    {
        using var game = WithSettings(store => store.SetFloat(key, 0.8f));
        Assert.Equal(0.8f, Slider(game, key).Value);
        Assert.Equal(30f * MathF.Log10(0.8f), Decibels(game, key), 3);
        Assert.True(Toggle(game, key).IsOn);

        game.Click(SoundPage.ToggleName(key));
        Assert.False(Toggle(game, key).IsOn);
        Assert.Equal(0f, Slider(game, key).Value);
        // The 0.8 is kept under a separate key, since the slider now stands at 0 and can no longer
        // supply it.
        Assert.Equal(0.8f, game.Store.GetFloat(SaveKeys.ValueBeforeDisable(key)));
        // The logarithm of 0 is negative infinity, so a muted volume has a fixed level, compared
        // exactly. The qualified name is needed because this class's own Decibels method hides the
        // engine's type.
        Assert.Equal(Engine.Audio.Decibels.Silence, Decibels(game, key));

        game.Click(SoundPage.ToggleName(key));
        Assert.True(Toggle(game, key).IsOn);
        Assert.Equal(0.8f, Slider(game, key).Value);
        Assert.Equal(30f * MathF.Log10(0.8f), Decibels(game, key), 3);
    }

    /// <summary>
    /// The three cases are no kept value, a kept 0 and a kept NaN. None of them is a volume worth
    /// going back to, so the toggle falls back to the default instead of switching on in silence.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, float.NaN)]
    public void A_volume_muted_with_its_slider_comes_back_at_half_when_its_toggle_is_switched_on(bool kept, float keptValue)
    {
        const string key = AudioMixer.MusicParameter;
        using var game = WithSettings(store =>
        {
            if (kept) store.SetFloat(SaveKeys.ValueBeforeDisable(key), keptValue);
        });
        Slider(game, key).Value = 0f;
        Assert.False(Toggle(game, key).IsOn);
        // Sliding to 0 by hand turns the toggle off but records no value to return to: the key
        // exists only where the test put it there.
        Assert.Equal(kept, game.Store.HasKey(SaveKeys.ValueBeforeDisable(key)));

        game.Click(SoundPage.ToggleName(key));
        Assert.True(Toggle(game, key).IsOn);
        Assert.Equal(Volumes.Default, Slider(game, key).Value);
        // 30 * log10(0.5) is -9.0309, so this line also pins the default volume at one half.
        Assert.Equal(-9.0309f, Decibels(game, key), 3);
    }

    /// <summary>
    /// Covers a slider whose value does not change when the stored one is loaded: an update that
    /// relied on a change alone would leave the mixer and the toggle as they were.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void A_stored_volume_equal_to_the_sliders_own_still_reaches_the_mixer_and_the_toggle(float stored, bool on)
    {
        using var game = new FrontEndGame(store =>
        {
            store.SetInt(SaveKeys.FirstTimeInGame, 1);
            store.SetFloat(SaveKeys.Sfx, stored);
        });
        game.Frames(3);
        // This variable holds the mixer, despite its name. It is set to 0 dB next, which is full
        // volume on the 30 * log10 curve and not the -9.03 dB expected for 0.5, so a mixer the
        // settings leave alone fails the test.
        var slider = game.Runtime.Audio.Mixer;
        // Something else set the mixer meanwhile; the settings put the stored value back.
        slider.SetFloat(AudioMixer.EffectsParameter, 0f);
        game.Click(Game.FrontEnd.MainMenu.MainMenuScene.SettingsName);
        game.Frames(1);
        // The slider's place in the scene is the default: stepping it off and back on proves nothing, so the
        // stored value's arrival itself must set the mixer and the toggle.
        Assert.Equal(Volumes.ToDecibels(stored), Decibels(game, AudioMixer.EffectsParameter), 3);
        Assert.Equal(on, Toggle(game, AudioMixer.EffectsParameter).IsOn);
    }

    [Fact]
    public void A_focused_slider_steps_with_left_and_right_and_the_pad_and_up_and_down_move_on()
    {
        using var game = WithSettings(store => store.SetFloat(SaveKeys.MasterVolume, 0.5f));
        var click = game.Find(SettingsScene.RootName)!.GetComponent<VFX>()!;
        var clicks = click.Clicks;
        // The master slider has the focus as soon as the settings open, so the arrow key below
        // needs no click first.
        Assert.Equal(SoundPage.SliderName(SaveKeys.MasterVolume), game.Focused);
        game.Tap(Key.Right);
        Assert.Equal(0.6f, Slider(game, SaveKeys.MasterVolume).Value, 4);
        Assert.Equal(30f * MathF.Log10(0.6f), Decibels(game, SaveKeys.MasterVolume), 3);
        // Each press moves the slider by 0.1: from 0.6 through 0.5 to 0.4. The frames between the
        // two taps keep them apart as separate presses.
        game.Tap(PadButton.DpadLeft);
        game.Frames(6);
        game.Tap(PadButton.DpadLeft);
        Assert.Equal(0.4f, Slider(game, SaveKeys.MasterVolume).Value, 4);
        // Three steps must give at least three clicks; the lower bound allows for others.
        Assert.True(click.Clicks >= clicks + 3);

        // Down goes from the master slider to the music slider, Tab across to the music toggle,
        // and Up to the master toggle, so vertical moves stay in their column.
        game.Tap(Key.Down);
        Assert.Equal(SoundPage.SliderName(SaveKeys.Music), game.Focused);
        game.Tap(Key.Tab);
        Assert.Equal(SoundPage.ToggleName(SaveKeys.Music), game.Focused);
        game.Tap(Key.Up);
        Assert.Equal(SoundPage.ToggleName(SaveKeys.MasterVolume), game.Focused);
    }

    /// <summary>
    /// The ways out of the settings. A new member needs its own case in the switch below, or it
    /// falls into the default branch and is tested as Quit.
    /// </summary>
    public enum Going { BackButton, BackKey, SceneLoad, Quit }

    [Theory]
    [InlineData(Going.BackButton)]
    [InlineData(Going.BackKey)]
    [InlineData(Going.SceneLoad)]
    [InlineData(Going.Quit)]
    public void Every_volume_is_saved_however_the_settings_go(Going going)
    {
        using var game = WithSettings();
        // Three different values, so that a volume saved under another's key shows up.
        Slider(game, SaveKeys.MasterVolume).Value = 0.3f;
        Slider(game, SaveKeys.Music).Value = 0.7f;
        Slider(game, SaveKeys.Sfx).Value = 0.9f;
        switch (going)
        {
            case Going.BackButton: game.Click(SettingsScene.BackName); break;
            case Going.BackKey: game.Tap(Key.Escape); break;
            // A level started again, or a fall, discards the settings that lie on top.
            case Going.SceneLoad: game.Runtime.Scenes.Load(BuildTable.LevelSelect); game.Frames(1); break;
            // Tearing the scenes down stands for quitting. The store can still be read afterwards
            // because the game is disposed only when the test method ends.
            default: game.Runtime.Scenes.TearDown(); break;
        }
        Assert.Equal(0.3f, game.Store.GetFloat(SaveKeys.MasterVolume));
        Assert.Equal(0.7f, game.Store.GetFloat(SaveKeys.Music));
        Assert.Equal(0.9f, game.Store.GetFloat(SaveKeys.Sfx));
    }

    [Fact]
    public void The_background_switch_is_saved_at_once_and_every_control_clicks()
    {
        using var game = WithSettings();
        var click = game.Find(SettingsScene.RootName)!.GetComponent<VFX>()!;
        var clicks = click.Clicks;
        Assert.True(((Toggle)game.Element(SoundPage.BackgroundMuteName)).IsOn);
        game.Click(SoundPage.BackgroundMuteName);
        // The fallback is 1, so reading 0 proves that the key was written, and while the settings
        // are still open.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.MuteInBackground, 1));
        Assert.Equal(clicks + 1, click.Clicks);
        game.Click(SettingsScene.TabName(SoundPage.Name));
        game.Click(SoundPage.ToggleName(SaveKeys.Sfx));
        game.Click(SoundPage.SliderName(SaveKeys.Music));
        game.Click(SettingsScene.BackName);
        // Five clicks in all: the background switch, the tab, the effects toggle, the music slider
        // and the back button. The counter is read from the reference taken earlier, as Back
        // closes the scene.
        Assert.Equal(clicks + 5, click.Clicks);
    }

    [Fact]
    public void The_pause_panels_buttons_click()
    {
        using var game = new FrontEndGame(store => store.SetInt(SaveKeys.FirstTimeInGame, 1));
        game.Runtime.Scenes.Load(BuildTable.SceneOfLevel(1));
        game.Frames(3);
        // Both the pause button and the resume button count on the one component at the panel's
        // root, hence the two clicks expected.
        var click = game.Find(PauseRigPart.PanelRootName)!.GetComponent<VFX>()!;
        game.Click(PauseRigPart.PauseButtonName);
        game.Click(PauseRigPart.ResumeName);
        Assert.Equal(2, click.Clicks);
    }

    [Fact]
    public void The_menus_buttons_click_whether_pointed_at_or_pressed_from_the_keys()
    {
        using var game = new FrontEndGame(store => store.SetInt(SaveKeys.FirstTimeInGame, 1));
        var menu = game.Find(Game.FrontEnd.MainMenu.MainMenuScene.RootName)!.GetComponent<VFX>()!;
        game.Click(Game.FrontEnd.MainMenu.MainMenuScene.CreditsName);
        // One click comes from the pointer on Credits and the second from Enter, which shows that
        // a key press sounds like a pointed one.
        game.Tap(Key.Enter);
        Assert.Equal(2, menu.Clicks);
        game.Click(Game.FrontEnd.MainMenu.MainMenuScene.StartName);
        game.Frames(1);
        // The level selection has a VFX component of its own, so its count starts from zero and
        // not from the menu's two.
        var levels = game.Find(Game.FrontEnd.LevelSelect.LevelSelectScene.RootName)!.GetComponent<VFX>()!;
        game.Click(Game.FrontEnd.LevelSelect.LevelSelectScene.ButtonName(1));
        Assert.Equal(1, levels.Clicks);
    }
}
