using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.Controls;
using Lockstep.Game.Level;
using Lockstep.Game.Level.Panels;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Devices;

/// <summary>
/// The level's aiming surface, under every other control. While it is held, each frame's pointer movement on
/// the right half of the view aims every cannon that has a rider: across turns the cannon, up raises the barrel,
/// by each cannon's gain in degrees per canvas pixel. The aim keys and the right stick aim too, a held key (or
/// the stick at full tilt) counting as a drag of <see cref="KeyPixelsPerTick"/> pixels. The aim steps on the
/// 1/60 s game-time tick, so a pause holds it. It also closes the last level's thank-you card, shows the level's
/// first-time instruction until the player has accepted it, and opens the settings from the level's settings button.
/// </summary>
public sealed class TouchPanel : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Canvas pixels of drag that a held aim key, or the stick at full tilt, counts for each tick.</summary>
    public const float KeyPixelsPerTick = 10f;

    /// <summary>How long the settings button waits after the settings closed before it opens them again, in seconds of game time.</summary>
    public const float SettingsGuard = 3f;

    /// <summary>The thank-you card of the last level's end screen.</summary>
    public Transform? ts;

    /// <summary>The level's first-time instruction panel.</summary>
    public Transform? instructionMenu;

    /// <summary>The settings button is armed.</summary>
    public bool firstTime;

    // The settings button paused the level for the settings: the scale to go back to once they have closed.
    private float _scaleBeforeSettings = 1f;
    private bool _isWaitingForSettings;
    private bool _haveSettingsShown;

    internal InputAction? aim;

    /// <summary>The hint that shows how to aim, shown while someone sits in a cannon.</summary>
    internal GameObject? aimHint;

    private Cannon[] _cannons = [];
    private Vector2 _tempPos;
    private Vector2 _currentPos;
    private Vector2 _pending;
    private bool _canRotate;

    /// <summary>Whether the panel is held (between its pointer's press and release).</summary>
    public bool IsHeld => _canRotate;

    protected override void Start()
    {
        var found = FindAllWithTag(Cannon.CannonTag);
        var cannons = new List<Cannon>(found.Length);
        for (var i = 0; i < found.Length; i++)
        {
            if (found[i].GetComponent<Cannon>() is { } cannon) cannons.Add(cannon);
        }
        _cannons = cannons.ToArray();
        var lh = FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        ShowInstructionOnce(lh);
        firstTime = true;
        ts ??= lh?.endScreen?.GetComponent<EndScreen>()?.thankScreen?.Transform;
        ts?.GameObject.SetActive(false);
        aim ??= PlayerActions.Of(Runtime.Input).Aim;
    }

    public void OnPointerDown()
    {
        _canRotate = true;
        _tempPos = _currentPos = Runtime.Input.Pointer.Position;
    }

    public void OnPointerUp() => _canRotate = false;

    void IPointerDownHandler.OnPointerDown(PointerEvent e) => OnPointerDown();

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => OnPointerUp();

    /// <summary>
    /// The panel shows while the level's flag is 0, hides at 1 (any other value leaves it); a level without an
    /// instruction never shows it. While it shows, the level time stands still.
    /// </summary>
    private void ShowInstructionOnce(LevelHandler? lh)
    {
        if (instructionMenu is null) return;
        var menu = instructionMenu.GameObject;
        if (lh is null || string.IsNullOrEmpty(lh.instruction))
        {
            menu.SetActive(false);
            return;
        }
        lh.AddInstructionPanel(menu);
        menu.GetComponentInChildren<InstructionsHandler>(includeHidden: true)?.ShowInstruction(lh.instruction);
        var flag = Store.GetInt(SaveKeys.FirstTimeLevel(GameObject.Scene.BuildIndex));
        if (flag == 1) menu.SetActive(false);
        else if (flag == 0) menu.SetActive(true);
    }

    /// <summary>
    /// The level's settings button: pauses and opens the settings over the level. When they close, the level runs
    /// again at the speed it had; the button is armed again 3 s of game time after that.
    /// </summary>
    public void OnSettingButtonClick()
    {
        if (!firstTime || Scenes.IsLoaded(BuildTable.Settings)) return;
        _scaleBeforeSettings = Time.TimeScale;
        _isWaitingForSettings = true;
        _haveSettingsShown = false;
        Time.TimeScale = 0f;
        Scenes.LoadOnTop(BuildTable.Settings);
        StartRoutine(FirstTimeRoutine());
        firstTime = false;
    }

    private System.Collections.IEnumerator FirstTimeRoutine()
    {
        yield return Engine.Time.Wait.Seconds(SettingsGuard);
        firstTime = true;
    }

    /// <summary>Once the settings the button opened have closed, the level runs again as it did before the press.</summary>
    private void ResumeAfterSettings()
    {
        if (!_isWaitingForSettings) return;
        var shown = Scenes.IsLoaded(BuildTable.Settings);
        if (shown)
        {
            _haveSettingsShown = true;
            return;
        }
        // The load is carried out at the end of the frame of the press: until then the settings are not there yet.
        if (!_haveSettingsShown) return;
        _isWaitingForSettings = false;
        Time.TimeScale = _scaleBeforeSettings;
    }

    /// <summary>Hides the thank-you card.</summary>
    public void CloseThankScreen() => ts?.GameObject.SetActive(false);

    private void ShowHint()
    {
        if (aimHint is null) return;
        var aiming = false;
        for (var i = 0; i < _cannons.Length && !aiming; i++) aiming = _cannons[i].IsUsingCannon && !_cannons[i].IsDestroyed;
        if (aimHint.ActiveSelf != aiming) aimHint.SetActive(aiming);
    }

    protected override void Update()
    {
        ResumeAfterSettings();
        _currentPos = Runtime.Input.Pointer.Position;
        var half = Runtime.Input.ScreenWidth / 2;
        // Only the right half aims; the step is measured from where the pointer was last frame, wherever that was.
        if (_canRotate && _currentPos.X > half) _pending += _currentPos - _tempPos;
        _tempPos = _currentPos;
        if (Time.DeltaTime == 0f)
        {
            // Game time stands: a drag during a pause aims nothing, now or later.
            _pending = Vector2.Zero;
            return;
        }
        ShowHint();
        var held = aim is { IsEnabled: true } ? aim.Value * KeyPixelsPerTick : Vector2.Zero;
        for (var tick = 0; tick < Time.FixedTicks; tick++)
        {
            var step = _pending + held;
            _pending = Vector2.Zero;
            for (var i = 0; i < _cannons.Length; i++)
            {
                if (!_cannons[i].IsDestroyed) _cannons[i].RotateCannon(step.X, step.Y);
            }
        }
    }
}
