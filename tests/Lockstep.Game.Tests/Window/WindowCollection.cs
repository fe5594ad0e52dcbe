namespace Lockstep.Game.Tests.Window;

/// <summary>Window tests run one at a time: each opens a real window on the one display.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
