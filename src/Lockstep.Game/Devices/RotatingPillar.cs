using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Devices;

/// <summary>
/// A pillar one character rides (one rider in the whole level). While its left or right hold button is held it
/// turns, carrying its rider, and drives its mechanism group: the whole level turns with it, or rows of blocks
/// spin. It turns a fixed step each 1/60 s of game time, so a pause holds it.
/// </summary>
public sealed class RotatingPillar : Component, IRotatingPillar
{
    internal LevelHandler? lh;

    [LevelField("Where the rider stands: a child of the turning part, whose local position the rider takes under it.")]
    public Transform? hostPoint;

    [LevelField("The part that turns about its own z axis, carrying the rider.")]
    public Transform? rotPillar;

    [LevelField("The mechanism group the pillar drives: a turning level or rows of blocks.")]
    public GameObject? _object;

    [LevelField("True: the pillar turns the whole level; false: it spins rows of blocks.")]
    public bool isLevel;

    [LevelField("Degrees the pillar turns each 1/60 s of game time while a hold button is held.", Min = 0, Max = 45)]
    public float rotationValue = 2f;

    [LevelField("The rows spin about their own x axis (true) or their own y axis (false).")]
    public bool isHorizontal;

    private readonly SeatOffer _offer = new(isCannon: false);
    private bool _isUsingPillar;
    private bool _leftIsDown;
    private bool _rightIsDown;
    private GlobalController? _group;

    /// <summary>Whether a character rides this pillar.</summary>
    public bool IsUsingPillar => _isUsingPillar;

    /// <summary>The character the pillar offers itself to (the last to step into its volume); −1 before anyone came.</summary>
    public int CharacterNum => _offer.CharacterNum;

    protected override void Start()
    {
        lh ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        lh?.ActivatePillarButtonBoy(false);
        lh?.ActivatePillarButtonGirl(false);
        _group = _object?.GetComponent<GlobalController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerMovement.PlayerTag) || _isUsingPillar) return;
        // One rider in the whole level: while anyone rides any pillar, no pillar offers itself.
        if (lh is { isPillarUsed: true }) return;
        if (other.GameObject.GetComponent<PlayerMovement>() is not { } character) return;
        _offer.Offer(lh, character);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerMovement.PlayerTag)) return;
        var leaving = other.GameObject.GetComponent<PlayerMovement>()?.characterNum ?? -1;
        _offer.Withdraw(lh, leaving);
    }

    protected override void Update()
    {
        // The level-wide flag is read as it stands now, so that of two pillars asked in the same frame only the
        // first to step takes its rider.
        if (lh is not null && !lh.isPillarUsed && _offer.IsAsked(lh) && rotPillar is not null) TakeIn(_offer.CharacterNum);
        for (var tick = 0; tick < Time.FixedTicks; tick++) Hold();
    }

    private void TakeIn(int characterNum)
    {
        _offer.Seat(rotPillar!, hostPoint);
        lh!.ActivatePillarButton(characterNum, false);
        lh.WhichCharacterPillar(characterNum);
        lh.IsPillarUsed(true);
        lh.ExitPillarButton(characterNum);
        lh.SetUsedPillar(GameObject);
        _isUsingPillar = true;
        // A hold left over from before the ride must not start it turning.
        StopTurning();
    }

    /// <summary>One tick of the hold buttons: both held turn left and then right, so the pillar stands while the rider leans right.</summary>
    private void Hold()
    {
        if (_leftIsDown)
        {
            if (_isUsingPillar) RotatePillarLeftPointerDown();
        }
        else if (!_rightIsDown && _isUsingPillar) RotatePillarLeftPointerUp();
        if (_rightIsDown)
        {
            if (_isUsingPillar) RotatePillarRightPointerDown();
        }
        else if (!_leftIsDown && _isUsingPillar) RotatePillarRightPointerUp();
    }

    /// <summary>One step of turning left.</summary>
    public void RotatePillarLeftPointerDown() => Turn(-rotationValue, left: true);

    /// <summary>One step of turning right.</summary>
    public void RotatePillarRightPointerDown() => Turn(rotationValue, left: false);

    /// <summary>One step of standing still.</summary>
    public void RotatePillarLeftPointerUp() => StandStill();

    /// <summary>One step of standing still, the same as <see cref="RotatePillarLeftPointerUp"/>.</summary>
    public void RotatePillarRightPointerUp() => StandStill();

    public void SetLeftIsUsed(bool isUsed) => _leftIsDown = isUsed;

    public void SetRightIsUsed(bool isUsed) => _rightIsDown = isUsed;

    /// <summary>
    /// The rider gets off (the character calls this before it lets go of the pillar). The ride's holds end with
    /// it: a turn held as the rider left would otherwise keep the rows spinning for the rest of the level.
    /// </summary>
    public void SetCanHost(bool canHost, int characterNum)
    {
        _offer.CanHost = canHost;
        _isUsingPillar = false;
        StopTurning();
        if (characterNum is 0 or 1) lh?.ActivateExitPillarButton(characterNum, false);
    }

    private void StopTurning()
    {
        _leftIsDown = false;
        _rightIsDown = false;
        if (!isLevel) _group?.RotateBlocks(false, false, isHorizontal);
        _offer.Character?.SetPlayerPillarTurn(0f);
    }

    private void Turn(float degrees, bool left)
    {
        rotPillar?.Rotate(new Vector3(0f, 0f, degrees));
        if (_group is { } group)
        {
            if (!isLevel) group.RotateBlocks(left, !left, isHorizontal);
            else if (left) group.RotateLevelLeft();
            else group.RotateLevelRight();
        }
        _offer.Character?.SetPlayerPillarTurn(left ? 1f : -1f);
    }

    private void StandStill()
    {
        if (!isLevel) _group?.RotateBlocks(false, false, isHorizontal);
        _offer.Character?.SetPlayerPillarTurn(0f);
    }
}
