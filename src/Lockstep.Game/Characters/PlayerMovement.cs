using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.Characters.Abilities;
using Lockstep.Game.Devices;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.Sound;
using Lockstep.Game.Level;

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

    [NonSerialized] public float move;
    [NonSerialized] public float moveSpeed;
    public float boltSpeed = 6f;
    [NonSerialized] public Animator? anim;
    [NonSerialized] public Vector3 newForward;
    [NonSerialized] public Vector3 climbPos;
    public int pushableLayer;
    public int climbableLayer;
    public int groundLayer;
    public float rayRange = 0.2f;
    public float groundCheckDistance = 0.2f;
    public float topDownRayRange = 1.2f;
    public float newForwardSmoothTime = 5f;
    public LevelHandler? lh;
    public int characterNum;
    [NonSerialized] public CapsuleCollider? capCollider;
    [NonSerialized] public Rigidbody? rb;
    [NonSerialized] public RaycastHit topDownHit;
    [NonSerialized] public bool isJump;
    [NonSerialized] public bool isAnimating;
    [NonSerialized] public bool isRayHit;
    [NonSerialized] public bool isTopDownRayHit;
    [NonSerialized] public bool isJumping;
    private const float reverseSign = -1f;
    public GameObject? trail;
    public GameObject? arrow;
    [NonSerialized] public bool isUsingSpeed;
    [NonSerialized] public bool isFreeFalling;
    [NonSerialized] public AudioHandler? ah;
    [NonSerialized] public bool hasAbility;
    [NonSerialized] public bool isFrozen;
    [NonSerialized] public bool hasSpeed;
    [NonSerialized] public bool isReversed;
    public GameObject? ice;
    [NonSerialized] public bool isUsingCannon;
    [NonSerialized] public bool isUsingPillar;
    [NonSerialized] public float pillarTurn;

    protected override void Start()
    {
        ah = FindWithTag(AudioHandlerTag)?.GetComponent<AudioHandler>();
        // The level's hub, unless the level names one of its own.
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

    public void SetJump(bool isJump) => this.isJump = isJump;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        HandleRayCasting();
        TurnToFacing(dt);
        SetPushLayer();
        Walk(dt);
        if (isUsingSpeed && rb is not null) rb.Velocity = newForward * (boltSpeed * move);
        anim?.SetFloat(AnimatorMove, MoveParameter());
        if (isJump && !isJumping && !isFrozen && !isUsingCannon && !isUsingPillar && !isFreeFalling) StartJumpOrClimb();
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
            facing = pillarTurn > 0f ? -pillar.Up : -pillar.Right;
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
        var pushing = (isRayHit && move != 0f && !isJump && !isFrozen) || (isUsingPillar && pillarTurn != 0f);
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
        if (isUsingPillar && pillarTurn == 0f) return 0f;
        if (isUsingCannon) return 3f;
        if (isUsingPillar) return 1f;
        return MathF.Abs(move);
    }

    private void StartJumpOrClimb()
    {
        isJumping = true;
        var from = Transform.Position + Vector3.UnitY * 2f + Transform.Forward * 0.45f;
        isTopDownRayHit = Runtime.Physics.Raycast(from, -Vector3.UnitY, out topDownHit, topDownRayRange, climbableLayer, includeTriggers: false);
        if (rb is not null) rb.UseGravity = false;
        if (anim is not null) anim.ApplyRootMotion = true;
        if (isTopDownRayHit)
        {
            climbPos = topDownHit.Point + s_climbLift;
            // The capsule passes through the ledge's edge while the climb lifts it.
            if (capCollider is not null) capCollider.IsTrigger = true;
            anim?.SetFloat(AnimatorJumpPar, 1f);
        }
        else
        {
            anim?.SetFloat(AnimatorJumpPar, 0f);
        }
        isAnimating = true;
        anim?.SetBool(AnimatorJump, true);
        Log.Debug(isTopDownRayHit ? LedgeFound : NoLedge);
    }

    private void UpdateFalling()
    {
        var grounded = isGrounded();
        if (!grounded && !isJumping && !isAnimating)
        {
            isAnimating = true;
            isFreeFalling = true;
            anim?.SetBool(AnimatorFreeFall, true);
        }
        else if (grounded && !isJumping)
        {
            isAnimating = false;
            isFreeFalling = false;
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
        isJumping = false;
        isAnimating = false;
    }

    /// <summary>Called by the climb animation: the climb ends standing on the ledge it found.</summary>
    public void EndOfClimb() => Transform.Position = climbPos;

    /// <summary>Ability pick-ups: the first touch gives the level that ability; one it owns stays lying.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Ability.PickUpTag)) return;
        if (other.GetComponentInParent<Ability>() is not { } pickUp || lh is null) return;
        var number = pickUp.abilityNumber;
        hasAbility = lh.OwnsAbility(number);
        if (hasAbility) return;
        lh.TakeAbility(number);
        Destroy(other.Transform.Parent?.GameObject ?? other.GameObject);
        ah?.PlayAudio(GameSounds.TakeItem);
    }
}
