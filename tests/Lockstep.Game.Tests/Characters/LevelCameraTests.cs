/*
 * Checks which camera a loaded level ends up with: the standard one from the rig, the one the
 * level places itself, or a load failure when it places two. Each test writes level 1 as JSON
 * through a LevelFixture and loads it. The two successful cases then step the runtime once before
 * reading the main camera, while the failing case listens for the scene manager's error.
 */
using System.Numerics;
using Lockstep.Engine.Rendering;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Prefabs.Characters;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Tests.Levels;

namespace Lockstep.Game.Tests.Characters;

public sealed class LevelCameraTests
{
    private static LevelFixture Game() => new(new LevelRig().Add(new InputAndCameraRigPart()), TestPrefabs.Registry().Add(new MainCameraPrefab()));

    [Fact]
    public void A_level_without_a_camera_of_its_own_gets_the_standard_one()
    {
        using var game = Game();
        game.Write(1, LevelFixture.Level());
        game.Load(1);
        game.Runtime.Step();

        var camera = game.Runtime.Graphics.MainCamera!;
        Assert.Equal(InputAndCameraRigPart.CameraObjectName, camera.Name);
        Assert.Equal(MainCameraPrefab.StandardPosition, camera.Transform.Position);
        // It looks down at the level's middle.
        var forward = camera.Transform.Forward;
        // Follows the view ray down to the plane Y = 0: with height h and forward f the distance
        // is -h / f.Y, so height 9 and f.Y = -0.6 would give 15 units. This needs a camera that is
        // not looking level.
        var ground = camera.Transform.Position + forward * (-camera.Transform.Position.Y / forward.Y);
        Assert.Equal(0f, ground.X, 3);
        Assert.Equal(0f, ground.Z, 1);
    }

    [Fact]
    public void A_level_places_its_own_camera_and_the_rig_adds_none()
    {
        using var game = Game();
        game.Write(1, LevelFixture.Level("""{ "prefab": "mainCamera", "name": "view", "position": [3, 9, -6], "rotation": [60, 10, 0] }"""));
        game.Load(1);
        game.Runtime.Step();

        var camera = game.Runtime.Graphics.MainCamera!;
        Assert.Equal("view", camera.Name);
        Assert.Equal(new Vector3(3f, 9f, -6f), camera.Transform.Position);
        Assert.Null(game.Runtime.Scenes.ActiveScene.Find(InputAndCameraRigPart.CameraObjectName));
        // The movement router has to hold the level's own camera too, not just the renderer.
        Assert.Same(camera, game.Runtime.Scenes.ActiveScene.Find(InputAndCameraRigPart.RouterObjectName)!.GetComponent<Game.Characters.GlobalMovementController>()!.cam);
    }

    [Fact]
    public void A_second_camera_is_named_in_the_error()
    {
        using var game = Game();
        game.Write(1, LevelFixture.Level("""{ "prefab": "mainCamera", "name": "view" }""", """{ "prefab": "mainCamera", "name": "view2" }"""));
        Exception? failure = null;
        // The failure comes through this event, so the handler must be attached before Load.
        game.Runtime.Scenes.LoadFailed += (_, e) => failure = e;
        game.Load(1);

        var error = Assert.IsType<LevelLoadException>(failure);
        Assert.Equal("view2", error.ObjectName);
        // The index counts from zero and includes the objects the fixture puts first: "view" is
        // object 2 and "view2" is object 3, so the later camera is the one reported.
        Assert.Equal("/objects/3/prefab", error.JsonPath);
        Assert.Contains("'view'", error.Message);
    }
}
