using System.Numerics;

namespace Lockstep.Game.Characters;

/// <summary>One movement input for both characters, reduced to its dominant axis; at a tie the vertical axis wins.</summary>
public static class InputRouting
{
    public static Vector2 DominantAxis(Vector2 input)
    {
        var horizontal = MathF.Abs(input.X) > MathF.Abs(input.Y) ? input.X : 0f;
        var vertical = MathF.Abs(input.Y) >= MathF.Abs(input.X) ? input.Y : 0f;
        return new Vector2(horizontal, vertical);
    }
}
