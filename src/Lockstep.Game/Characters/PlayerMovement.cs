using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.Devices;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Characters;

/// <summary>
/// One of the two characters. The router hands both the same input each frame; the character turns along
/// the world axes, walks by moving its transform (the body supplies gravity and collisions), jumps or climbs
/// onto a ledge as root-motion animations that end through animation events, falls, and sits still while a
/// cannon or a pillar hosts it.
/// </summary>
public sealed partial class PlayerMovement : Component
{
    public const string PlayerTag = "Player";

    private static readonly Vector3 s_rayHeight = new(0f, 0.7f, 0f);
    private static readonly Vector3 s_raySide = new(0.15f, 0f, 0f);
    private static readonly Vector3 s_groundProbe = new(0f, 0.05f, 0f);
    private static readonly Vector3 s_climbLift = new(0f, 0.05f, 0f);

    /// <summary>1 while the character is asked to walk this frame, else 0.</summary>
    public float move { get; private set; }

    /// <summary>Walking speed from the router, in units per second (the bolt speed while the speed ability is on).</summary>
    public float moveSpeed { get; private set; }

    [LevelField("Walking speed while the speed ability is on, in units per second.", Min = 0.1, Max = 50)]
    public float boltSpeed = 6f;

    /// <summary>The facing to turn to: a world axis scaled by the input; zero until the first input.</summary>
    public Vector3 newForward { get; private set; }

    [LevelField("Bit mask of the physics layers the character pushes (1 << layer for each; -1 for all): its forward rays look for them.", Min = -1, Max = int.MaxValue)]
    public int pushableLayer;

    [LevelField("Bit mask of the physics layers of the ledges a jump climbs onto (1 << layer for each; -1 for all).", Min = -1, Max = int.MaxValue)]
    public int climbableLayer;

    [LevelField("Bit mask of the physics layers the character stands on (1 << layer for each; -1 for all).", Min = -1, Max = int.MaxValue)]
    public int groundLayer;

    [LevelField("How far ahead of its centre line the character feels a pushable object, in units.", Min = 0, Max = 5)]
    public float rayRange = 0.2f;

    [LevelField("Radius of the ground test's sphere at the feet, in units.", Min = 0.01, Max = 2)]
    public float groundCheckDistance = 0.2f;

    [LevelField("Length of the downward ray that looks for a ledge ahead, in units.", Min = 0.1, Max = 10)]
    public float topDownRayRange = 1.2f;

    [LevelField("Turning rate: the fraction of the remaining turn made per second.", Min = 0.1, Max = 60)]
    public float newForwardSmoothTime = 5f;

    /// <summary>The level's hub, which owns the collected abilities.</summary>
    internal LevelHandler? lh;

    [LevelField("Which character this is: 0 the girl, 1 the boy.", Min = 0, Max = 1)]
    public int characterNum;

    /// <summary>Shown while the speed ability is on.</summary>
    internal GameObject? trail;

    /// <summary>Shown while the reverse ability is on.</summary>
    internal GameObject? arrow;

    /// <summary>Shown while the character is frozen.</summary>
    internal GameObject? ice;

    public Animator? anim { get; private set; }
    public CapsuleCollider? capCollider { get; private set; }
    public Rigidbody? rb { get; private set; }

    /// <summary>A jump is asked for and not yet over; it waits while the character cannot jump.</summary>
    public bool isJump { get; private set; }

    /// <summary>A forward ray touched a pushable object this frame.</summary>
    public bool isRayHit { get; private set; }

    /// <summary>Whether the level already owned the ability of the last pick-up touched.</summary>
    public bool hasAbility { get; private set; }

    private const float reverseSign = -1f;
    private AudioHandler? _ah;
    private Vector3 _climbPos;
    private float _pillarTurn;

    protected override void Start()
    {
        _ah = FindWithTag(AudioHandlerTag)?.GetComponent<AudioHandler>();
        // The level's hub, unless the rig has handed it over already.
        lh ??= FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();
        anim = GetComponent<Animator>();
        capCollider = GetComponent<CapsuleCollider>();
        rb = GetComponent<Rigidbody>();
        ice?.SetActive(false);
        trail?.SetActive(false);
        arrow?.SetActive(false);
    }

    /// <summary>
    /// This frame's input from the router (at most one axis is non-zero): the facing to turn to, whether to
    /// walk, and how fast.
    /// </summary>
    public void GetPlayerInput(float hor, float ver, float moveSpeed)
    {
        var sign = isReversed ? reverseSign : 1f;
        var h = sign * hor;
        var v = sign * ver;
        if (MathF.Abs(h) > MathF.Abs(v))
        {
            newForward = Vector3.UnitX * h;
            move = 1f;
        }
        else if (MathF.Abs(v) > MathF.Abs(h))
        {
            newForward = Vector3.UnitZ * v;
            move = 1f;
        }
        else
        {
            // No input: finish the turn toward the last direction and keep that facing.
            move = 0f;
        }
        this.moveSpeed = hasSpeed ? boltSpeed : moveSpeed;
    }

    /// <summary>Whether the character stands on something of the ground layers.</summary>
    public bool isGrounded() =>
        Runtime.Physics.CheckSphere(Transform.Position + s_groundProbe, groundCheckDistance, groundLayer, includeTriggers: false);

    /// <summary>Asks for a jump (true) or withdraws the request (false); the router asks when the jump input is performed.</summary>
    public void SetJump(bool isJump) => this.isJump = isJump;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        HandleRayCasting();
        TurnToFacing(dt);
        HoldBadgesToTheCamera();
        SetPushLayer();
        Walk(dt);
        RunWithSpeed();
        anim?.SetFloat(AnimatorMove, MoveParameter());
        if (isJump && Motion == MotionState.Standing && Seat == SeatState.None && !isFrozen) StartJumpOrClimb();
        UpdateFalling();
    }

    private void HandleRayCasting()
    {
        var physics = Runtime.Physics;
        var origin = Transform.Position + s_rayHeight;
        var forward = Transform.Forward;
        isRayHit = physics.Raycast(origin, forward, rayRange, pushableLayer, includeTriggers: false)
            || physics.Raycast(origin - s_raySide, forward, rayRange, pushableLayer, includeTriggers: false)
            || physics.Raycast(origin + s_raySide, forward, rayRange, pushableLayer, includeTriggers: false);
    }

    private void TurnToFacing(float dt)
    {
        Vector3 facing;
        if (isUsingCannon)
        {
            if (Transform.Parent is not { } cannon) return;
            facing = cannon.Forward;
        }
        else if (isUsingPillar)
        {
            if (Transform.Parent is not { } pillar) return;
            facing = _pillarTurn > 0f ? -pillar.Up : -pillar.Right;
        }
        else
        {
            // Until the first input the target is zero and the placed facing stays.
            if (newForward == Vector3.Zero) return;
            facing = MathUtil.Slerp(Transform.Forward, newForward, newForwardSmoothTime * dt);
        }
        if (facing.LengthSquared() < 1e-12f) return;
        var rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
        if (rotation != Transform.Rotation) Transform.Rotation = rotation;
    }

    private void SetPushLayer()
    {
        var pushing = (isRayHit && move != 0f && !isJump && !isFrozen) || (isUsingPillar && _pillarTurn != 0f);
        anim?.SetLayerWeight(PushLayer, pushing ? 1f : 0f);
    }

    private void Walk(float dt)
    {
        if (isAnimating || isFrozen || isUsingCannon || isUsingPillar || isUsingSpeed) return;
        if (move == 0f || moveSpeed == 0f) return;
        Transform.Position += Transform.Forward * (move * moveSpeed * dt);
    }

    private float MoveParameter()
    {
        if (hasSpeed && move != 0f && !isFrozen && !isUsingCannon) return 2f;
        if (isFrozen && !isUsingCannon) return 0f;
        if (isUsingPillar && _pillarTurn == 0f) return 0f;
        if (isUsingCannon) return 3f;
        if (isUsingPillar) return 1f;
        return MathF.Abs(move);
    }

    private void StartJumpOrClimb()
    {
        var from = Transform.Position + Vector3.UnitY * 2f + Transform.Forward * 0.45f;
        var ledge = Runtime.Physics.Raycast(from, -Vector3.UnitY, out var topDownHit, topDownRayRange, climbableLayer, includeTriggers: false);
        Motion = ledge ? MotionState.Climbing : MotionState.Jumping;
        if (rb is not null) rb.UseGravity = false;
        if (anim is not null) anim.ApplyRootMotion = true;
        if (ledge)
        {
            _climbPos = topDownHit.Point + s_climbLift;
            // The capsule passes through the ledge's edge while the climb lifts it.
            if (capCollider is not null) capCollider.IsTrigger = true;
            anim?.SetFloat(AnimatorJumpPar, 1f);
        }
        else
        {
            anim?.SetFloat(AnimatorJumpPar, 0f);
        }
        anim?.SetBool(AnimatorJump, true);
        Log.Debug(ledge ? LedgeFound : NoLedge);
    }

    private void UpdateFalling()
    {
        var grounded = isGrounded();
        if (!grounded && Motion == MotionState.Standing)
        {
            Motion = MotionState.Falling;
            anim?.SetBool(AnimatorFreeFall, true);
        }
        else if (grounded && !isJumping)
        {
            Motion = MotionState.Standing;
            anim?.SetBool(AnimatorFreeFall, false);
        }
    }

    /// <summary>Called by the jump and climb animations when they end: the character walks again.</summary>
    public void EndOfJumpOrClimb()
    {
        isJump = false;
        anim?.SetBool(AnimatorJump, false);
        if (anim is not null) anim.ApplyRootMotion = false;
        if (capCollider is not null) capCollider.IsTrigger = false;
        if (rb is not null) rb.UseGravity = true;
        // A fall goes on until the ground is reached; only a jump or a climb ends here.
        if (isJumping) Motion = MotionState.Standing;
    }

    /// <summary>Called by the climb animation: the climb ends standing on the ledge it found.</summary>
    public void EndOfClimb() => Transform.Position = _climbPos;

    /// <summary>Ability pick-ups: the first touch gives the level that ability; one it owns stays lying.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Ability.PickUpTag)) return;
        if (other.GetComponentInParent<Ability>() is not { } pickUp || lh is null) return;
        var number = pickUp.abilityNumber;
        hasAbility = lh.OwnsAbility(number);
        if (hasAbility) return;
        lh.SetHasAbility(number);
        Destroy(other.Transform.Parent?.GameObject ?? other.GameObject);
        _ah?.PlayAudio(GameSounds.TakeItem);
    }
}
