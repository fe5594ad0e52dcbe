using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Circles a gallery's camera slowly round its island, looking down at <see cref="pitch"/>, in game time. For an
/// island longer than deep it can look a little to the near side of the focus (the near rows stand tallest on
/// screen) and draw back as it comes round to the long sides, where the island reaches deeper into the picture.
/// </summary>
public sealed class GalleryCamera : Component
{
    [LevelField("The point the camera circles round.", Min = -100, Max = 100)]
    public Vector3 focus;

    [LevelField("Distance from the focus while the camera looks along the island's depth.", Min = 1, Max = 200)]
    public float distance = 19f;

    [LevelField("How far down the camera looks, in degrees.", Min = 0, Max = 90)]
    public float pitch = 50f;

    [LevelField("Turning speed in degrees a second; 0 holds the camera still.", Min = -90, Max = 90)]
    public float degreesPerSecond = 10f;

    [LevelField("Where on its circle the camera starts, in degrees about the vertical.", Min = -360, Max = 360)]
    public float startAngle = -20f;

    [LevelField("Extra distance while the camera looks along the island's width.", Min = 0, Max = 100)]
    public float sideDrawBack;

    [LevelField("How far toward the camera the middle of the view lies from the focus.", Min = -50, Max = 50)]
    public float nearShift;

    [LevelField("The further shift toward the camera while it looks along the island's width.", Min = -50, Max = 50)]
    public float sideNearShift;

    private float _angle;

    protected override void Start()
    {
        _angle = startAngle;
        Place();
    }

    protected override void Update()
    {
        _angle += degreesPerSecond * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var rotation = MathUtil.Euler(pitch, _angle, 0f);
        var yaw = _angle * MathUtil.Deg2Rad;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var side = MathF.Abs(MathF.Sin(yaw));
        Transform.Rotation = rotation;
        Transform.Position = focus - ahead * (nearShift + sideNearShift * side) - Vector3.Transform(Vector3.UnitZ, rotation) * (distance + sideDrawBack * side);
    }
}
