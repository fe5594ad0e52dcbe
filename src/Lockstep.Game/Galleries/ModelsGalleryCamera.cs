using System.Numerics;
using Lockstep.Engine.Core;

namespace Lockstep.Game.Galleries;

/// <summary>
/// Circles the camera slowly round the models gallery, 50° down, in game time. It looks a little to the near side of
/// the island's middle (the near rows stand tallest on screen) and draws back as it comes round to the island's long
/// sides, where the island reaches deeper into the picture.
/// </summary>
internal sealed class ModelsGalleryCamera : Component
{
    private const float DegreesPerSecond = 6f;
    private const float NearDistance = 19f;
    private const float SideDrawBack = 8f;
    private const float NearShift = 0.8f;
    private const float SideNearShift = 1.2f;
    private const float Pitch = 50f;
    private static readonly Vector3 s_middle = new(0.5f, 0.3f, 0f);
    private float _angle = -20f;

    protected override void Start() => Place();

    protected override void Update()
    {
        _angle += DegreesPerSecond * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var rotation = MathUtil.Euler(Pitch, _angle, 0f);
        var yaw = _angle * MathUtil.Deg2Rad;
        var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var side = MathF.Abs(MathF.Sin(yaw));
        var distance = NearDistance + SideDrawBack * side;
        Transform.Rotation = rotation;
        Transform.Position = s_middle - ahead * (NearShift + SideNearShift * side) - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
    }
}
