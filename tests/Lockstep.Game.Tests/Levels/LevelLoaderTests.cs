/*
 * Turns short level texts into scenes and compares what was built with what the text asked for. A
 * test makes its own LevelFixture, writes a file under a level number, loads that number and looks
 * objects up by path; the file has to be written before the load that reads it. Door and Button
 * feed the first test, while RecordingRigPart supplies rig objects and reports through a list
 * handed to it. No text here declares girl or boy, yet tests look them up.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Tests.Levels;

public sealed class LevelLoaderTests
{
    /// <summary>
    /// Keys under "parts" are paths below the prefab's own root, so "leafLeft/handle" reaches a
    /// grandchild, while the reference "door1/leafRight" starts from the scene. The openPoint field
    /// is aimed at leafRight and the part named openPoint is merely switched off, so the two are
    /// checked apart.
    /// </summary>
    private const string Door = """
        { "prefab": "slidingDoor", "name": "door1", "position": [4, 0, 2], "rotation": [0, 90, 0],
          "fields": { "smoothTime": 1.5, "mode": "Swing", "openPoint": "door1/leafRight" },
          "parts": { "leafLeft": { "position": [-0.5, 0, 0], "fields": { "travel": [0, 0, 1] } }, "leafLeft/handle": { "fields": { "duration": 0.5 } }, "openPoint": { "active": false } } }
        """;

    /// <summary>
    /// Covers one value of many kinds: a flag, a single reference, a list of references, strings, a
    /// number and a two-part vector.
    /// </summary>
    private const string Button = """
        { "prefab": "floorButton", "name": "button1", "parent": "door1", "position": [1, 0, 0],
          "fields": { "openDoor": true, "_object": "door1", "lights": ["door1/leafLeft", "girl"], "labels": ["up", "down"], "weight": 0.25, "size": [1, 2] } }
        """;

    [Fact]
    public void Level_objects_are_built_placed_and_their_fields_and_references_set()
    {
        using var game = new LevelFixture();
        game.Write(3, LevelFixture.Level(Door, Button,
            """{ "prefab": "lamp", "name": "lamp1", "active": false, "scale": [2, 2, 2], "fields": { "TestGlow.duration": 2, "TestTimer.duration": 4, "label": "hall" } }"""));
        game.Load(3);

        var door = game.Find("door1");
        Assert.Equal(new Vector3(4, 0, 2), door.Transform.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, 90, 0), door.Transform.Rotation) > 0.9999f);
        var doorComponent = door.GetComponent<TestDoor>()!;
        Assert.Equal(1.5f, doorComponent.smoothTime);
        Assert.Equal(TestDoorMode.Swing, doorComponent.mode);
        Assert.Same(game.Find("door1/leafRight").Transform, doorComponent.openPoint);
        Assert.Equal(new Vector3(-0.5f, 0, 0), game.Find("door1/leafLeft").Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 1), game.Find("door1/leafLeft").GetComponent<TestLeaf>()!.travel);
        Assert.Equal(0.5f, game.Find("door1/leafLeft/handle").GetComponent<TestGlow>()!.duration);
        Assert.False(game.Find("door1/openPoint").ActiveSelf);

        // The button hangs under the door, so its position is in the door's frame.
        var button = game.Find("door1/button1");
        Assert.Same(door.Transform, button.Transform.Parent);
        // Read as a world position, [1, 0, 0] would leave the button at (1, 0, 0), away from the
        // door at (4, 0, 2). The tolerance absorbs rounding from the 90 degree turn.
        Assert.True(Vector3.Distance(door.Transform.TransformPoint(new Vector3(1, 0, 0)), button.Transform.Position) < 1e-5f);
        var pressed = button.GetComponent<TestButton>()!;
        Assert.True(pressed.openDoor);
        // The text "door1" gives a TestDoor here, while names in lights give game objects: the
        // same kind of reference is resolved to what the field holds.
        Assert.Same(doorComponent, pressed._object);
        Assert.Equal([game.Find("door1/leafLeft"), game.Find("girl")], pressed.lights);
        Assert.Equal(["up", "down"], pressed.labels);
        Assert.Equal(0.25, pressed.weight);
        Assert.Equal(new Vector2(1, 2), pressed.size);

        // A name two components share is set on each through its component's name.
        var lamp = game.Find("lamp1");
        Assert.Equal(2f, lamp.GetComponent<TestGlow>()!.duration);
        Assert.Equal(4f, lamp.GetComponent<TestTimer>()!.duration);
        Assert.Equal("hall", lamp.GetComponent<TestTimer>()!.label);
        Assert.False(lamp.ActiveSelf);
        Assert.Equal(new Vector3(2, 2, 2), lamp.Transform.LocalScale);

        // Fields the file leaves alone keep the prefab's values.
        var girl = game.Find("girl").GetComponent<TestCharacter>()!;
        Assert.Equal(5f, girl.speed);
        Assert.Equal(1, game.Find("boy").GetComponent<TestCharacter>()!.characterNum);
    }

    [Fact]
    public void The_rig_is_built_in_order_after_the_level_objects_and_level_fields_can_refer_to_it()
    {
        var built = new List<string>();
        // The parts are added in the reverse of the expected build order, so the test passes only
        // if Order, not the order of adding, decides.
        var rig = new LevelRig()
            .Add(new RecordingRigPart(RigOrder.EndScreen, "endScreen", built))
            .Add(new RecordingRigPart(RigOrder.LevelHandler, "levelHandler", built));
        using var game = new LevelFixture(rig);
        // The button names objects that the rig has yet to create, so its references can be filled
        // in only after the rig is built.
        game.Write(1, LevelFixture.Level("""{ "prefab": "floorButton", "name": "button1", "fields": { "lights": ["levelHandler", "endScreen"] } }"""));
        game.Load(1);

        Assert.Equal(["levelHandler saw girl and boy", "endScreen saw girl and boy"], built);
        Assert.Equal([game.Find("levelHandler"), game.Find("endScreen")], game.Find("button1").GetComponent<TestButton>()!.lights);
    }

    [Fact]
    public void A_rig_object_may_not_take_a_level_object_name()
    {
        using var game = new LevelFixture(new LevelRig().Add(new RecordingRigPart(RigOrder.Pause, "button1", [])));
        game.Write(1, LevelFixture.Level("""{ "prefab": "floorButton", "name": "button1" }"""));
        var error = Assert.Throws<LevelLoadException>(() => game.Loader.CheckFile(Path.Combine(game.Folder, "level01.json")));
        Assert.Contains("standard rig", error.Message);
    }

    [Fact]
    public void A_level_without_a_file_stays_an_empty_named_scene()
    {
        using var game = new LevelFixture();
        // Nothing was written for level 7, so the load has no file to build from; the root count
        // of zero shows that not even girl and boy are added.
        game.Load(7);
        Assert.Equal(BuildTable.SceneOfLevel(7), game.Runtime.Scenes.CurrentIndex);
        Assert.Equal("Level 7", game.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, game.Runtime.Scenes.ActiveScene.RootCount);
    }

    [Fact]
    public void Components_of_a_loaded_level_wake_only_when_the_scene_runs_and_a_check_plays_apart_from_the_game()
    {
        using var game = new LevelFixture();
        game.Write(2, LevelFixture.Level("""{ "prefab": "floorButton", "name": "button1" }"""));
        // The check has to come before the load: an active scene still without roots shows that
        // the check built its objects elsewhere, which could not be told once the level is in.
        game.Loader.Check(2);
        Assert.Equal(0, game.Runtime.Scenes.ActiveScene.RootCount);

        game.Load(2);
        Assert.True(game.Find("girl").ActiveInHierarchy);
    }

    private sealed class RecordingRigPart(int order, string name, List<string> built) : ILevelRigPart
    {
        public int Order => order;

        /// <summary>
        /// Reading both names during the build makes a missing girl or boy fail here, and the
        /// recorded line shows when this part ran relative to the others.
        /// </summary>
        public void Build(LevelRigContext context)
        {
            context.Scene.CreateObject(name);
            built.Add($"{name} saw {context.Girl.Name} and {context.Boy.Name}");
        }
    }
}
