using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Levels;

/// <summary>A headless game whose level files live in a temporary folder and are built from the test prefabs.</summary>
public sealed class LevelFixture : TestGame
{
    public LevelFixture(LevelRig? rig = null, PrefabRegistry? prefabs = null, Lockstep.Engine.Storage.IKeyValueStore? store = null)
        : base(store: store)
    {
        Folder = Path.Combine(Path.GetTempPath(), "lockstep-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Loader = new LevelLoader(prefabs ?? TestPrefabs.Registry(), rig ?? new LevelRig(), new LevelFiles(Folder));
        Failure = BuildTable.Register(Runtime, Loader);
    }

    public string Folder { get; }
    public LevelLoader Loader { get; }
    public LevelLoadFailure Failure { get; }

    public void Write(int level, string json) => File.WriteAllText(Path.Combine(Folder, LevelFiles.FileNameOf(level)), json);

    /// <summary>Loads level <paramref name="level"/> now, as the game does before its first frame.</summary>
    public void Load(int level) => Runtime.Scenes.LoadNow(BuildTable.SceneOfLevel(level));

    /// <summary>A level with both characters and <paramref name="more"/> objects (JSON object texts).</summary>
    public static string Level(params string[] more)
    {
        var objects = new List<string>
        {
            """{ "prefab": "girl", "name": "girl", "position": [-2, 0, 0], "fields": { "characterNum": 0 } }""",
            """{ "prefab": "boy", "name": "boy", "position": [2, 0, 0], "fields": { "characterNum": 1 } }""",
        };
        objects.AddRange(more);
        return "{\n  \"$schema\": \"level.schema.json\",\n  \"objects\": [\n    " + string.Join(",\n    ", objects) + "\n  ]\n}\n";
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
