using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Scenes;

/// <summary>The game's scenes by build index: 0 main menu, 1 level select, 2 settings, 3…42 levels 1…40.</summary>
public static class BuildTable
{
    public const int MainMenu = 0;
    public const int LevelSelect = 1;
    public const int Settings = 2;
    public const int FirstLevel = 3;
    public const int LevelCount = 40;
    public const int LastLevel = FirstLevel + LevelCount - 1;

    /// <summary>Scene index of the show-case galleries, outside the game's own table.</summary>
    public const int Gallery = 100;

    public static int SceneOfLevel(int level) => level + FirstLevel - 1;
    public static int LevelOfScene(int scene) => scene - FirstLevel + 1;
    public static bool IsLevelScene(int scene) => scene is >= FirstLevel and <= LastLevel;

    /// <summary>
    /// Fills the build table. A level whose file exists is built from it by <paramref name="loader"/> (the game's
    /// own when not given, made at the first level load); one without a file stays an empty named scene.
    /// </summary>
    /// <returns>The handler that takes a level that fails to load back to level select.</returns>
    public static LevelLoadFailure Register(GameRuntime runtime, LevelLoader? loader = null) =>
        loader is null ? Register(runtime, LevelFiles.Shipped(), new Lazy<LevelLoader>(LevelLoader.Game)) : Register(runtime, loader.Files, new Lazy<LevelLoader>(loader));

    /// <summary>
    /// Fills the build table with the shipped levels, built by the game's loader that <paramref name="loader"/> is
    /// making on a worker (waited for at the first level load).
    /// </summary>
    public static LevelLoadFailure Register(GameRuntime runtime, Task<LevelLoader> loader) =>
        Register(runtime, LevelFiles.Shipped(), new Lazy<LevelLoader>(() => loader.GetAwaiter().GetResult()));

    private static LevelLoadFailure Register(GameRuntime runtime, LevelFiles files, Lazy<LevelLoader> levels)
    {
        var scenes = runtime.Scenes;
        var failure = new LevelLoadFailure(runtime);
        failure.SetCheckedBy(() => levels.IsValueCreated && levels.Value.IsChecking(runtime));
        Ads.GameAdverts.Configure(runtime, files.Exists);
        scenes.Register(MainMenu, "Main menu", scene => FrontEnd.MainMenu.MainMenuScene.Build(scene, files.Exists));
        scenes.Register(LevelSelect, "Level select", scene =>
        {
            FrontEnd.LevelSelect.LevelSelectScene.Build(scene, files.Exists);
            ShowLoadFailure(scene, failure);
        });
        scenes.Register(Settings, "Settings", FrontEnd.Settings.SettingsScene.Build);
        for (var level = 1; level <= LevelCount; level++)
        {
            var number = level;
            scenes.Register(SceneOfLevel(level), $"Level {level}", scene =>
            {
                if (!files.Exists(number)) return;
                failure.Watch(scene.BuildIndex);
                levels.Value.Build(number, scene);
                TellEndScreen(scene, files.Exists);
            });
        }
        return failure;
    }

    /// <summary>The end screen's next-level button asks which levels are there, so that it never opens an empty scene.</summary>
    private static void TellEndScreen(Scene scene, Func<int, bool> levelExists)
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            if (scene.GetRoot(i).GetComponent<Level.EndScreen>() is { } screen) screen.levelExists = levelExists;
        }
    }

    private static void ShowLoadFailure(Scene scene, LevelLoadFailure failure)
    {
        if (failure.TakeRefusal() is { } refusal) FrontEnd.LevelSelect.LevelSelectScene.ShowRefusal(scene, refusal);
    }

    /// <summary>Puts <paramref name="gallery"/> at <see cref="Gallery"/> in the build table.</summary>
    public static void RegisterGallery(GameRuntime runtime, Galleries.IGallery gallery) =>
        runtime.Scenes.Register(Gallery, "Gallery: " + gallery.Name, gallery.Build);
}
