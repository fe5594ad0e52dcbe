using Lockstep.Engine.Core;

namespace Lockstep.Game.Level;

/// <summary>
/// One character's side of the level handler: the character, its six on-screen device buttons, its two clicked
/// pulses and the floor button its press button presses. The rig fills in the character and the buttons; the
/// level handler alone raises and lowers the pulses and keeps the floor button.
/// </summary>
public sealed class CharacterControls
{
    internal CharacterControls(int characterNum) => CharacterNum = characterNum;

    /// <summary>0 for the girl, 1 for the boy.</summary>
    public int CharacterNum { get; }

    public GameObject? Character { get; set; }

    /// <summary>Presses the floor button the character stands on ("uiButtonGirl").</summary>
    public GameObject? PressButton { get; set; }

    public GameObject? EnterCannonButton { get; set; }
    public GameObject? ExitCannonButton { get; set; }
    public GameObject? ShootButton { get; set; }
    public GameObject? EnterPillarButton { get; set; }
    public GameObject? ExitPillarButton { get; set; }

    /// <summary>Up for a moment after an enter-cannon press; cannons poll it.</summary>
    public bool IsCannonButtonClicked => _clicked[(int)EnterPulse.Cannon];

    /// <summary>Up for a moment after an enter-pillar press; pillars poll it.</summary>
    public bool IsPillarButtonClicked => _clicked[(int)EnterPulse.Pillar];

    /// <summary>The floor button that last offered this character's press button: what that button presses.</summary>
    public GameObject? FloorButton { get; internal set; }

    private readonly bool[] _clicked = new bool[2];

    internal void SetClicked(EnterPulse pulse, bool isUp) => _clicked[(int)pulse] = isUp;

    /// <summary>Hides every one of the character's device buttons.</summary>
    internal void HideAll()
    {
        ExitCannonButton?.SetActive(false);
        ExitPillarButton?.SetActive(false);
        ShootButton?.SetActive(false);
        PressButton?.SetActive(false);
        EnterCannonButton?.SetActive(false);
        EnterPillarButton?.SetActive(false);
    }

    /// <summary>The exit and fire buttons, which show together while the character sits in a cannon.</summary>
    internal void ShowCannonSeat(bool isActive)
    {
        ExitCannonButton?.SetActive(isActive);
        ShootButton?.SetActive(isActive);
    }
}

/// <summary>The two enter buttons whose press becomes a short pulse that the devices poll.</summary>
internal enum EnterPulse
{
    Cannon,
    Pillar,
}
