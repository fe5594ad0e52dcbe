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

    [LevelField("Emitter point: the beam starts here and runs along the laser's own x axis, up to 100 units.")]
    public Transform? startPos;

    [LevelField("The line that draws the beam.")]
    public LineRenderer? lr;

    [LevelField("Target objects, each carrying a GlobalController, ClimableBox or TimedController.")]
    public GameObject?[] _object = [];

    [LevelField("Raises the targets' lifts when the beam is interrupted and lowers them when it is clear again.")]
    public bool moveLift;

    [LevelField("Opens the targets' doors when the beam is interrupted and closes them when it is clear again.")]
    public bool openDoor;

    [LevelField("Sends the targets' boxes to their end points when the beam is interrupted and back when it is clear again.")]
    public bool moveBox;

    [LevelField("Pushes the targets' pushers out when the beam is interrupted and draws them back when it is clear again.")]
    public bool movePusher;

    /// <summary>The beam's state in the latest frame in which it hit something.</summary>
    internal bool isLaserInteruppted;

    /// <summary>The state after the last frame in which it was decided: orders go out when the two differ.</summary>
    internal bool islaserInterupptedOld;

    [LevelField("Inverted: the beam counts as interrupted while it reaches a receiver, and as clear otherwise.")]
    public bool noIntrupptionMode;

    [LevelField("Gate mode: the beam sets and clears its targets' gate conditions instead of giving orders; it still needs one action flag set.")]
    public bool isUsingTimedController;

    [LevelField("In gate mode, the beam drives its gates' first condition.")]
    public bool isFirstCond;

    [LevelField("In gate mode, the beam drives its gates' second condition.")]
    public bool isSecondCond;

    internal RaycastHit hit;

    [LevelField("Bit mask of the physics layers the beam can hit (1 << layer for each; -1 for all); unset, blocks, walls, characters and boxes.", Min = -1, Max = int.MaxValue)]
    public int laserLayers = DefaultLayers;

    internal Vector3 endPos;

    /// <summary>Whether a character, box or block stands in the beam (inverted: whether it reaches its receiver).</summary>
    public bool IsInterrupted => isLaserInteruppted;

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
