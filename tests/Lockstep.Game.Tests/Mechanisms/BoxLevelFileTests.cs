/*
 * Runs a level from its JSON text to moving objects, to show that names in the file become working
 * references. The constructor writes the file to a temporary folder, registers a loader on that
 * folder with the runtime and loads the level's scene, in that order, because loading reads the
 * file. The test then steps the runtime at 60 frames per second and looks objects up by their
 * level names. Dispose shuts the runtime down and removes the folder.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Game.Devices;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Mechanisms;

public sealed class BoxLevelFileTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test runs that overlap from writing to or deleting the
    /// same folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lockstep-boxes-" + Guid.NewGuid().ToString("N"));
    private readonly GameRuntime _runtime = new(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });

    /// <summary>
    /// Objects refer to one another by name, as in "_object": ["raft"]. The crate shares the raft's
    /// position so that it rides along, and the rails start turned by 70 and 300 degrees so that
    /// their straightening can be seen.
    /// </summary>
    private const string Level = """
        {
          "objects": [
            { "prefab": "girl", "name": "girl", "position": [-8, 0, -2] },
            { "prefab": "boy", "name": "boy", "position": [-8, 0, -3] },
            { "prefab": "movingPlatform", "name": "raft", "position": [0, 1, 0] },
            { "prefab": "box", "name": "crate", "position": [0, 1, 0] },
            { "prefab": "laser", "name": "beam", "position": [-6, 0, 4], "fields": { "noIntrupptionMode": true, "moveBox": true, "_object": ["raft"] } },
            { "prefab": "laserReceiver", "name": "receiver", "position": [6, 0, 4] },
            { "prefab": "levelTrain", "name": "train", "position": [0, 0, -6], "fields": { "endDestination": "stop", "rails": ["rail1", "rail2"] } },
            { "prefab": "trainRail", "name": "rail1", "position": [4, 0, -6], "rotation": [0, 0, 70] },
            { "prefab": "trainRail", "name": "rail2", "position": [6, 0, -6], "rotation": [0, 0, 300] },
            { "prefab": "trainStop", "name": "stop", "position": [8, 0, -6] }
          ]
        }
        """;

    public BoxLevelFileTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, LevelFiles.FileNameOf(1)), Level);
        var prefabs = PrefabRegistry.Game();
        // Until the game has its characters, plain tagged objects stand in for them.
        if (prefabs.Find(LevelReader.GirlPrefab) is null) prefabs.Add(new StandIn(LevelReader.GirlPrefab)).Add(new StandIn(LevelReader.BoyPrefab));
        var loader = new LevelLoader(prefabs, new LevelRig(), new LevelFiles(_folder));
        var failure = BuildTable.Register(_runtime, loader);
        // A failed load is kept as a pending message, and the check that follows stops the test
        // here instead of at a missing object later.
        _runtime.Scenes.LoadNow(BuildTable.SceneOfLevel(1));
        Assert.Null(failure.PendingMessage);
    }

    [Fact]
    public void A_level_file_wires_a_beam_to_a_platform_with_its_box_and_a_train_to_its_rails_and_stop()
    {
        var scene = _runtime.Scenes.ActiveScene;
        // The inverted beam reaches its receiver in the first frame and sends the raft, box aboard, on its way.
        Step(3f);
        Assert.True(scene.Find("beam")!.GetComponent<Laser>()!.IsInterrupted);
        Near.Equal(new Vector3(4f, 1f, 0f), scene.Find("raft/platform")!.Transform.Position, 1e-3f);
        Near.Equal(new Vector3(4f, 1f, 0f), scene.Find("crate")!.Transform.Position, 0.05f);

        var train = scene.Find("train")!.GetComponent<Train>()!;
        ((ILevelTrain)train).StartRun();
        Step(3f);
        Assert.Equal(new Vector3(8f, 0f, -6f), train.Transform.Position);
        // Adding 180, wrapping and subtracting 180 gives a signed angle around zero, so 359.995
        // degrees counts as -0.005 and passes. Compared directly with 0, it would fail.
        Assert.Equal(0f, MathUtil.Wrap360(scene.Find("rail1")!.Transform.LocalEulerAngles.Z + 180f) - 180f, 0.01f);
        Assert.Equal(0f, MathUtil.Wrap360(scene.Find("rail2")!.Transform.LocalEulerAngles.Z + 180f) - 180f, 0.01f);
    }

    private void Step(float seconds)
    {
        // Rounding keeps a float product just under a whole number from losing a frame; 3 seconds
        // give 180 steps.
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++) _runtime.Step();
    }

    private sealed class StandIn(string name) : IPrefab
    {
        public string Name => name;

        public GameObject Build(Lockstep.Engine.Scenes.Scene scene, string objectName) => scene.CreateObject(objectName);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
