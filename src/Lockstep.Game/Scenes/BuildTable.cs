using Lockstep.Engine.Core;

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

    public static void Register(GameRuntime runtime)
    {
        var scenes = runtime.Scenes;
        scenes.Register(MainMenu, "Main menu", static _ => { });
        scenes.Register(LevelSelect, "Level select", static _ => { });
        scenes.Register(Settings, "Settings", static _ => { });
        for (var level = 1; level <= LevelCount; level++)
        {
            scenes.Register(SceneOfLevel(level), $"Level {level}", static _ => { });
        }
    }

    /// <summary>Puts <paramref name="gallery"/> at <see cref="Gallery"/> in the build table.</summary>
    public static void RegisterGallery(GameRuntime runtime, Galleries.IGallery gallery) =>
        runtime.Scenes.Register(Gallery, "Gallery: " + gallery.Name, gallery.Build);
}
