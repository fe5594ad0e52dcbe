using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.Devices;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs.Mechanisms;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Runs the devices gallery on a 12-second loop of game time. The box cuts the front beam from 1.5 s to 7 s, so
/// the platform crosses and comes back. The floor button holds the gate's first lamp from 1 s to 3.5 s; the
/// block sinks at 3.5 s, so the inverted beam lights the second; the button's second press at 5 s finds both
/// held and the gate opens, and the train departs. The block rises again at 8 s. From 1 s the two boxes slide
/// into the box hole and onto the holder. At the end of the loop everything is put back. The gallery file places
/// it as "devicesShow" and names the devices it works.
/// </summary>
public sealed class DevicesGalleryShow : Component
{
    public const float Loop = 12f;

    private const float SlideSpeed = 1.5f;
    private const float CutterSpeed = 2f;

    [LevelField("The plain beam that the cutter box cuts.")]
    public Laser? laser;

    [LevelField("The inverted beam that reaches its receiver while the block is sunk.")]
    public Laser? inverted;

    [LevelField("The moving platform the plain beam sends across.")]
    public ClimableBox? platform;

    [LevelField("The block between the inverted beam and its receiver, sunk at 3.5 s and raised at 8 s.")]
    public ClimableBox? block;

    [LevelField("The box slid into the plain beam from 1.5 s to 7 s and back to where it started.")]
    public GameObject? cutter;

    [LevelField("Where the cutter box stands while it cuts the beam.", Min = -100, Max = 100)]
    public Vector3 cutPosition;

    [LevelField("The two-condition gate, closed again at the end of each loop.")]
    public TimedController? gate;

    [LevelField("The floor button on the gate's first condition, pressed at 1 s and 5 s.")]
    public PhysicalButton? button;

    [LevelField("The train that leaves when the gate opens and is put back at the end of each loop.")]
    public Train? train;

    [LevelField("The box hole the first box slides into.")]
    public BoxHole? hole;

    [LevelField("The box slid into the box hole.")]
    public GameObject? holeBox;

    [LevelField("The box holder the second box slides onto.")]
    public GameObject? holder;

    [LevelField("The box slid onto the box holder.")]
    public GameObject? holderBox;

    private float _time;
    private Vector3 _holeBoxStart;
    private Vector3 _holderBoxStart;
    private Vector3 _cutterStart;
    private Vector3 _trainStart;
    private Quaternion[] _railStarts = [];
    private bool _hasHolderBoxArrived;
    private bool _hasTrainLeft;

    protected override void Start()
    {
        if (holeBox is not null) _holeBoxStart = holeBox.Transform.Position;
        if (holderBox is not null) _holderBoxStart = holderBox.Transform.Position;
        if (cutter is not null)
        {
            _cutterStart = cutter.Transform.Position;
            // The show slides the cutter by its transform, so physics must not hold it back.
            if (cutter.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        }
        if (train is null) return;
        _trainStart = train.Transform.Position;
        _railStarts = new Quaternion[train.rails.Length];
        for (var i = 0; i < _railStarts.Length; i++) _railStarts[i] = train.rails[i]?.LocalRotation ?? Quaternion.Identity;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var before = _time;
        _time = (_time + dt) % Loop;
        if (_time < before) Restart();
        if (Crossed(before, 1f) || Crossed(before, 5f)) button?.OnButtonClick();
        if (Crossed(before, 3.5f)) block?.MoveBox();
        if (Crossed(before, 8f)) block?.MoveBoxBack();
        MoveCutter(_time is >= 1.5f and < 7f ? cutPosition : _cutterStart, dt);
        if (_time >= 1f) SlideBoxes();
        if (!_hasTrainLeft && gate is { firstTime: false })
        {
            _hasTrainLeft = true;
            train?.MoveTrain();
        }
    }

    private bool Crossed(float before, float at) => before < at && _time >= at;

    private void MoveCutter(Vector3 target, float dt)
    {
        if (cutter is null) return;
        var position = cutter.Transform.Position;
        if (position != target) cutter.Transform.Position = MathUtil.MoveTowards(position, target, CutterSpeed * dt);
    }

    /// <summary>Slides the one box until the hole has taken it, the other until it stands over the holder.</summary>
    private void SlideBoxes()
    {
        if (hole is { isFirstTme: true } && Body(holeBox) is { } toHole) Slide(toHole);
        if (_hasHolderBoxArrived || holder is null || Body(holderBox) is not { } toHolder) return;
        if (toHolder.Position.X < holder.Transform.Position.X)
        {
            Slide(toHolder);
            return;
        }
        toHolder.Velocity = Vector3.Zero;
        _hasHolderBoxArrived = true;
    }

    private static void Slide(Rigidbody body) => body.Velocity = new Vector3(SlideSpeed, body.Velocity.Y, 0f);

    private void Restart()
    {
        if (gate is not null)
        {
            gate.firstTime = true;
            gate.firstCondition = false;
            gate.secondCondition = false;
            gate.GetComponent<GlobalController>()?.CloseDoor();
        }
        if (button is { isButtonClicked: true }) button.OnButtonClick();
        ResetTrain();
        if (hole is not null)
        {
            hole.isFirstTme = true;
            hole.objectToMove = null;
        }
        PutBack(holeBox, _holeBoxStart);
        PutBack(holderBox, _holderBoxStart);
        _hasHolderBoxArrived = false;
    }

    private void ResetTrain()
    {
        _hasTrainLeft = false;
        if (train is null) return;
        train.moveTrain = false;
        train.canRotate = false;
        train.r = 0f;
        train.anim?.SetBool(Train.AnimatorMove, false);
        train.Transform.Position = _trainStart;
        for (var i = 0; i < _railStarts.Length; i++)
        {
            if (train.rails[i] is { } rail) rail.LocalRotation = _railStarts[i];
        }
    }

    private static void PutBack(GameObject? box, Vector3 start)
    {
        if (Body(box) is not { } body) return;
        body.IsKinematic = false;
        body.Mass = BoxPrefab.Mass;
        body.Velocity = Vector3.Zero;
        body.Transform.Position = start;
    }

    private static Rigidbody? Body(GameObject? box) => box?.GetComponent<Rigidbody>();
}
