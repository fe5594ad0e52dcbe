using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.FrontEnd.MainMenu;
using Lockstep.Game.Galleries;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.FrontEnd;

/// <summary>Level select on its own, with the store the game was started with (<c>--gallery levelselect</c>).</summary>
public sealed class LevelSelectGallery : IGallery
{
    public string Name => "levelselect";

    public void Build(Scene scene) => LevelSelectScene.Build(scene, LevelFiles.Shipped().Exists);
}

/// <summary>The main menu with its credits panel open (<c>--gallery credits</c>).</summary>
public sealed class CreditsGallery : IGallery
{
    public string Name => "credits";

    public void Build(Scene scene)
    {
        var menu = MainMenuScene.Build(scene, LevelFiles.Shipped().Exists);
        scene.CreateObject("openCredits").AddComponent<OpenCredits>().menu = menu;
    }

    private sealed class OpenCredits : Component
    {
        public MainMenu.MainMenu? menu;

        protected override void Start() => menu?.CreditsButton();
    }
}
