using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A box that travels between fixed points on the orders of floor buttons, sensors, gates and beams:
/// horizontally, vertically or both at once, in a straight line at <see cref="smoothTime"/> units per second.
/// Every position is local (relative to each transform's parent).
/// </summary>
public sealed class ClimableBox : Component, IMovingBox
{
    public Transform? startPosHor;
    public Transform? endPosHor;
    public Transform? startPosVer;
    public Transform? endPosVer;
    public Transform? box;
    [NonSerialized] public Vector3 nextPos;
    public bool moveVer;
    public bool moveHor;

    /// <summary>Travel speed in units per second.</summary>
    public float smoothTime = 3f;

    protected override void Start()
    {
        if (box is null) return;
        // A box given neither travel stays where the level placed it.
        nextPos = StartPoint() ?? box.LocalPosition;
        box.LocalPosition = nextPos;
    }

    protected override void Update()
    {
        if (box is null) return;
        var position = box.LocalPosition;
        if (position == nextPos) return;
        box.LocalPosition = MathUtil.MoveTowards(position, nextPos, smoothTime * Time.DeltaTime);
    }

    /// <summary>Sends the box to its end point.</summary>
    public void MoveBox()
    {
        if (EndPoint() is { } end) nextPos = end;
    }

    /// <summary>Sends the box back to its start point.</summary>
    public void MoveBoxBack()
    {
        if (StartPoint() is { } start) nextPos = start;
    }

    /// <summary>
    /// Where the box starts: with both travels x from the horizontal marker, y from the vertical one and z
    /// halfway between the two.
    /// </summary>
    private Vector3? StartPoint()
    {
        if (moveHor && moveVer)
        {
            if (startPosHor is null || startPosVer is null) return null;
            var hor = startPosHor.LocalPosition;
            var ver = startPosVer.LocalPosition;
            return new Vector3(hor.X, ver.Y, (hor.Z + ver.Z) / 2f);
        }
        if (moveHor) return startPosHor?.LocalPosition;
        if (moveVer) return startPosVer?.LocalPosition;
        return null;
    }

    /// <summary>Where the box ends: with both travels the end markers give x and y, and z stays that of the start.</summary>
    private Vector3? EndPoint()
    {
        if (moveHor && moveVer)
        {
            if (endPosHor is null || endPosVer is null || StartPoint() is not { } start) return null;
            return new Vector3(endPosHor.LocalPosition.X, endPosVer.LocalPosition.Y, start.Z);
        }
        if (moveHor) return endPosHor?.LocalPosition;
        if (moveVer) return endPosVer?.LocalPosition;
        return null;
    }
}
