namespace Lockstep.Game.Level;

/// <summary>Stars for a finish: the level's reference time A earns three, each further minute one fewer.</summary>
public static class StarRating
{
    /// <summary>Stars (0..3) for a finish after <paramref name="elapsed"/> seconds against <paramref name="averageCompletionTime"/>.</summary>
    public static int ForTime(float elapsed, float averageCompletionTime)
    {
        if (elapsed <= averageCompletionTime) return 3;
        if (elapsed <= averageCompletionTime + 60f) return 2;
        if (elapsed <= averageCompletionTime + 120f) return 1;
        return 0;
    }
}
