using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Diagnostics;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Characters;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Tests.Mechanisms;

/// <summary>
/// A running level scene (level 3, scene 5) with the sound-effect player, where a test places mechanism
/// prefabs and steps frames of 1/60 s. Only the door and button sounds have clips, so whatever plays is one of
/// them.
/// </summary>
internal sealed class MechanismScene : IDisposable
{
    public const int SceneIndex = 5;

    public MechanismScene()
    {
        Runtime = new GameRuntime(new RuntimeOptions { Log = new Log { WritesToStandardError = false } });
        Runtime.Scenes.Register(SceneIndex, "level03", _ => { });
        Runtime.Scenes.LoadNow(SceneIndex);
        var holder = Scene.CreateObject("AudioHandler");
        holder.Tag = MechanismTags.AudioHandler;
        Source = holder.AddComponent<AudioSource>();
        Audio = holder.AddComponent<AudioHandler>();
        Audio.doorAudio = new AudioClip("door", 22050, 1, new float[22050 * 2]);
        Audio.physicalButtonAudio = new AudioClip("button", 22050, 1, new float[22050 * 2]);
    }

    public GameRuntime Runtime { get; }
    public Scene Scene => Runtime.Scenes.ActiveScene;
    public AudioHandler Audio { get; }
    public AudioSource Source { get; }

    /// <summary>Effects playing now (door and button sounds only).</summary>
    public int SoundsPlaying => Runtime.Audio.PlayingCount;

    public GameObject Place<T>(string name, Vector3 at) where T : IPrefab, new() => Place(new T(), name, at);

    public GameObject Place(IPrefab prefab, string name, Vector3 at = default)
    {
        var root = prefab.Build(Scene, name);
        root.Transform.LocalPosition = at;
        return root;
    }

    public GameObject Find(string path) => Scene.Find(path) ?? throw new Xunit.Sdk.XunitException($"No object '{path}' in the scene.");

    /// <summary>A 40 × 40 floor whose top is at y = 0.</summary>
    public void Floor()
    {
        var floor = Scene.CreateObject("floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
    }

    /// <summary>A dynamic 1-unit box tagged as pushable, standing with its base at <paramref name="feet"/>.</summary>
    public Rigidbody Box(Vector3 feet, string name = "box")
    {
        var box = Scene.CreateObject(name);
        box.Tag = MechanismTags.Pushable;
        box.Transform.LocalPosition = feet + new Vector3(0f, 0.5f, 0f);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = box.AddComponent<Rigidbody>();
        body.Mass = 1f;
        return body;
    }

    /// <summary>The level handler (tagged "lh") with the on-screen device buttons bound to it.</summary>
    public LevelHandler Hub()
    {
        var holder = Scene.CreateObject("LevelHandler");
        holder.Tag = LevelHandler.LevelHandlerTag;
        var hub = holder.AddComponent<LevelHandler>();
        DeviceButtonsRigPart.BuildButtons(Scene, hub);
        return hub;
    }

    /// <summary>A character as a level builds one, feet at <paramref name="feet"/>, facing +Z; it walks only when <see cref="Walk"/> says so.</summary>
    public PlayerMovement Character(int characterNum, Vector3 feet, LevelHandler? hub = null)
    {
        var body = Scene.CreateObject(characterNum == 0 ? "girl" : "boy");
        body.Tag = PlayerMovement.PlayerTag;
        body.Layer = GameLayers.Player;
        body.Transform.LocalPosition = feet;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
        var rigidbody = body.AddComponent<Rigidbody>();
        rigidbody.FreezeRotation = true;
        rigidbody.Mass = 1f;
        var character = body.AddComponent<PlayerMovement>();
        character.characterNum = characterNum;
        character.groundLayer = GameLayers.GroundMask;
        character.climbableLayer = GameLayers.ClimbableMask;
        character.pushableLayer = GameLayers.PushableMask;
        character.lh = hub;
        return character;
    }

    /// <summary>Walks <paramref name="character"/> along one world axis for <paramref name="seconds"/>, then stops it.</summary>
    public void Walk(PlayerMovement character, Vector2 direction, float seconds, float speed = 2f)
    {
        character.GetPlayerInput(direction.X, direction.Y, speed);
        Seconds(seconds);
        character.GetPlayerInput(0f, 0f, speed);
        Frames(2);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    public void Dispose() => Runtime.Dispose();
}
