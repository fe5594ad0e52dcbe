namespace Lockstep.Game.Characters;

/// <summary>
/// What the character is doing, as two state values and a set of ability effects. The body is standing (or
/// walking), in a jump, in a climb or falling: one at a time. Apart from that it may sit in a cannon or ride a
/// pillar: a seated character still counts as falling while nothing is under its feet, and a jump under way when
/// a device takes it in still ends as the animation ends. The abilities' effects combine with all of these.
/// </summary>
public sealed partial class PlayerMovement
{
    public enum MotionState
    {
        /// <summary>On the ground, standing or walking.</summary>
        Standing,

        /// <summary>A plain jump: a root-motion animation with gravity off, until it ends.</summary>
        Jumping,

        /// <summary>A jump that found a ledge ahead: the capsule passes through the edge until the climb ends on top.</summary>
        Climbing,

        /// <summary>In the air outside a jump, until the ground is under the feet again.</summary>
        Falling,
    }

    public enum SeatState
    {
        None,
        Cannon,
        Pillar,
    }

    [Flags]
    private enum AbilityEffects
    {
        None = 0,
        Frozen = 1,
        Speed = 2,
        Reversed = 4,
    }

    private AbilityEffects _effects;

    public MotionState Motion { get; private set; }

    public SeatState Seat { get; private set; }

    /// <summary>A jump or climb has started and not yet ended.</summary>
    public bool isJumping => Motion is MotionState.Jumping or MotionState.Climbing;

    public bool isFreeFalling => Motion == MotionState.Falling;

    /// <summary>A jump, climb or fall is under way: walking waits.</summary>
    public bool isAnimating => Motion != MotionState.Standing;

    public bool isUsingCannon => Seat == SeatState.Cannon;

    public bool isUsingPillar => Seat == SeatState.Pillar;

    /// <summary>Freeze ability on: no walking, jumping or pushing; turning goes on.</summary>
    public bool isFrozen => (_effects & AbilityEffects.Frozen) != 0;

    /// <summary>Speed ability on: the character runs at its bolt speed.</summary>
    public bool hasSpeed => (_effects & AbilityEffects.Speed) != 0;

    /// <summary>Speed ability on: the motion is a velocity instead of steps of the transform.</summary>
    public bool isUsingSpeed => hasSpeed;

    /// <summary>Reverse ability on: both input axes are turned round.</summary>
    public bool isReversed => (_effects & AbilityEffects.Reversed) != 0;
}
