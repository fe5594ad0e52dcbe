using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Galleries;

/// <summary>A show-case scene opened with <c>--gallery NAME</c>: the engine's and the game's pieces on display.</summary>
public interface IGallery
{
    /// <summary>The name after <c>--gallery</c>; the look gallery's is "look", the default.</summary>
    string Name { get; }

    void Build(Scene scene);
}
