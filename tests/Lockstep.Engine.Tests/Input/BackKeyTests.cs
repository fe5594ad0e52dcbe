/*
 * Checks that, with one scene loaded on top of another, Escape is reported only to the asker in
 * the top scene. The register callbacks put one watcher in each scene, and each watcher asks the
 * input from its own Update, passing itself as the asker. Once the top scene is unloaded, the next
 * press goes to the scene below.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Tests.Support;

namespace Lockstep.Engine.Tests.Input;

public sealed class BackKeyTests
{
    private const int Menu = 1;
    private const int Settings = 2;

    private sealed class BackKeyWatcher : Component
    {
        public int Presses { get; private set; }

        protected internal override void Update()
        {
            if (Runtime.Input.WasKeyPressed(Key.Escape, this)) Presses++;
        }
    }

    [Fact]
    public void The_back_key_belongs_to_the_top_scene_and_counts_once_per_press()
    {
        using var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        BackKeyWatcher? menu = null, settings = null;
        scenes.Register(Menu, "Menu", s => menu = s.CreateObject("menu").AddComponent<BackKeyWatcher>());
        scenes.Register(Settings, "Settings", s => settings = s.CreateObject("settings").AddComponent<BackKeyWatcher>());
        scenes.Load(Menu);
        world.Frames(1);
        scenes.LoadOnTop(Settings);
        world.Frames(1);

        var script = world.Runtime.Input.Script;
        script.Press(Key.Escape);
        // The key stays down for four frames, so a press counted per frame would give 4 instead of
        // 1.
        world.Frames(4);
        script.Release(Key.Escape);
        world.Frames(1);
        Assert.Equal(1, settings!.Presses);
        Assert.Equal(0, menu!.Presses);

        scenes.Unload(Settings);
        world.Frames(1);
        script.Tap(Key.Escape);
        world.Frames(2);
        Assert.Equal(1, menu.Presses);
        Assert.Equal(1, settings.Presses);
    }
}
