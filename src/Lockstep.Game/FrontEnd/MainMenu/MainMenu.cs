using System.Collections;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Time;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.FrontEnd.MainMenu;

/// <summary>
/// The main menu: the first-run language choice, the default volumes (created on a fresh store and applied to the
/// mixer), the way to level select and to the settings over the menu, and leaving the game behind a question.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>The settings button is ready (false for 3 s of game time after it opened the settings).</summary>
    public bool firstTime;

    public AudioMixer? _mixer;
    public float master;
    public float music;
    public float sfx;
    public float _multiplier = Volumes.Multiplier;
    public int isFirstTime;

    /// <summary>The first-run language panel.</summary>
    public GameObject? languageMenu;

    /// <summary>The leave-the-game question.</summary>
    public GameObject? warningMenu;

    /// <summary>The credits panel; the back key closes it.</summary>
    public GameObject? creditsMenu;

    /// <summary>How long the settings button waits after opening the settings, in seconds of game time.</summary>
    public const float SettingsGuard = 3f;

    /// <summary>The wait between the scene's start and the volumes reaching the mixer.</summary>
    public const float ApplyDelay = 0.05f;

    protected override void Start()
    {
        warningMenu?.SetActive(false);
        firstTime = true;
        isFirstTime = Store.GetInt(SaveKeys.FirstTimeInGame);
        if (isFirstTime == 0) languageMenu?.SetActive(true);
        else if (isFirstTime == 1) languageMenu?.SetActive(false);
        if (!Store.HasKey(SaveKeys.MasterVolume)) Store.SetFloat(SaveKeys.MasterVolume, Volumes.Default);
        if (!Store.HasKey(SaveKeys.Music)) Store.SetFloat(SaveKeys.Music, Volumes.Default);
        if (!Store.HasKey(SaveKeys.Sfx)) Store.SetFloat(SaveKeys.Sfx, Volumes.Default);
        // A hand-edited store may hold anything: an unreadable or out-of-range volume is mended before it is used.
        master = Volumes.Mend(Store.GetFloat(SaveKeys.MasterVolume, Volumes.Default));
        music = Volumes.Mend(Store.GetFloat(SaveKeys.Music, Volumes.Default));
        sfx = Volumes.Mend(Store.GetFloat(SaveKeys.Sfx, Volumes.Default));
        Invoke(nameof(ApplyVolume), ApplyDelay);
        if (!Store.HasKey(SaveKeys.Language)) Store.SetInt(SaveKeys.Language, 0);
    }

    protected override void Update()
    {
        if (!ControlsTable.Back.WasPressed(Runtime.Input, this)) return;
        if (creditsMenu is { ActiveSelf: true })
        {
            creditsMenu.SetActive(false);
            return;
        }
        ExitButton();
    }

    public void ApplyVolume()
    {
        if (_mixer is null) return;
        _mixer.SetFloat(AudioMixer.MasterParameter, Volumes.ToDecibels(master, _multiplier));
        _mixer.SetFloat(AudioMixer.MusicParameter, Volumes.ToDecibels(music, _multiplier));
        _mixer.SetFloat(AudioMixer.EffectsParameter, Volumes.ToDecibels(sfx, _multiplier));
    }

    /// <summary>Saves language <paramref name="_lang"/> (0 English, 1 Arabic, 2 Spanish, 3 French) and ends the first run.</summary>
    public void LanguageMenu(int _lang)
    {
        Store.SetInt(SaveKeys.Language, _lang);
        Store.SetInt(SaveKeys.FirstTimeInGame, 1);
        languageMenu?.SetActive(false);
    }

    public void StartButton() => Scenes.Load(BuildTable.LevelSelect);

    /// <summary>Opens the settings over the menu, without pausing; a second press within 3 s opens nothing.</summary>
    public void SettingButton()
    {
        if (!firstTime) return;
        Scenes.LoadOnTop(BuildTable.Settings);
        StartRoutine(FirstTimeRoutine());
        firstTime = false;
    }

    public IEnumerator FirstTimeRoutine()
    {
        yield return Wait.Seconds(SettingsGuard);
        firstTime = true;
    }

    /// <summary>The back key: asks whether to leave, or takes the question back. Nothing while the language is being chosen.</summary>
    public void ExitButton()
    {
        if (languageMenu is { ActiveSelf: true } || warningMenu is null) return;
        warningMenu.SetActive(!warningMenu.ActiveSelf);
    }

    public void CancelButton()
    {
        if (warningMenu is { ActiveSelf: true }) warningMenu.SetActive(false);
    }

    public void AcceptButton() => App.Quit();

    public void CreditsButton() => creditsMenu?.SetActive(true);

    public void CloseCredits() => creditsMenu?.SetActive(false);
}
