using System.Numerics;
using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Characters;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Mechanisms;
using Lockstep.Game.Tests.Support;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Mechanisms;

/// <summary>
/// A running level scene (level 3, scene 5) with the sound-effect player, where a test places mechanism
/// prefabs and steps frames of 1/60 s. Only the door and button sounds have clips, so whatever plays is one of
/// them.
/// </summary>
internal sealed class MechanismScene : TestGame
{
    public const int SceneIndex = 5;

    public MechanismScene()
    {
        Open(SceneIndex, "level03");
        (Source, Audio) = TestLevel.SoundPlayer(Scene);
        Audio.doorAudio = new AudioClip("door", 22050, 1, new float[22050 * 2]);
        Audio.physicalButtonAudio = new AudioClip("button", 22050, 1, new float[22050 * 2]);
    }

    public AudioHandler Audio { get; }
    public AudioSource Source { get; }

    /// <summary>Effects playing now (door and button sounds only).</summary>
    public int SoundsPlaying => Runtime.Audio.PlayingCount;

    public GameObject Place<T>(string name, Vector3 at) where T : IPrefab, new() => Place(new T(), name, at);

    public GameObject Place(IPrefab prefab, string name, Vector3 at = default) => TestLevel.Place(Scene, prefab, name, at);

    /// <summary>A 40 × 40 floor whose top is at y = 0.</summary>
    public void Floor() => TestBodies.Floor(Scene);

    /// <summary>A dynamic 1-unit box tagged as pushable, standing with its base at <paramref name="feet"/>.</summary>
    public Rigidbody Box(Vector3 feet, string name = "box")
    {
        var box = Scene.CreateObject(name);
        box.Tag = MechanismTags.Pushable;
        box.Transform.LocalPosition = feet + new Vector3(0f, 0.5f, 0f);
        return TestBodies.Cube(box);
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
        body.Transform.LocalPosition = feet;
        var character = TestLevel.Walking(body, characterNum);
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
}
