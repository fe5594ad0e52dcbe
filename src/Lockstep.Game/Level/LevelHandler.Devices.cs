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
/// act on (no floor button, no cannon, no seat to leave) does nothing at all: no sound, no cooldown.
/// </summary>
public sealed partial class LevelHandler
{
    /// <summary>How long an enter press keeps its pulse up, in seconds of game time.</summary>
    public const float ClickedPulseSeconds = 0.05f;

    /// <summary>The shot cooldown shared by both characters, in seconds of game time.</summary>
    public const float ShotCooldownSeconds = 1f;

    // PERF: one wait serves every pulse; a wait holds only its length.
    private static readonly Wait s_pulse = Wait.Seconds(ClickedPulseSeconds);

    public void CannonButtonGirl()
    {
        isCannonButtonGirlClicked = true;
        StartRoutine(ResetCannonButtonGirl());
    }

    public void CannonButtonBoy()
    {
        isCannonButtonBoyClicked = true;
        StartRoutine(ResetCannonButtonBoy());
    }

    public void PillarButtonGirl()
    {
        isPillarButtonGirlClicked = true;
        pillarButtonBoy?.SetActive(false);
        StartRoutine(ResetPillarButtonGirl());
    }

    public void PillarButtonBoy()
    {
        isPillarButtonBoyClicked = true;
        pillarButtonGirl?.SetActive(false);
        StartRoutine(ResetPillarButtonBoy());
    }

    public void ShootCannonGirlButtonClick() => Shoot(0);

    public void ShootCannonBoyButtonClick() => Shoot(1);

    public void ExitCannonGirlButtonClick() => Character(0)?.SetIsUsingCannon(false);

    public void ExitCannonBoyButtonClick() => Character(1)?.SetIsUsingCannon(false);

    public void ExitPillarGirlButtonClick() => LeavePillar(0);

    public void ExitPillarBoyButtonClick() => LeavePillar(1);

    public void OnPointerDownLeft() => UsedPillar()?.SetLeftIsUsed(true);

    public void OnPointerUpLeft() => UsedPillar()?.SetLeftIsUsed(false);

    public void OnPointerDownRight() => UsedPillar()?.SetRightIsUsed(true);

    public void OnPointerUpRight() => UsedPillar()?.SetRightIsUsed(false);

    public void OnUiButtonGirlClicked() => Press(uiButtonGirl, girlUIButton);

    public void OnUiButtonBoyClicked() => Press(uiButtonBoy, boyUIButton);

    public void ActivateCannonButtonGirl(bool _isActive) => cannonButtonGirl?.SetActive(_isActive);

    public void ActivateCannonButtonBoy(bool _isActive) => cannonButtonBoy?.SetActive(_isActive);

    public void ActivatePillarButtonGirl(bool _isActive) => pillarButtonGirl?.SetActive(_isActive);

    public void ActivatePillarButtonBoy(bool _isActive) => pillarButtonBoy?.SetActive(_isActive);

    public void ActivateUiButtonGirl(bool _activate) => uiButtonGirl?.SetActive(_activate);

    public void ActivateUiButtonBoy(bool _activate) => uiButtonBoy?.SetActive(_activate);

    public void SetUIGirlButton(GameObject? _button) => girlUIButton = _button;

    public void SetUIBoyButton(GameObject? _button) => boyUIButton = _button;

    /// <summary>A cannon takes character <paramref name="_num"/> in.</summary>
    public void WhichCharacter(int _num) => Character(_num)?.SetIsUsingCannon(true);

    /// <summary>A pillar takes character <paramref name="_num"/> in.</summary>
    public void WhichCharacterPillar(int _num) => Character(_num)?.SetIsUsingPillar(true);

    public void ExitCannonButtonGirl()
    {
        exitCannonButtonGirl?.SetActive(true);
        shootCannonButtonGirl?.SetActive(true);
    }

    public void ExitCannonButtonBoy()
    {
        exitCannonButtonBoy?.SetActive(true);
        shootCannonButtonBoy?.SetActive(true);
    }

    public void ExitPillarButtonGirl()
    {
        exitPillarButtonGirl?.SetActive(true);
        if (rotatingPillarControl is { ActiveSelf: false }) rotatingPillarControl.SetActive(true);
    }

    public void ExitPillarButtonBoy()
    {
        exitPillarButtonBoy?.SetActive(true);
        if (rotatingPillarControl is { ActiveSelf: false }) rotatingPillarControl.SetActive(true);
    }

    public void ActivateExitCannonButtonGirl(bool _isActive)
    {
        exitCannonButtonGirl?.SetActive(_isActive);
        shootCannonButtonGirl?.SetActive(_isActive);
    }

    public void ActivateExitCannonButtonBoy(bool _isActive)
    {
        exitCannonButtonBoy?.SetActive(_isActive);
        shootCannonButtonBoy?.SetActive(_isActive);
    }

    public void ActivateExitPillarButtonGirl(bool _isActive)
    {
        exitPillarButtonGirl?.SetActive(_isActive);
        if (_isActive) pillarButtonBoy?.SetActive(false);
        else rotatingPillarControl?.SetActive(false);
    }

    public void ActivateExitPillarButtonBoy(bool _isActive)
    {
        exitPillarButtonBoy?.SetActive(_isActive);
        if (_isActive) pillarButtonGirl?.SetActive(false);
        else rotatingPillarControl?.SetActive(false);
    }

    public void IsPillarUsed(bool _isUsed) => isPillarUsed = _isUsed;

    public void SetUsedPillar(GameObject? _usedPillar) => usedPillar = _usedPillar;

    private void Shoot(int characterNum)
    {
        if (!canShootAgain) return;
        // Only a shot that leaves a cannon is heard and starts the cooldown.
        if (Character(characterNum) is not { CanShootCannon: true } shooter) return;
        shooter.ShootCannon();
        ah?.PlayAudio(GameSounds.Cannon);
        canShootAgain = false;
        Invoke(nameof(SetCanShoot), ShotCooldownSeconds);
    }

    private void SetCanShoot() => canShootAgain = true;

    private void LeavePillar(int characterNum)
    {
        // Only the rider leaves: an exit from someone not on a pillar must not free the pillars while the other rides.
        if (Character(characterNum) is not { isUsingPillar: true } rider) return;
        rider.SetIsUsingPillar(false);
        isPillarUsed = false;
    }

    private IRotatingPillar? UsedPillar() => usedPillar?.GetComponent<IRotatingPillar>();

    private void Press(GameObject? pressButton, GameObject? floorButton)
    {
        if (pressButton is null) return;
        if (floorButton?.GetComponent<IPressable>() is not { } target) return;
        target.OnButtonClick();
        ah?.PlayAudio(GameSounds.FloorButton);
    }

    private IEnumerator ResetCannonButtonGirl()
    {
        yield return s_pulse;
        isCannonButtonGirlClicked = false;
    }

    private IEnumerator ResetCannonButtonBoy()
    {
        yield return s_pulse;
        isCannonButtonBoyClicked = false;
    }

    private IEnumerator ResetPillarButtonGirl()
    {
        yield return s_pulse;
        isPillarButtonGirlClicked = false;
    }

    private IEnumerator ResetPillarButtonBoy()
    {
        yield return s_pulse;
        isPillarButtonBoyClicked = false;
    }
}
