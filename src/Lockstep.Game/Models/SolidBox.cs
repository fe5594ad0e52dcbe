using System.Numerics;

namespace Lockstep.Game.Models;

/// <summary>A box a model's look fills solidly, in the model's own space: whatever lies inside it cannot be seen.</summary>
public readonly record struct SolidBox(Vector3 Centre, Vector3 Size)
{
    /// <summary>
    /// The solid core of a rounded box: the three boxes that each give up the bevel on two of the three axes, so
    /// that every flat face is covered right up to where its bevel begins.
    /// </summary>
    public static void AddRounded(List<SolidBox> into, Vector3 centre, Vector3 size, float bevel)
    {
        var r = Math.Clamp(bevel, 0f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.49f) * 2f;
        into.Add(new SolidBox(centre, size - new Vector3(r, 0f, r)));
        into.Add(new SolidBox(centre, size - new Vector3(0f, r, r)));
        into.Add(new SolidBox(centre, size - new Vector3(r, r, 0f)));
    }
}
