using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Models;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>Where the box pieces' models go: each under a part named "model", placed on its piece's origin.</summary>
internal static class BoxLooks
{
    /// <summary>A honey crate on <paramref name="parent"/>'s origin (the centre of its bottom face).</summary>
    public static void Box(Scene scene, Transform parent) => BoxModel.Build(Model(scene, parent, new Vector3(0f, BoxModel.Size / 2f, 0f)));

    /// <summary>The same crate in slate: a block that travels on its own, not one to push.</summary>
    public static void ClimbableBox(Scene scene, Transform parent) => BoxModel.Build(Model(scene, parent, new Vector3(0f, BoxModel.Size / 2f, 0f)), Palette.Door);

    public static void Platform(Scene scene, Transform parent) => MovingPlatformModel.Build(Model(scene, parent, Vector3.Zero));

    public static void Holder(Scene scene, Transform parent) => BoxHolderModel.Build(Model(scene, parent, Vector3.Zero));

    /// <summary>The ring of dashes just above the object's origin, hidden until it moves.</summary>
    public static Transform MovementMarker(Scene scene, Transform parent, string name)
    {
        var marker = Model(scene, parent, new Vector3(0f, 0.01f, 0f), name);
        MovementMarkerModel.Build(marker);
        marker.SetActive(false);
        return marker.Transform;
    }

    private static GameObject Model(Scene scene, Transform parent, Vector3 at, string name = "model") =>
        MechanismParts.Point(scene, name, parent, at).GameObject;
}
