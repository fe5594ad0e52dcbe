/*
 * Runs damaged copies of the shipped level files through the loader's check and, when they pass
 * it, through a short headless game. The test writes one copy at a time into a temporary folder,
 * Refusal checks it, and Play loads and runs those the check took, ending with Unplaced on each
 * root. The helpers return null for a clean result and a sentence for a fault, so the test can
 * collect faults over the whole run and assert once at the end.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Hosting;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Levels;

/// <summary>
/// Hundreds of damaged copies of the shipped levels: each is refused in one clear line before it could be played,
/// or it loads and runs its first two seconds headless without an error and with every object in a real place.
/// </summary>
public sealed class LevelFuzzTests : IDisposable
{
    /// <summary>
    /// Fixed, and given to one mutator for the whole loop, so a mutation number in a fault message
    /// can be found again by running the test again.
    /// </summary>
    private const int Seed = 20261225;
    private const int Mutations = 200;
    private const int Frames = 120;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lockstep-fuzz-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Mutated_shipped_levels_play_cleanly_or_are_refused_in_one_line()
    {
        Directory.CreateDirectory(_folder);
        var shipped = LevelFiles.Shipped();
        // Levels without a shipped file are skipped. At least one must exist, or the modulo below
        // divides by zero.
        var levels = Enumerable.Range(1, BuildTable.LevelCount).Where(shipped.Exists).ToArray();
        var texts = levels.Select(level => File.ReadAllText(shipped.PathOf(level))).ToArray();
        var loader = new LevelLoader(PrefabRegistry.Game(), LevelRig.Game(), new LevelFiles(_folder));
        var mutator = new LevelMutator(Seed);
        var faults = new List<string>();
        int refused = 0, played = 0;

        for (var i = 0; i < Mutations; i++)
        {
            // Takes the levels in turn: with three shipped files, mutation 4 picks index 1, the
            // second of them.
            var pick = i % levels.Length;
            var level = levels[pick];
            var text = mutator.Mutate(texts[pick]);
            File.WriteAllText(loader.Files.PathOf(level), text);
            // A null from Refusal means either accepted or properly refused; wasRefused tells them
            // apart, so only an accepted file is played.
            var fault = Refusal(loader, level, out var wasRefused) ?? (wasRefused ? null : Play(loader, level));
            if (wasRefused) refused++;
            else if (fault is null) played++;
            if (fault is not null)
            {
                faults.Add($"mutation {i} of level {level:00}: {fault}");
                // Kept outside the test's own folder, which Dispose deletes, so the damaged text
                // is still there to study after a failure.
                File.WriteAllText(Path.Combine(Path.GetTempPath(), $"lockstep-fuzz-fault-{i}.json"), text);
            }
            // Leaves the folder empty for the next mutation, which may be of another level.
            File.Delete(loader.Files.PathOf(level));
        }

        Assert.True(faults.Count == 0, $"{faults.Count} damaged levels were mishandled (files kept as {Path.GetTempPath()}lockstep-fuzz-fault-N.json):\n" + string.Join("\n", faults.Take(20)));
        // The mutations reach both sides: some files are refused, some still play.
        Assert.InRange(refused, Mutations / 10, Mutations - Mutations / 10);
        // Holds only because faults is empty by now: a file that faulted in the check or in play
        // without being refused is in neither count.
        Assert.Equal(Mutations, refused + played);
    }

    /// <summary>Null when the check took the file, or refused it in one clear line; otherwise what went wrong.</summary>
    private static string? Refusal(LevelLoader loader, int level, out bool refused)
    {
        refused = false;
        try
        {
            loader.Check(level);
            return null;
        }
        catch (LevelLoadException e)
        {
            refused = true;
            var name = LevelFiles.FileNameOf(level);
            if (!e.Message.StartsWith(name + ": ", StringComparison.Ordinal)) return $"the refusal does not name {name}: {e.Message}";
            if (e.Message.Contains('\n') || e.Message.Length > 600) return $"the refusal is not one short line: {e.Message[..Math.Min(300, e.Message.Length)]}";
            return null;
        }
        catch (Exception e)
        {
            // Any exception other than LevelLoadException is a fault, and refused stays false.
            return $"the check threw {e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>Loads the level as the game does and runs its frames; null when all went cleanly.</summary>
    private static string? Play(LevelLoader loader, int level)
    {
        // Log and runtime are new for each call, so an error seen below belongs to this level
        // alone.
        var errors = new CapturedLog();
        var log = new Log { WritesToStandardError = false };
        log.AddSink(errors);
        using var runtime = new GameRuntime(new RuntimeOptions { Log = log, IsHeadless = true });
        runtime.Store.SetInt(SaveKeys.UnlockedLevels, level);
        var failure = BuildTable.Register(runtime, loader);
        try
        {
            runtime.Scenes.LoadNow(BuildTable.SceneOfLevel(level));
            // A failed load can be left in PendingMessage instead of being thrown, so it is read
            // before any frame runs.
            if (failure.PendingMessage is { } message) return $"passed the check but failed to load: {message}";
            new HeadlessHost(runtime).Run(Frames);
        }
        catch (Exception e)
        {
            return $"passed the check but threw {e.GetType().Name} in play: {e.Message}";
        }
        // Errors that were logged without reaching the catch above count as faults too; warnings
        // do not.
        foreach (var (severity, line) in errors.Lines)
        {
            if (severity == LogLevel.Error) return $"passed the check but logged: {line[..Math.Min(300, line.Length)]}";
        }
        var scene = runtime.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            if (Unplaced(scene.GetRoot(i).Transform) is { } lost) return $"passed the check but '{lost}' ended at no real place";
        }
        return null;
    }

    /// <summary>
    /// Depth-first search for the first object whose position is not finite or lies more than 1e6
    /// units from the origin; returns its path, or null when the whole subtree is well placed.
    /// </summary>
    private static string? Unplaced(Transform transform)
    {
        var p = transform.Position;
        // The finite tests are needed beside the length: a NaN length compares false with 1e6 and
        // would pass.
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || p.Length() > 1e6f) return transform.GameObject.Path;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (Unplaced(transform.GetChild(i)) is { } lost) return lost;
        }
        return null;
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
