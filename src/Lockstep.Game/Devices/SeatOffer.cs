using Lockstep.Engine.Core;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;

namespace Lockstep.Game.Devices;

/// <summary>
/// The seat a cannon or a pillar offers to the character who stepped into its volume last. Only that character's
/// enter button shows: a newcomer takes the offer over and the earlier one's button goes; anyone leaving the
/// volume ends the offer and takes both the remembered and the leaving character's buttons away, so no dead
/// button is left on the screen.
/// </summary>
internal sealed class SeatOffer(bool isCannon)
{
    /// <summary>The remembered character, 0 the girl or 1 the boy; −1 before anyone came.</summary>
    public int CharacterNum { get; private set; } = -1;

    /// <summary>The remembered character's controller.</summary>
    public PlayerMovement? Character { get; private set; }

    /// <summary>Whether the seat is offered to the remembered character.</summary>
    public bool CanHost { get; set; }

    /// <summary>Offers the seat to <paramref name="character"/>, taking it from whoever had the offer before.</summary>
    public void Offer(LevelHandler? lh, PlayerMovement character)
    {
        var characterNum = character.characterNum;
        if (CharacterNum != characterNum) Show(lh, CharacterNum, false);
        CharacterNum = characterNum;
        Character = character;
        Show(lh, characterNum, true);
        CanHost = true;
    }

    /// <summary>Someone left the volume: the offer ends.</summary>
    public void Withdraw(LevelHandler? lh, int leavingNum)
    {
        Show(lh, CharacterNum, false);
        if (leavingNum != CharacterNum) Show(lh, leavingNum, false);
        CanHost = false;
    }

    /// <summary>
    /// Whether the remembered character's pulse asks to get in now. A character in a jump or a climb is not taken
    /// (the jump's own motion would carry it off the seat); its button stays and works once it has landed.
    /// </summary>
    public bool IsAsked(LevelHandler? lh)
    {
        if (!CanHost || lh is null || Character is null) return false;
        var asked = isCannon ? lh.IsCannonButtonClicked(CharacterNum) : lh.IsPillarButtonClicked(CharacterNum);
        return asked && !Character.isJumping;
    }

    /// <summary>Seats the remembered character on <paramref name="seatParent"/> at <paramref name="seat"/>'s local position, keeping its world placement first.</summary>
    public void Seat(Transform seatParent, Transform? seat)
    {
        if (Character is null) return;
        var body = Character.Transform;
        body.SetParent(seatParent, keepWorldPlacement: true);
        if (seat is not null) body.LocalPosition = seat.LocalPosition;
    }

    private void Show(LevelHandler? lh, int characterNum, bool isShown)
    {
        if (lh is null) return;
        if (isCannon) lh.ActivateCannonButton(characterNum, isShown);
        else lh.ActivatePillarButton(characterNum, isShown);
    }
}
