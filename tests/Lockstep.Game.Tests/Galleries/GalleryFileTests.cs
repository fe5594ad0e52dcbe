/*
 * Checks the galleries that are stored as level files, first through their loader alone and then
 * by running each in a GameRuntime. They share the level format but are read by
 * FileGallery.Loader, which accepts a file without characters, and they run without the parts that
 * only play needs.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Game.Galleries;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Galleries;

public sealed class GalleryFileTests
{
    /// <summary>
    /// Built from the shipped galleries, so a new file is tested without being listed here. Only
    /// names are passed; the test looks each gallery up again.
    /// </summary>
    public static TheoryData<string> GalleryFiles => new(FileGallery.Shipped().Select(g => g.Name));

    [Theory]
    [InlineData("mechanisms")]
    [InlineData("devices")]
    [InlineData("models")]
    [InlineData("look")]
    [InlineData("physics")]
    public void A_gallery_of_level_objects_is_a_level_file(string name) => Assert.IsType<FileGallery>(GalleryCatalog.Find(name));

    [Fact]
    public void A_gallery_file_needs_no_characters_where_a_level_does()
    {
        // The random name keeps test runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"gallery-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, """{ "objects": [ { "prefab": "box", "name": "box" } ] }""");
        try
        {
            // Both loaders read the same file, so the missing girl is the game loader's own demand
            // and not a fault of the format.
            Assert.Single(FileGallery.Loader.Read(path).Objects);
            var error = Assert.Throws<LevelLoadException>(() => LevelLoader.Game().Read(path));
            Assert.Contains("no girl", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [MemberData(nameof(GalleryFiles))]
    public void A_gallery_file_loads_and_runs_without_an_error_and_without_the_play_rig(string name)
    {
        var gallery = (FileGallery)GalleryCatalog.Find(name)!;
        // Read, validated against the level schema and built off stage: a bad file throws, naming the object and field.
        FileGallery.Loader.CheckFile(gallery.FilePath);

        var log = new CapturedLog();
        var options = new RuntimeOptions { Log = new Log { WritesToStandardError = false } };
        // The sink is added before the runtime is created, so warnings raised while the gallery is
        // registered and loaded are caught as well as those from the 120 frames.
        options.Log.AddSink(log);
        using var runtime = new GameRuntime(options);
        BuildTable.RegisterGallery(runtime, gallery);
        runtime.Scenes.LoadNow(BuildTable.Gallery);
        for (var frame = 0; frame < 120; frame++) runtime.Step();

        var scene = runtime.Scenes.ActiveScene;
        Assert.True(scene.RootCount > 1, "the gallery built nothing");
        Assert.NotNull(scene.Find(SoundEffectsRigPart.ObjectName));
        Assert.Null(scene.Find(LevelHandlerRigPart.ObjectName));
        Assert.Null(scene.Find(EndScreenRigPart.ObjectName));
        Assert.Null(scene.Find(MovementControlsRigPart.CanvasObjectName));
        Assert.DoesNotContain(log.Lines, line => line.Level >= LogLevel.Warning);
    }
}
