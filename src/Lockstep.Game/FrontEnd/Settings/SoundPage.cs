using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// The settings' sound page: the master, music and effects volumes, each a slider with a sound on/off toggle, and
/// whether the game goes silent while its window is in the background.
/// </summary>
public static class SoundPage
{
    public const string Name = "soundPage";
    public const string BackgroundMuteName = "muteInBackground";

    /// <summary>The slider of the volume stored under <paramref name="key"/>.</summary>
    public static string SliderName(string key) => key + "Slider";

    /// <summary>The sound on/off toggle of the volume stored under <paramref name="key"/>.</summary>
    public static string ToggleName(string key) => key + "Toggle";

    public static readonly SettingsPage Page = new(Name, FrontEndTexts.SoundTitle, IconShape.SoundOn, Build);

    private const float RowHeight = 120f;

    private static UiElement? Build(SettingsPageContext page)
    {
        var mixer = page.Area.Runtime.Audio.Mixer;
        (string Key, string Text, string TextKey, IconShape Icon)[] rows =
        [
            (AudioMixer.MasterParameter, FrontEndTexts.MasterVolume, "sound.volume", IconShape.SoundOn),
            (AudioMixer.MusicParameter, FrontEndTexts.MusicVolume, "sound.music", IconShape.Music),
            (AudioMixer.EffectsParameter, FrontEndTexts.EffectsVolume, "sound.effects", IconShape.Star),
        ];
        UiElement? first = null;
        var y = -40f;
        foreach (var (key, text, textKey, icon) in rows)
        {
            var slider = VolumeRow(page, mixer, key, text, textKey, icon, y);
            first ??= slider;
            y -= RowHeight;
        }
        BackgroundMuteRow(page, y - 30f);
        return first;
    }

    private static Slider VolumeRow(SettingsPageContext page, AudioMixer mixer, string key, string text, string textKey, IconShape icon, float y)
    {
        var row = UiParts.Group(page.Area, key + "Row", AnchorPreset.Top, new Vector2(0f, y), new Vector2(1160f, 100f));
        var glyph = UiParts.Add<Icon>(row, "icon", AnchorPreset.Left, new Vector2(10f, 0f), new Vector2(56f, 56f));
        glyph.Shape = icon;
        glyph.Color = UiParts.Teal;
        var label = UiParts.Add<Label>(row, "label", AnchorPreset.Left, new Vector2(90f, 0f), new Vector2(300f, 80f));
        label.Text = text;
        label.FontSize = 40f;
        label.Bold = true;
        // In Arabic the row runs from the right (icon, name, slider, switch) and the name starts beside its icon.
        LanguageHandler.For(label, textKey);
        var slider = UiParts.Add<Slider>(row, SliderName(key), AnchorPreset.Left, new Vector2(400f, 0f), new Vector2(540f, 72f));
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillColor = UiParts.Slate;
        // The scene's value is the fresh store's, so a missing key shows what the main menu would write.
        slider.SetValueWithoutNotify(Volumes.Default);
        var toggle = UiParts.Add<Toggle>(row, ToggleName(key), AnchorPreset.Right, new Vector2(-10f, 0f), new Vector2(130f, 72f));
        var control = row.AddComponent<VolumeControl>();
        control._mixer = mixer;
        control.masterVolume = key;
        control._slider = slider;
        control._toggle = toggle;
        control.vfx = page.Click;
        return slider;
    }

    private static void BackgroundMuteRow(SettingsPageContext page, float y)
    {
        var row = UiParts.Group(page.Area, "backgroundRow", AnchorPreset.Top, new Vector2(0f, y), new Vector2(1160f, 100f));
        var label = UiParts.Add<Label>(row, "label", AnchorPreset.Left, new Vector2(90f, 0f), new Vector2(880f, 80f));
        label.Text = FrontEndTexts.MuteInBackground;
        label.FontSize = 36f;
        LanguageHandler.For(label, "sound.muteInBackground");
        var toggle = UiParts.Add<Toggle>(row, BackgroundMuteName, AnchorPreset.Right, new Vector2(-10f, 0f), new Vector2(130f, 72f));
        var setting = row.AddComponent<StoredSwitch>();
        setting.key = SaveKeys.MuteInBackground;
        setting.toggle = toggle;
        setting.vfx = page.Click;
    }
}
