using Lockstep.Game.Characters;
using Lockstep.Game.Controls;
using Lockstep.Game.LevelFormat.Prefabs.Characters;

namespace Lockstep.Game.LevelFormat.Rig;

/// <summary>
/// The level camera and the input router. The camera is the level's own "mainCamera" object when it places one
/// (at most one), else a standard one named <see cref="CameraObjectName"/>. The router object
/// <see cref="RouterObjectName"/> carries the <see cref="GlobalMovementController"/>, bound to the player's actions.
/// </summary>
public sealed class InputAndCameraRigPart : ILevelRigPart
{
    public const string CameraObjectName = "MainCamera";
    public const string RouterObjectName = "InputRouter";

    /// <summary>Walking speed of both characters, units per second: a calm stroll for a 1.6-unit figure.</summary>
    public const float WalkingSpeed = 2.5f;

    /// <summary>Camera pan speed at full deflection, units per second: across a level's width in about three seconds.</summary>
    public const float PanSpeed = 6f;

    public int Order => RigOrder.InputAndCamera;

    public void Build(LevelRigContext context)
    {
        PlaceCamera(context);
        var router = context.Scene.CreateObject(RouterObjectName);
        var controller = router.AddComponent<GlobalMovementController>();
        controller.moveSpeed = WalkingSpeed;
        controller.cameraSpeed = PanSpeed;
        controller.BindTo(PlayerActions.Of(router.Runtime.Input));
    }

    private static void PlaceCamera(LevelRigContext context)
    {
        var objects = context.Level.Objects;
        var found = -1;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i].Prefab != MainCameraPrefab.PrefabName) continue;
            if (found >= 0)
                throw new LevelLoadException(context.FileName, $"a level has one main camera, and '{objects[found].Name}' is already it.", objects[i].Name, "prefab", $"/objects/{i}/prefab");
            found = i;
        }
        if (found < 0) MainCameraPrefab.Create(context.Scene, CameraObjectName);
    }
}
