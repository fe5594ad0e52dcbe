using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Game.Controls;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Level.Panels;

/// <summary>
/// The level's pause: its button, Escape, P or pad Start show the pause panel and stop game time (the fixed steps,
/// scheduled calls and routines stand still with it); the panel resumes, starts the level again, opens the settings
/// over it (or their controls page) or goes back to level select. R starts the level again at any time in play. The window losing the focus
/// pauses too. While the settings lie on top, none of its keys act; while the ability chooser shows, Escape is its.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The pause panel.</summary>
    public GameObject? pauseMenu;

    /// <summary>The panel's controls click through this.</summary>
    public VFX? vfx;

    private LevelHandler? _lh;
    private FallRestart? _fall;
    private float _scaleBefore = 1f;
    private bool _wasFocused = true;
    private bool _isLeaving;

    /// <summary>Whether the pause panel shows.</summary>
    public bool IsPaused => pauseMenu is { ActiveSelf: true };

    protected override void Start()
    {
        pauseMenu?.SetActive(false);
        _lh = FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        _fall = GameObject.Scene.Find(LevelFormat.Rig.FallRestartRigPart.ObjectName)?.GetComponent<FallRestart>();
    }

    protected override void Update()
    {
        if (_isLeaving) return;
        var input = Runtime.Input;
        var focused = App.IsFocused || !App.HasBeenFocused;
        var lostFocus = _wasFocused && !focused;
        _wasFocused = focused;
        if (IsPaused)
        {
            if (ControlsTable.Resume.WasPressed(input, this)) ResumeButton();
            else if (ControlsTable.Restart.WasPressed(input, this)) RestartButton();
            return;
        }
        if (!CanPause) return;
        // Only a level that runs pauses: the settings button's own pause is the settings screen's to end.
        if (lostFocus && Time.TimeScale > 0f && !Scenes.IsLoaded(BuildTable.Settings)) PauseButton();
        else if (ControlsTable.Restart.WasPressed(input, this)) RestartButton();
        else if (ControlsTable.Pause.WasPressed(input, this) && !IsChooserEscape(input)) PauseButton();
    }

    /// <summary>Once the level is won (its end screen shows) or lost (a character fell), there is nothing to pause.</summary>
    private bool CanPause => _lh?.endScreen is not { ActiveSelf: true } && !IsFalling;

    private bool IsFalling => _fall is { HasFallen: true };

    private bool IsChooserEscape(InputSystem input) => _lh is { IsChoosingAbility: true } && input.WasKeyPressed(Key.Escape, this);

    /// <summary>Shows the pause panel and stops game time.</summary>
    public void PauseButton()
    {
        if (IsPaused || _isLeaving) return;
        vfx?.PlaySound();
        _scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        pauseMenu?.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Hides the pause panel; game time runs again as fast as it did before the pause.</summary>
    public void ResumeButton()
    {
        if (!IsPaused) return;
        vfx?.PlaySound();
        pauseMenu?.SetActive(false);
        Time.TimeScale = _scaleBefore;
    }

    /// <summary>Starts this level again, running.</summary>
    public void RestartButton()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        vfx?.PlaySound();
        Time.TimeScale = 1f;
        // The level beneath the settings, never the scene on top.
        Scenes.Load(GameObject.Scene.BuildIndex);
    }

    /// <summary>Back to level select, running.</summary>
    public void ExitButton()
    {
        if (_isLeaving) return;
        _isLeaving = true;
        vfx?.PlaySound();
        Time.TimeScale = 1f;
        Scenes.Load(BuildTable.LevelSelect);
    }

    /// <summary>Opens the settings on their controls page over the pause panel; closing them leaves the level paused.</summary>
    public void ControlsButton()
    {
        if (!IsPaused || _isLeaving || Scenes.IsLoaded(BuildTable.Settings)) return;
        vfx?.PlaySound();
        FrontEnd.Settings.SettingsScene.LoadOnTop(Scenes, FrontEnd.Settings.ControlsPage.Name);
    }

    /// <summary>Opens the settings over the pause panel; closing them leaves the level paused with the panel shown.</summary>
    public void SettingButton()
    {
        if (!IsPaused || _isLeaving || Scenes.IsLoaded(BuildTable.Settings)) return;
        vfx?.PlaySound();
        Scenes.LoadOnTop(BuildTable.Settings);
    }
}
