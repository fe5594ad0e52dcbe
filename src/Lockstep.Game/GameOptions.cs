namespace Lockstep.Game;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public int? Level { get; init; }
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Gallery { get; init; }
    public bool StateHash { get; init; }
    public string? RenderAudio { get; init; }
    public string? WriteLevelSchema { get; init; }
}
