using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Engine.Scenes;

namespace Lockstep.Game.Scenes.Levels.Prefabs.Mechanisms;

/// <summary>The pieces the box, hole, holder, platform and beam prefabs are made of: marker points and solid blocks.</summary>
internal static class BoxPrefabParts
{
    /// <summary>An empty point a component reads its position from.</summary>
    public static Transform Marker(Scene scene, Transform parent, string name, Vector3 localPosition)
    {
        var marker = scene.CreateObject(name, parent);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }

    /// <summary>A block collider of <paramref name="size"/> centred at <paramref name="centre"/> in its object's space.</summary>
    public static BoxCollider Block(GameObject owner, Vector3 centre, Vector3 size, bool isTrigger = false)
    {
        var collider = owner.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;
        collider.IsTrigger = isTrigger;
        return collider;
    }

    /// <summary>A child object holding a solid block: a static piece of the level, moved by code if at all.</summary>
    public static GameObject SolidPart(Scene scene, Transform parent, string name, Vector3 centre, Vector3 size)
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = centre;
        Block(part, Vector3.Zero, size);
        return part;
    }
}
