using Lockstep.Bench;

// Benchmarks print figures; nothing here is asserted. Run with: dotnet run -c Release --project bench/Lockstep.Bench [name]
// "bare-window FILE [--hold SECONDS]" is the yardstick process for the game's start-up and memory, timed from outside.
if (args.Length > 0 && args[0] == "bare-window") return BareWindow.Run(args[1..]);
// "render-levels [high|low]... [LEVEL]... [--parts]" measures only the named qualities and levels, and with --parts
// what each pass of a frame costs.
if (args.Length > 1 && args[0] == "render-levels") return RenderLevelsBench.Run(args[1..]);
var benches = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = FrameBench.Run,
    ["animation"] = AnimationBench.Run,
    ["input"] = InputBench.Run,
    ["audio"] = AudioBench.Run,
    ["levelload"] = LevelLoadBench.Run,
    ["ui"] = UiBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["render"] = RenderBench.Run,
    ["play"] = PlayBench.Run,
    ["campaign"] = CampaignBench.Run,
    ["render-levels"] = RenderLevelsBench.Run,
    ["startup"] = StartupBench.Run,
};
var chosen = args.Length > 0 ? args : benches.Keys.ToArray();
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"No bench '{name}'; there are: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    run();
}
return 0;
