using Lockstep.Game.Devices;

namespace Lockstep.Game.Characters;

/// <summary>
/// A cannon or a pillar hosting the character: while seated it is kinematic, a child of the device, and takes
/// its facing from it. Leaving hands it back to physics where it is.
/// </summary>
public sealed partial class PlayerMovement
{
    private static readonly string[] s_pillarTurnLines = ["Pillar turn -1", "Pillar turn 0", "Pillar turn 1"];

    /// <summary>The level handler seats the character in a cannon (true) or lets it out (false).</summary>
    public void SetIsUsingCannon(bool isUsingCannon)
    {
        if (isUsingCannon) TakeSeat(SeatState.Cannon);
        else LeaveSeat(SeatState.Cannon);
    }

    /// <summary>The level handler puts the character on a pillar (true) or takes it off (false).</summary>
    public void SetIsUsingPillar(bool isUsingPillar)
    {
        if (isUsingPillar) TakeSeat(SeatState.Pillar);
        else LeaveSeat(SeatState.Pillar);
    }

    /// <summary>The hosting pillar's last report: +1 turning left, −1 right, 0 standing.</summary>
    public float pillarTurn => _pillarTurn;

    /// <summary>The hosting pillar reports its turn: +1 left, −1 right, 0 standing.</summary>
    public void SetPlayerPillarTurn(float pillarTurn)
    {
        if (_pillarTurn == pillarTurn) return;
        _pillarTurn = pillarTurn;
        Log.Debug(s_pillarTurnLines[Math.Sign(pillarTurn) + 1]);
    }

    // A character sits in one device at a time: the device it is a child of.
    private void TakeSeat(SeatState seat)
    {
        Seat = seat;
        if (rb is not null) rb.IsKinematic = true;
    }

    /// <summary>Lets the device go and hands the character back to physics where it is.</summary>
    private void LeaveSeat(SeatState seat)
    {
        // A second exit, or one without a seat, has nothing to release.
        if (Seat != seat) return;
        Seat = SeatState.None;
        if (rb is not null) rb.IsKinematic = false;
        IHostDevice? device = seat == SeatState.Cannon ? GetComponentInParent<ICannon>() : GetComponentInParent<IRotatingPillar>();
        device?.SetCanHost(false, characterNum);
        Transform.SetParent(null, keepWorldPlacement: true);
    }

    /// <summary>Fires the cannon the character sits in; outside a cannon nothing happens.</summary>
    public void ShootCannon()
    {
        if (!isUsingCannon) return;
        GetComponentInParent<ICannon>()?.ShootCannon();
    }

    /// <summary>Whether a shot now would leave a cannon (the level handler plays the sound and starts the cooldown only then).</summary>
    public bool CanShootCannon => isUsingCannon && GetComponentInParent<ICannon>() is not null;
}
