namespace Lockstep.Engine.Animation;

/// <summary>What an animator state plays: an <see cref="AnimationClip"/> or a <see cref="BlendTree"/> of clips.</summary>
public abstract class Motion
{
    private protected Motion(string name) => Name = name;

    public string Name { get; }

    /// <summary>Whether the motion starts again at its end (a blend tree loops when all its clips do).</summary>
    public abstract bool IsLooping { get; }
}
