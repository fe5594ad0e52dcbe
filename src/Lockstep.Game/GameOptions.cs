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

    /// <summary>Write the frame-time figures to the log once a second.</summary>
    public bool Stats { get; init; }

    /// <summary>Check every level file, report, and exit.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>Level whose solution script drives the game (it also starts in that level).</summary>
    public int? PlaySolution { get; init; }

    /// <summary>Level whose play in the window is written down as a solution script at <see cref="RecordSolutionFile"/>.</summary>
    public int? RecordSolution { get; init; }
    public string? RecordSolutionFile { get; init; }

    /// <summary>Graphics quality for this run (<c>--quality</c>); null keeps the saved choice.</summary>
    public Engine.Rendering.GraphicsQuality? Quality { get; init; }

    /// <summary>How the local advert service behaves (<c>--ads</c>); it serves adverts when not given.</summary>
    public Engine.Ads.LocalAdvertMode Ads { get; init; } = Engine.Ads.LocalAdvertMode.Local;
}
