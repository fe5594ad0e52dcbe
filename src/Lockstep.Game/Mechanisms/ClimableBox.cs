using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A box that travels between fixed points on the orders of floor buttons, sensors, gates and beams:
/// horizontally, vertically or both at once, in a straight line at <see cref="smoothTime"/> units per second.
/// Every position is local (relative to each transform's parent).
/// </summary>
public sealed class ClimableBox : Component, IMovingBox
{
    [LevelField("Start of the horizontal travel; with moveVer too, it gives the start's x and, with startPosVer, its z.")]
    public Transform? startPosHor;

    [LevelField("End of the horizontal travel; with moveVer too, it gives only the end's x.")]
    public Transform? endPosHor;

    [LevelField("Start of the vertical travel; with moveHor too, it gives the start's y and, with startPosHor, its z.")]
    public Transform? startPosVer;

    [LevelField("End of the vertical travel; with moveHor too, it gives only the end's y.")]
    public Transform? endPosVer;

    [LevelField("The box that travels; it is placed at the start point when the level starts.")]
    public Transform? box;

    internal Vector3 nextPos;

    [LevelField("The box travels between the vertical markers (with moveHor, along both at once).")]
    public bool moveVer;

    [LevelField("The box travels between the horizontal markers (with moveVer, along both at once).")]
    public bool moveHor;

    [LevelField("Travel speed in units per second.", Min = 0.1, Max = 50)]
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
