using System.Numerics;
using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Hosting;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Characters;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Prefabs.Characters;
using Lockstep.Game.Terrain;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Characters;

/// <summary>
/// A headless level for the characters: a floor, the level handler and the sound player, and characters
/// built as the game builds them. Objects are added by the test before the first frame.
/// </summary>
public sealed class CharacterWorld : TestGame
{
    private readonly List<Action<Scene>> _builders = new();

    public CharacterWorld() => Host = new HeadlessHost(Runtime);

    public HeadlessHost Host { get; }
    public CapturedLog Lines => Captured;
    public LevelHandler Handler { get; private set; } = null!;

    /// <summary>Builds the scene; call once after adding objects.</summary>
    public void Start()
    {
        Open(0, "characters", scene =>
        {
            Block(scene, "floor", TerrainKind.Ground, Vector3.Zero, new Vector3(30f, 0.5f, 30f));
            var hub = scene.CreateObject("lh");
            hub.Tag = LevelHandler.LevelHandlerTag;
            Handler = hub.AddComponent<LevelHandler>();
            var sounds = scene.CreateObject("ah");
            sounds.Tag = "ah";
            sounds.AddComponent<AudioHandler>();
            foreach (var build in _builders) build(scene);
        });
    }

    /// <summary>Adds a character with its feet at <paramref name="feet"/>, facing +Z; find it after <see cref="Start"/> with <see cref="Get"/>.</summary>
    public void Character(string name, int number, Vector3 feet, AnimatorController? controller = null) =>
        _builders.Add(scene =>
        {
            var root = CharacterPrefab.Build(scene, name, number, controller ?? TestCharacterAnimations.Controller);
            root.Transform.Position = feet;
            scene.CreateObject("body", root.Transform);
        });

    public PlayerMovement Get(string name) => Get<PlayerMovement>(name);

    public void Add(Action<Scene> build) => _builders.Add(build);

    public static GameObject Block(Scene scene, string name, TerrainKind kind, Vector3 top, Vector3 size)
    {
        var block = scene.CreateObject(name);
        block.Transform.Position = top;
        var terrain = block.AddComponent<TerrainBlock>();
        terrain.kind = kind;
        terrain.size = size;
        return block;
    }

    /// <summary>Runs frames, handing both characters this input every frame as the router does.</summary>
    public void Run(int frames, Vector2 input = default, params PlayerMovement[] characters)
    {
        for (var i = 0; i < frames; i++)
        {
            foreach (var c in characters) c.GetPlayerInput(input.X, input.Y, 2.5f);
            Frames();
        }
    }
}
