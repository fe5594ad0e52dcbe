using System.Collections;
using Lockstep.Engine.Core;
using Lockstep.Engine.Time;
using Lockstep.Game.Devices;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Level;

/// <summary>
/// The on-screen device buttons: which of them show, the clicked pulses of the enter buttons, the shot and its
/// cooldown, leaving a device, the pillar's hold buttons and the floor-button presses. A press that has nothing to
/// act on (no floor button, no cannon, no seat to leave) does nothing at all: no sound, no cooldown. Each girl and
/// boy operation is one line onto the same code for both characters; a character number other than 0 or 1 does
/// nothing.
/// </summary>
public sealed partial class LevelHandler
{
    /// <summary>How long an enter press keeps its pulse up, in seconds of game time.</summary>
    public const float ClickedPulseSeconds = 0.05f;

    /// <summary>The shot cooldown shared by both characters, in seconds of game time.</summary>
    public const float ShotCooldownSeconds = 1f;

    // PERF: one wait serves every pulse; a wait holds only its length.
    private static readonly Wait s_pulse = Wait.Seconds(ClickedPulseSeconds);

    public bool isCannonButtonGirlClicked => _controls[0].IsCannonButtonClicked;
    public bool isCannonButtonBoyClicked => _controls[1].IsCannonButtonClicked;
    public bool isPillarButtonGirlClicked => _controls[0].IsPillarButtonClicked;
    public bool isPillarButtonBoyClicked => _controls[1].IsPillarButtonClicked;

    public void CannonButtonGirl() => PressEnterCannon(0);
    public void CannonButtonBoy() => PressEnterCannon(1);
    public void PillarButtonGirl() => PressEnterPillar(0);
    public void PillarButtonBoy() => PressEnterPillar(1);
    public void ShootCannonGirlButtonClick() => Shoot(0);
    public void ShootCannonBoyButtonClick() => Shoot(1);
    public void ExitCannonGirlButtonClick() => Character(0)?.SetIsUsingCannon(false);
    public void ExitCannonBoyButtonClick() => Character(1)?.SetIsUsingCannon(false);
    public void ExitPillarGirlButtonClick() => LeavePillar(0);
    public void ExitPillarBoyButtonClick() => LeavePillar(1);
    public void OnUiButtonGirlClicked() => PressFloorButton(0);
    public void OnUiButtonBoyClicked() => PressFloorButton(1);

    public void ActivateCannonButtonGirl(bool _isActive) => ActivateCannonButton(0, _isActive);
    public void ActivateCannonButtonBoy(bool _isActive) => ActivateCannonButton(1, _isActive);
    public void ActivatePillarButtonGirl(bool _isActive) => ActivatePillarButton(0, _isActive);
    public void ActivatePillarButtonBoy(bool _isActive) => ActivatePillarButton(1, _isActive);
    public void ActivateUiButtonGirl(bool _activate) => ActivateUiButton(0, _activate);
    public void ActivateUiButtonBoy(bool _activate) => ActivateUiButton(1, _activate);
    public void SetUIGirlButton(GameObject? _button) => SetUIButton(0, _button);
    public void SetUIBoyButton(GameObject? _button) => SetUIButton(1, _button);
    public void ExitCannonButtonGirl() => ActivateExitCannonButton(0, true);
    public void ExitCannonButtonBoy() => ActivateExitCannonButton(1, true);
    public void ExitPillarButtonGirl() => ExitPillarButton(0);
    public void ExitPillarButtonBoy() => ExitPillarButton(1);
    public void ActivateExitCannonButtonGirl(bool _isActive) => ActivateExitCannonButton(0, _isActive);
    public void ActivateExitCannonButtonBoy(bool _isActive) => ActivateExitCannonButton(1, _isActive);
    public void ActivateExitPillarButtonGirl(bool _isActive) => ActivateExitPillarButton(0, _isActive);
    public void ActivateExitPillarButtonBoy(bool _isActive) => ActivateExitPillarButton(1, _isActive);

    public void OnPointerDownLeft() => UsedPillar()?.SetLeftIsUsed(true);

    public void OnPointerUpLeft() => UsedPillar()?.SetLeftIsUsed(false);

    public void OnPointerDownRight() => UsedPillar()?.SetRightIsUsed(true);

    public void OnPointerUpRight() => UsedPillar()?.SetRightIsUsed(false);

    /// <summary>A cannon takes character <paramref name="_num"/> in.</summary>
    public void WhichCharacter(int _num) => Character(_num)?.SetIsUsingCannon(true);

    /// <summary>A pillar takes character <paramref name="_num"/> in.</summary>
    public void WhichCharacterPillar(int _num) => Character(_num)?.SetIsUsingPillar(true);

    public void IsPillarUsed(bool _isUsed) => isPillarUsed = _isUsed;

    public void SetUsedPillar(GameObject? _usedPillar) => usedPillar = _usedPillar;

    /// <summary>Whether character <paramref name="characterNum"/>'s enter-cannon pulse is up; false for another number.</summary>
    public bool IsCannonButtonClicked(int characterNum) => ControlsOf(characterNum)?.IsCannonButtonClicked ?? false;

    /// <summary>Whether character <paramref name="characterNum"/>'s enter-pillar pulse is up; false for another number.</summary>
    public bool IsPillarButtonClicked(int characterNum) => ControlsOf(characterNum)?.IsPillarButtonClicked ?? false;

    /// <summary>Shows or hides character <paramref name="characterNum"/>'s enter-cannon button.</summary>
    public void ActivateCannonButton(int characterNum, bool isActive) => ControlsOf(characterNum)?.EnterCannonButton?.SetActive(isActive);

    /// <summary>Shows or hides character <paramref name="characterNum"/>'s enter-pillar button.</summary>
    public void ActivatePillarButton(int characterNum, bool isActive) => ControlsOf(characterNum)?.EnterPillarButton?.SetActive(isActive);

    /// <summary>Shows or hides character <paramref name="characterNum"/>'s floor-button press button.</summary>
    public void ActivateUiButton(int characterNum, bool isActive) => ControlsOf(characterNum)?.PressButton?.SetActive(isActive);

    /// <summary>The floor button that character <paramref name="characterNum"/>'s press button presses; null for another number.</summary>
    public GameObject? UIButtonOf(int characterNum) => ControlsOf(characterNum)?.FloorButton;

    /// <summary>Makes <paramref name="floorButton"/> what character <paramref name="characterNum"/>'s press button presses.</summary>
    public void SetUIButton(int characterNum, GameObject? floorButton)
    {
        if (ControlsOf(characterNum) is { } controls) controls.FloorButton = floorButton;
    }

    private void PressEnterCannon(int characterNum)
    {
        if (ControlsOf(characterNum) is { } controls) RaisePulse(controls, EnterPulse.Cannon);
    }

    private void PressEnterPillar(int characterNum)
    {
        if (ControlsOf(characterNum) is not { } controls) return;
        RaisePulse(controls, EnterPulse.Pillar);
        // One rider at a time: the other character's offer goes at once, whether or not the pillar takes this one.
        OtherOf(characterNum).EnterPillarButton?.SetActive(false);
    }

    private void RaisePulse(CharacterControls controls, EnterPulse pulse)
    {
        controls.SetClicked(pulse, true);
        StartRoutine(LowerPulse(controls, pulse));
    }

    // Each press lowers its pulse on its own: two presses within the pulse let it fall after the first.
    private static IEnumerator LowerPulse(CharacterControls controls, EnterPulse pulse)
    {
        yield return s_pulse;
        controls.SetClicked(pulse, false);
    }

    /// <summary>Shows or hides character <paramref name="characterNum"/>'s exit-cannon and fire buttons.</summary>
    public void ActivateExitCannonButton(int characterNum, bool isActive) => ControlsOf(characterNum)?.ShowCannonSeat(isActive);

    /// <summary>Shows character <paramref name="characterNum"/>'s exit-pillar button and the hold buttons.</summary>
    public void ExitPillarButton(int characterNum)
    {
        if (ControlsOf(characterNum) is not { } controls) return;
        controls.ExitPillarButton?.SetActive(true);
        if (rotatingPillarControl is { ActiveSelf: false }) rotatingPillarControl.SetActive(true);
    }

    /// <summary>
    /// Shows or hides character <paramref name="characterNum"/>'s exit-pillar button; showing it takes the other
    /// character's pillar offer away, hiding it hides the hold buttons.
    /// </summary>
    public void ActivateExitPillarButton(int characterNum, bool isActive)
    {
        if (ControlsOf(characterNum) is not { } controls) return;
        controls.ExitPillarButton?.SetActive(isActive);
        if (isActive) OtherOf(characterNum).EnterPillarButton?.SetActive(false);
        else rotatingPillarControl?.SetActive(false);
    }

    private CharacterControls OtherOf(int characterNum) => _controls[1 - characterNum];

    private void Shoot(int characterNum)
    {
        if (!_canShootAgain) return;
        // Only a shot that leaves a cannon is heard and starts the cooldown.
        if (Character(characterNum) is not { CanShootCannon: true } shooter) return;
        shooter.ShootCannon();
        ah?.PlayAudio(GameSounds.Cannon);
        _canShootAgain = false;
        Invoke(nameof(SetCanShoot), ShotCooldownSeconds);
    }

    private void SetCanShoot() => _canShootAgain = true;

    private void LeavePillar(int characterNum)
    {
        // Only the rider leaves: an exit from someone not on a pillar must not free the pillars while the other rides.
        if (Character(characterNum) is not { isUsingPillar: true } rider) return;
        rider.SetIsUsingPillar(false);
        isPillarUsed = false;
    }

    private IRotatingPillar? UsedPillar() => usedPillar?.GetComponent<IRotatingPillar>();

    private void PressFloorButton(int characterNum)
    {
        if (ControlsOf(characterNum) is not { PressButton: not null } controls) return;
        if (controls.FloorButton?.GetComponent<IPressable>() is not { } target) return;
        target.OnButtonClick();
        ah?.PlayAudio(GameSounds.FloorButton);
    }
}
