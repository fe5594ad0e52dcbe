namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A floor button as a character's on-screen press button reaches it: each press flips it between released and
/// pressed. The level handler calls it on the floor button that last offered that character its press button.
/// </summary>
public interface IPressable
{
    void OnButtonClick();
}
