using System.Numerics;

namespace Lockstep.Game.Characters;

/// <summary>
/// The box the level camera pans in, the same in every level: x in (−18, 18), z in (−24, 12). A camera on or past
/// an edge is not panned and is put back 0.1 inside.
/// </summary>
public static class CameraBox
{
    public const float MinX = -18f, MaxX = 18f, MinZ = -24f, MaxZ = 12f;

    /// <summary>Whether the camera may pan from <paramref name="position"/> this frame.</summary>
    public static bool CanPan(Vector3 position) => position.X > MinX && position.X < MaxX && position.Z > MinZ && position.Z < MaxZ;

    /// <summary>The position put back inside the box, and whether it had to be.</summary>
    public static bool Clamp(Vector3 position, out Vector3 clamped)
    {
        var x = position.X <= MinX ? MinX + 0.1f : position.X >= MaxX ? MaxX - 0.1f : position.X;
        var z = position.Z <= MinZ ? MinZ + 0.1f : position.Z >= MaxZ ? MaxZ - 0.1f : position.Z;
        clamped = new Vector3(x, position.Y, z);
        return x != position.X || z != position.Z;
    }
}
