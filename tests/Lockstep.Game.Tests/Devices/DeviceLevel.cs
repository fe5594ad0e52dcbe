using Lockstep.Engine.Core;
using Lockstep.Engine.Hosting;
using Lockstep.Game.Characters;
using Lockstep.Game.Devices;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Solutions;
using Lockstep.Game.Tests.Levels;

namespace Lockstep.Game.Tests.Devices;

/// <summary>
/// A small level written in the level format, built with the game's own prefabs and rig on a 16 × 12 floor, and
/// run headless frame by frame. The girl and the boy stand where the test puts them.
/// </summary>
internal sealed class DeviceLevel : IDisposable
{
    private readonly LevelFixture _fixture = new(LevelRig.Game(), PrefabRegistry.Game());

    public DeviceLevel(string girlAt, string boyAt, params string[] objects)
    {
        var all = new List<string>
        {
            """{ "prefab": "ground", "name": "floor", "position": [0, 0, 0], "fields": { "size": [16, 0.5, 12] } }""",
            $$"""{ "prefab": "girl", "name": "girl", "position": [{{girlAt}}] }""",
            $$"""{ "prefab": "boy", "name": "boy", "position": [{{boyAt}}] }""",
        };
        all.AddRange(objects);
        _fixture.Write(9, "{ \"objects\": [\n" + string.Join(",\n", all) + "\n] }");
        _fixture.Load(9);
        // Found once: a seated character hangs under its device, where its root name no longer finds it.
        Girl = Find("girl").GetComponent<PlayerMovement>()!;
        Boy = Find("boy").GetComponent<PlayerMovement>()!;
        Host = new HeadlessHost(Runtime);
        Host.Run(1);
    }

    public GameRuntime Runtime => _fixture.Runtime;
    public HeadlessHost Host { get; }
    public LevelHandler Handler => Runtime.FindWithTag(LevelHandler.LevelHandlerTag)!.GetComponent<LevelHandler>()!;
    public PlayerMovement Girl { get; }
    public PlayerMovement Boy { get; }

    public PlayerMovement CharacterOf(int characterNum) => characterNum == 0 ? Girl : Boy;

    public GameObject Find(string path) => _fixture.Find(path);

    public T Get<T>(string path) where T : Component => Find(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"'{path}' has no {typeof(T).Name}.");

    public Cannon Cannon(string name = "cannon") => Get<Cannon>(name);

    public RotatingPillar Pillar(string name = "pillar") => Get<RotatingPillar>(name);

    /// <summary>Whether the player sees character <paramref name="characterNum"/>'s device button called <paramref name="button"/> ("cannonButton").</summary>
    public bool Shows(string button, int characterNum) =>
        Find($"DeviceButtons/{(characterNum == 0 ? "girl" : "boy")}/{button}{(characterNum == 0 ? "Girl" : "Boy")}").ActiveInHierarchy;

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames, string what)
    {
        Assert.True(Host.RunUntil(condition, maxFrames), $"not within {maxFrames} frames: {what}");
    }

    /// <summary>Plays a solution script (the "solution 2" line is added) to its end line.</summary>
    public void Play(string lines)
    {
        var script = SolutionScriptParser.Parse("device.solution", "solution 2\n" + lines);
        using var playback = new SolutionPlayback(Runtime, script);
        Host.RunUntil(() => playback.IsFinished || playback.Failure is not null, script.EndFrame + 1);
        Assert.Null(playback.Failure);
        Assert.True(playback.IsFinished, "the script did not reach its end line");
    }

    public void Dispose() => _fixture.Dispose();
}
