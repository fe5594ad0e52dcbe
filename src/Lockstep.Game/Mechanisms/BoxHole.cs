using System.Collections;
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Time;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A hole in the floor that swallows the first box pushed into its volume: the box is drawn over the hole,
/// hangs a moment, drops to the bottom of the hole (<see cref="ground"/>'s height) heavy, and settles there
/// as a bridge; then it becomes light again.
/// </summary>
/// <remarks>
/// The drop is guided, as the pull is: a box let go to fall freely was pinned against the far edge of the hole
/// by a character who kept walking into it, and hung there for good.
/// </remarks>
public sealed class BoxHole : Component
{
    /// <summary>How long the box is drawn over the hole, how long it hangs, and how long it stays heavy.</summary>
    public const float PullSeconds = 0.6f, HangSeconds = 0.1f, HeavySeconds = 0.6f;

    public const float HeavyMass = 10f, LightMass = 0.1f;

    internal GameObject? objectToMove;
    internal bool canMove;

    [LevelField("Rate per second at which the box is drawn over the hole: each frame covers this × the frame time of the way left.", Min = 0.1, Max = 60)]
    public float smoothTime = 3f;

    [LevelField("The point the box is drawn over; the box comes to rest at its height.")]
    public Transform? ground;

    internal bool isFirstTme;

    /// <summary>True while the let-go box falls into the hole.</summary>
    internal bool isDropping;

    private Rigidbody? _body;
    private float _fallSpeed;

    protected override void Start() => isFirstTme = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isFirstTme || !other.GameObject.CompareTag(MechanismTags.Pushable)) return;
        objectToMove = other.GameObject;
        _body = other.AttachedRigidbody ?? objectToMove.GetComponent<Rigidbody>();
        canMove = true;
        StartRoutine(Swallow());
        isFirstTme = false;
    }

    protected override void Update()
    {
        if (objectToMove is null || ground is null) return;
        if (canMove) Pull(objectToMove.Transform, ground.Position);
        else if (isDropping) Fall(objectToMove.Transform, ground.Position.Y);
    }

    private void Pull(Transform box, Vector3 over)
    {
        if (_body is not null) _body.IsKinematic = true;
        var position = box.Position;
        box.Position = MathUtil.Slerp(position, new Vector3(over.X, position.Y, over.Z), smoothTime * Time.DeltaTime);
    }

    /// <summary>Falls as under gravity; physics takes the box back once it lies at the bottom.</summary>
    private void Fall(Transform box, float bottom)
    {
        var dt = Time.DeltaTime;
        _fallSpeed += MathF.Abs(Runtime.Physics.Gravity.Y) * dt;
        var position = box.Position;
        var y = position.Y - _fallSpeed * dt;
        if (y <= bottom)
        {
            y = bottom;
            isDropping = false;
        }
        box.Position = new Vector3(position.X, y, position.Z);
        if (!isDropping && _body is not null) _body.IsKinematic = false;
    }

    private IEnumerator Swallow()
    {
        yield return Wait.Seconds(PullSeconds);
        canMove = false;
        yield return Wait.Seconds(HangSeconds);
        if (_body is not null) _body.Mass = HeavyMass;
        _fallSpeed = 0f;
        isDropping = true;
        yield return Wait.Seconds(HeavySeconds);
        if (_body is not null) _body.Mass = LightMass;
    }
}
