/*
 * Checks that quitting lets every scene save before the store is closed. SavesWhenHidden writes
 * its object's name from OnDisable, and WatchedStore passes calls to a MemoryStore while recording
 * the keys written before Dispose. The test stacks a settings scene on a menu, keeps one object
 * alive, quits, disposes of the runtime and reads the record.
 */
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Storage;

namespace Lockstep.Engine.Tests.Scenes;

public sealed class QuitTests
{
    /// <summary>Writes its name to the store when it is hidden, as a volume control saves on the way out.</summary>
    private sealed class SavesWhenHidden : Component
    {
        protected internal override void OnDisable() => Store.SetInt(Name, 1);
    }

    /// <summary>A store that remembers what was written before it was closed, and whether it was closed.</summary>
    private sealed class WatchedStore : IKeyValueStore
    {
        private readonly MemoryStore _inner = new();
        public readonly List<string> WrittenBeforeClose = new();
        public bool IsClosed { get; private set; }
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // A write after closing still reaches the inner store but is not recorded, so a late
            // save shows up as a missing name.
            if (!IsClosed) WrittenBeforeClose.Add(key);
            _inner.SetInt(key, value);
        }

        /// <summary>
        /// Goes through SetInt so that a float write is recorded too.
        /// </summary>
        public void SetFloat(string key, float value) => SetInt(key, (int)value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void Dispose() => IsClosed = true;
    }

    [Fact]
    public void Quitting_tears_every_scene_down_so_their_hidden_callbacks_save_and_then_closes_the_store()
    {
        var store = new WatchedStore();
        var runtime = new GameRuntime(new RuntimeOptions { Store = store, Log = new Log { WritesToStandardError = false } });
        runtime.Scenes.Register(0, "Menu", scene => scene.CreateObject("menu").AddComponent<SavesWhenHidden>());
        runtime.Scenes.Register(2, "Settings", scene => scene.CreateObject("settings").AddComponent<SavesWhenHidden>());
        runtime.Scenes.LoadNow(0);
        runtime.Scenes.LoadOnTop(2);
        var music = runtime.Scenes.ActiveScene.CreateObject("music");
        music.AddComponent<SavesWhenHidden>();
        runtime.Scenes.KeepAlive(music);
        runtime.Step();
        runtime.Step();

        runtime.Application.Quit();
        runtime.Dispose();

        // The list fixes the order as well as the names: the scene on top goes first, then the one
        // beneath it, then the kept-alive object. A callback that ran twice while the store was
        // open would add a second entry and fail.
        Assert.Equal(["settings", "menu", "music"], store.WrittenBeforeClose);
        Assert.True(store.IsClosed);
    }
}
