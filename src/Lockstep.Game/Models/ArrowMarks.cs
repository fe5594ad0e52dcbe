using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Models;

/// <summary>Chevrons painted on the top of moving devices, pointing the way they move.</summary>
internal static class ArrowMarks
{
    /// <summary>
    /// A chevron lying flat at <paramref name="centre"/>, pointing along +Z turned by <paramref name="yawDegrees"/>,
    /// <paramref name="size"/> across.
    /// </summary>
    public static void Chevron(MeshBuilder builder, Vector3 centre, float yawDegrees, float size)
    {
        var yaw = MathUtil.Euler(0f, yawDegrees, 0f);
        var arm = new Vector3(size * 0.62f, size * 0.08f, size * 0.2f);
        for (var side = -1; side <= 1; side += 2)
        {
            var offset = Vector3.Transform(new Vector3(side * size * 0.2f, 0f, 0f), yaw);
            builder.Rotation = yaw * MathUtil.Euler(0f, side * 45f, 0f);
            builder.RoundedBox(centre + offset, arm, size * 0.05f, 2);
        }
        builder.Rotation = Quaternion.Identity;
    }
}
