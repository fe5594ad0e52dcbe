/*
 * Registers 40 small prefabs, writes generated level files to a temporary folder and times three
 * things apart: setting up the loader, reading a file and building its objects. Reading repeats on
 * the same file, and the last result is what every build round uses. The generated text, the Piece
 * fields and the prefab's child names depend on each other, so a renaming in one must be made in
 * all three.
 */
using System.Diagnostics;
using System.Text;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Bench;

/// <summary>Time to read, validate and build a level file of N objects from 40 prefabs, and to survey the prefabs.</summary>
public static class LevelLoadBench
{
    /// <summary>
    /// The level text sets these members by name, covering a flag, numbers, an object reference and
    /// an array of transforms.
    /// </summary>
    public sealed class Piece : Component
    {
        public bool openDoor;
        public float smoothTime = 3f;
        public int characterNum;
        public GameObject? _object;
        public Transform[] points = [];
    }

    private sealed class PiecePrefab(string name) : IPrefab
    {
        public string Name => name;

        /// <summary>
        /// Every prefab has the same shape: leafLeft carries a second Piece for the part overrides
        /// to fill, and openPoint is a bare transform for references to point at.
        /// </summary>
        public GameObject Build(Scene scene, string objectName)
        {
            var root = scene.CreateObject(objectName);
            root.AddComponent<Piece>();
            scene.CreateObject("leafLeft", root.Transform).AddComponent<Piece>();
            scene.CreateObject("openPoint", root.Transform);
            return root;
        }
    }

    public static void Run()
    {
        var registry = new PrefabRegistry().Add(new PiecePrefab("girl")).Add(new PiecePrefab("boy"));
        // With girl and boy this makes 40, and the generated level picks among these 38 with i %
        // 38.
        for (var i = 0; i < 38; i++) registry.Add(new PiecePrefab("piece" + i));
        var survey = Stopwatch.StartNew();
        var folder = Path.Combine(Path.GetTempPath(), "lockstep-bench-levels");
        Directory.CreateDirectory(folder);
        var loader = new LevelLoader(registry, new LevelRig(), new LevelFiles(folder));
        survey.Stop();
        Console.WriteLine($"levelload: survey of 40 prefabs and schema: {survey.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine($"{"objects",8} {"read+validate ms",17} {"build ms",9}");
        foreach (var count in new[] { 50, 200, 800 })
        {
            // Each count overwrites the same file, so the path stays valid for the loader while
            // the contents grow.
            var path = Path.Combine(folder, LevelFiles.FileNameOf(1));
            File.WriteAllText(path, Level(count));
            var builder = new LevelBuilder(registry, new LevelRig());
            // Warm up the JIT and the schema's first evaluation.
            loader.CheckFile(path);
            const int rounds = 50;
            LevelFile? level = null;
            var read = Stopwatch.StartNew();
            // Keeps the last level read for the build rounds below; the printed time is the mean
            // over 50 reads.
            for (var r = 0; r < rounds; r++) level = loader.Read(path);
            read.Stop();
            var build = new Stopwatch();
            for (var r = 0; r < rounds; r++)
            {
                // A fresh off-stage scene each round, as a level load starts from an empty scene.
                using var scratch = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
                var stage = scratch.CreateTemplate("stage").Scene;
                // The watch runs only round the build and adds up over the rounds, so creating and
                // disposing the scratch runtime is not counted.
                build.Start();
                builder.Build("level01.json", level!, stage);
                build.Stop();
            }
            Console.WriteLine($"{count,8} {read.Elapsed.TotalMilliseconds / rounds,17:F2} {build.Elapsed.TotalMilliseconds / rounds,9:F2}");
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Writes count pieces after a girl and a boy, so the file holds count + 2 objects. Those two
    /// come first, which lets every piece start with a comma. For i = 40 the piece uses prefab
    /// piece2, is named o40, stands at (40, 0, 1) and points to its own "o40/openPoint" and to
    /// "girl/leafLeft".
    /// </summary>
    private static string Level(int count)
    {
        var text = new StringBuilder("{ \"objects\": [\n");
        text.Append("""{ "prefab": "girl", "name": "girl" }, { "prefab": "boy", "name": "boy" }""");
        for (var i = 0; i < count; i++)
        {
            text.Append(",\n{ \"prefab\": \"piece").Append(i % 38).Append("\", \"name\": \"o").Append(i).Append("\", \"position\": [").Append(i)
                .Append(", 0, 1], \"rotation\": [0, 90, 0], \"fields\": { \"openDoor\": true, \"smoothTime\": 2.5, \"_object\": \"girl\", ")
                .Append("\"points\": [\"o").Append(i).Append("/openPoint\", \"girl/leafLeft\"] }, ")
                .Append("\"parts\": { \"leafLeft\": { \"position\": [1, 0, 0], \"fields\": { \"characterNum\": 1 } } } }");
        }
        return text.Append("\n] }\n").ToString();
    }
}
