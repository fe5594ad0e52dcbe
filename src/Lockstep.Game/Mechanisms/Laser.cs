using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Characters;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A laser beam cast every frame from <see cref="startPos"/> along the laser's own x axis. Normally it counts
/// as interrupted while a character, a box or a block stands in it; inverted (<see cref="noIntrupptionMode"/>),
/// while it reaches a receiver. When that changes it gives its targets the press orders of its action flags
/// (interrupted) or their release orders, or in gate mode sets and clears the gates' conditions instead.
/// </summary>
/// <remarks>
/// The beam passes through trigger volumes (floor buttons, holes, pick-ups), except a character's: a
/// climbing character's capsule is a trigger for the climb and still stands in the beam.
/// </remarks>
public sealed class Laser : Component
{
    public const float Range = 100f;

    /// <summary>What a beam hits unless the level says otherwise: the level's blocks and walls, the characters and the boxes.</summary>
    public const int DefaultLayers = (1 << GameLayers.Default) | (1 << GameLayers.Wall) | (1 << GameLayers.Player) | (1 << GameLayers.Pushable);

    public Transform? startPos;
    public LineRenderer? lr;
    public GameObject?[] _object = [];
    public bool moveLift;
    public bool openDoor;
    public bool moveBox;
    public bool movePusher;
    public bool isLaserInteruppted;
    public bool islaserInterupptedOld;
    public bool noIntrupptionMode;
    public bool isUsingTimedController;
    public bool isFirstCond;
    public bool isSecondCond;
    [NonSerialized] public RaycastHit hit;
    public int laserLayers = DefaultLayers;
    [NonSerialized] public Vector3 endPos;

    // Until the beam first meets something it has no end point of its own and is drawn to its full range.
    private bool _hasHit;

    // PERF: one list of hits, reused every frame.
    private readonly List<RaycastHit> _hits = new();

    protected override void Start()
    {
        if (startPos is null) return;
        if (!_hasHit) endPos = FullRangeEnd(startPos.Position);
        if (lr is null) return;
        lr.PositionCount = 2;
        lr.SetPosition(0, startPos.Position);
        lr.SetPosition(1, endPos);
    }

    protected override void Update()
    {
        if (startPos is null) return;
        var origin = startPos.Position;
        var isHit = Cast(origin, Transform.Right);
        if (isHit)
        {
            endPos = hit.Point;
            _hasHit = true;
        }
        else if (!_hasHit)
        {
            endPos = FullRangeEnd(origin);
        }
        // A beam whose emitter rides a turning level starts where the emitter is now.
        if (lr is not null && lr.PositionCount >= 2)
        {
            lr.SetPosition(0, origin);
            lr.SetPosition(1, endPos);
        }
        // Into empty space after a hit: the beam keeps its last end point and its state.
        if (!isHit) return;

        isLaserInteruppted = Interrupts(hit.Collider.GameObject);
        if (isLaserInteruppted == islaserInterupptedOld) return;
        GiveOrders(isLaserInteruppted);
        islaserInterupptedOld = isLaserInteruppted;
    }

    private Vector3 FullRangeEnd(Vector3 origin) => origin + Transform.Right * Range;

    /// <summary>The nearest solid collider on the beam, or the nearest character even while its capsule is a trigger.</summary>
    private bool Cast(Vector3 origin, Vector3 direction)
    {
        var count = Runtime.Physics.RaycastAll(origin, direction, _hits, Range, laserLayers, includeTriggers: true);
        for (var i = 0; i < count; i++)
        {
            var candidate = _hits[i];
            if (candidate.Collider.IsTrigger && !candidate.Collider.GameObject.CompareTag(PlayerMovement.PlayerTag)) continue;
            hit = candidate;
            return true;
        }
        return false;
    }

    private bool Interrupts(GameObject struck)
    {
        if (noIntrupptionMode) return struck.CompareTag(BeamTags.Receiver);
        return struck.CompareTag(PlayerMovement.PlayerTag) || struck.CompareTag(MechanismTags.Pushable)
            || struck.CompareTag(BeamTags.Blocks) || struck.CompareTag(BeamTags.Pushable2);
    }

    /// <summary>
    /// Flag by flag in the beam's order (lift, door, box, pusher), each to every target: a gate-mode beam touches
    /// its gates once per set flag, so it needs at least one.
    /// </summary>
    private void GiveOrders(bool press)
    {
        var flags = new ActionFlags(openDoor, moveLift, moveBox, movePusher);
        var order = MechanismActions.LaserOrder;
        for (var a = 0; a < order.Length; a++)
        {
            var action = order[a];
            if (!flags.Has(action)) continue;
            if (!isUsingTimedController)
            {
                for (var i = 0; i < _object.Length; i++) MechanismActions.Give(action, press, _object[i]);
                continue;
            }
            if (isFirstCond)
            {
                for (var i = 0; i < _object.Length; i++) MechanismActions.SetConditions(_object[i], first: true, second: false, press);
            }
            if (isSecondCond)
            {
                for (var i = 0; i < _object.Length; i++) MechanismActions.SetConditions(_object[i], first: false, second: true, press);
            }
        }
    }
}
