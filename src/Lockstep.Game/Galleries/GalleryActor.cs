using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Drives a gallery character's animator through its parameters as the game does, moving it by its transform
/// while it walks and by root motion while it jumps or climbs; it answers the clips' end events like a
/// character, snapping onto what it climbed. The tour goes ahead from where it was placed and starts over. The
/// character's model is made when the gallery starts, after the gallery file has said whose it is.
/// </summary>
public sealed class GalleryActor : Component
{
    private const float Gravity = 9.81f;

    /// <summary>How high a seated character sits above the floor its seat stands on.</summary>
    public const float SeatHeight = 0.25f;

    private static readonly MeshData s_seat = new MeshBuilder { BuildsPlainer = true }.Cylinder(new Vector3(0f, 0.3f, 0f), 0.46f, 0.6f).Torus(new Vector3(0f, 0.6f, 0f), 0.44f, 0.06f).Build("seatTub");

    [LevelField("Whose model it is.")]
    public CharacterKind kind;

    [LevelField("What it keeps doing.")]
    public GalleryAct act;

    [LevelField("The box the tour pushes ahead and then climbs.")]
    public Transform? box;

    [LevelField("How high above its start a climb ends: the top of the box or ledge it climbs.", Min = 0, Max = 5)]
    public float climbTop = 1f;

    private Animator _animator = null!;
    private Vector3 _start;
    private Vector3 _boxStart;
    private int _step;
    private float _timer;
    private bool _isLeaping;
    private float _fallSpeed;

    protected override void Start()
    {
        CharacterModel.Build(GameObject, kind);
        _animator = GameObject.AddComponent<Animator>();
        _animator.Controller = CharacterAnimations.Controller;
        if (act == GalleryAct.Seated) Seat();
        _start = Transform.Position;
        if (box is not null)
        {
            _boxStart = box.Position;
            // The tour pushes its box by its transform, so physics must not hold it back.
            if (box.GameObject.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        }
        Begin();
    }

    /// <summary>The cannon's seat tub it sits in, standing on the floor below it.</summary>
    private void Seat()
    {
        var seat = CreateObject("seat", Transform);
        seat.Transform.LocalPosition = new Vector3(0f, -SeatHeight, 0f);
        var renderer = seat.AddComponent<MeshRenderer>();
        renderer.Mesh = s_seat;
        renderer.Material = Palette.Cannon;
        renderer.Outline = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _timer += dt;
        switch (act)
        {
            case GalleryAct.Tour: Tour(dt); break;
            case GalleryAct.Jump:
            case GalleryAct.Climb:
                if (!_isLeaping && _timer > 1.2f) Restart();
                break;
            case GalleryAct.Fall: Fall(dt); break;
        }
    }

    /// <summary>Called by the jump and climb clips as they end.</summary>
    private void EndOfJumpOrClimb()
    {
        _animator.SetBool(CharacterAnimations.Jump, false);
        _animator.ApplyRootMotion = false;
        _isLeaping = false;
        _timer = 0f;
        if (act == GalleryAct.Tour) _step++;
    }

    /// <summary>Called by the climb clip: the climb ends standing on the top it reached for.</summary>
    private void EndOfClimb() => Transform.Position = new Vector3(Transform.Position.X, _start.Y + climbTop, Transform.Position.Z);

    private void Begin()
    {
        _animator.SetFloat(CharacterAnimations.Move, act switch
        {
            GalleryAct.Walk or GalleryAct.Push => 1f,
            GalleryAct.Run => 2f,
            GalleryAct.Seated => CharacterAnimations.SeatedMove,
            _ => 0f,
        });
        _animator.SetLayerWeight(CharacterAnimations.PushLayer, act == GalleryAct.Push ? 1f : 0f);
        Restart();
    }

    private void Restart()
    {
        Transform.Position = _start;
        if (box is not null) box.Position = _boxStart;
        _step = 0;
        _timer = 0f;
        if (act is GalleryAct.Jump) Leap(climb: false);
        else if (act is GalleryAct.Climb) Leap(climb: true);
        else if (act is GalleryAct.Fall) StartFalling();
    }

    private void Leap(bool climb)
    {
        _animator.ApplyRootMotion = true;
        _animator.SetFloat(CharacterAnimations.JumpPar, climb ? 1f : 0f);
        _animator.SetBool(CharacterAnimations.Jump, true);
        _isLeaping = true;
        _timer = 0f;
    }

    private void StartFalling()
    {
        _fallSpeed = 0f;
        _animator.SetBool(CharacterAnimations.FreeFall, true);
    }

    /// <summary>Drops from where it was placed to the floor below, rests a moment and is lifted back.</summary>
    private void Fall(float dt)
    {
        if (!_animator.GetBool(CharacterAnimations.FreeFall))
        {
            if (_timer > 1f) Restart();
            return;
        }
        if (FallStep(dt, 0f)) _timer = 0f;
    }

    /// <summary>One frame of falling toward <paramref name="floor"/>; true on landing there.</summary>
    private bool FallStep(float dt, float floor)
    {
        _fallSpeed += Gravity * dt;
        var p = Transform.Position;
        p.Y = MathF.Max(floor, p.Y - _fallSpeed * dt);
        Transform.Position = p;
        if (p.Y > floor) return false;
        _animator.SetBool(CharacterAnimations.FreeFall, false);
        return true;
    }

    private void Tour(float dt)
    {
        switch (_step)
        {
            case 0: Wait(2f); break;
            case 1: Walk(dt, 1f, 1f, 2f); break;
            case 2: Walk(dt, 2f, 3f, 2.5f); break;
            case 3: StartLeap(climb: false); break;
            case 4: break;
            case 5: Walk(dt, 1f, 1f, 0.5f); break;
            case 6: Push(dt); break;
            case 7: StartLeap(climb: true); break;
            case 8: break;
            case 9: Walk(dt, 1f, 1f, 1.25f); break;
            case 10:
                if (!_animator.GetBool(CharacterAnimations.FreeFall)) StartFalling();
                if (FallStep(dt, _start.Y)) Next();
                break;
            case 11: Wait(1.5f); break;
            default: Restart(); break;
        }
    }

    private void Wait(float seconds)
    {
        _animator.SetFloat(CharacterAnimations.Move, 0f);
        if (_timer >= seconds) Next();
    }

    /// <summary>Walks (move 1) or runs (move 2) ahead at <paramref name="speed"/> for <paramref name="distance"/>.</summary>
    private void Walk(float dt, float move, float speed, float distance)
    {
        _animator.SetFloat(CharacterAnimations.Move, move);
        Transform.Position += Transform.Forward * (speed * dt);
        if (_timer * speed >= distance) Next();
    }

    private void Push(float dt)
    {
        _animator.SetLayerWeight(CharacterAnimations.PushLayer, 1f);
        Walk(dt, 1f, 1f, 1f);
        if (box is not null) box.Position += Transform.Forward * dt;
        if (_step != 6) _animator.SetLayerWeight(CharacterAnimations.PushLayer, 0f);
    }

    private void StartLeap(bool climb)
    {
        _animator.SetFloat(CharacterAnimations.Move, 0f);
        Leap(climb);
        _step++;
    }

    /// <summary>On to the next step; "move" keeps its value until that step sets its own, so walk runs on into run.</summary>
    private void Next()
    {
        _step++;
        _timer = 0f;
    }
}
