using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;

namespace Lockstep.Game.LevelFormat.Prefabs.Mechanisms;

/// <summary>What the box prefabs add beside the mechanism parts: a solid block off its object's origin.</summary>
internal static class BoxPrefabParts
{
    /// <summary>A solid block collider of <paramref name="size"/> centred at <paramref name="centre"/> in its object's space.</summary>
    public static BoxCollider SolidOn(GameObject owner, Vector3 centre, Vector3 size)
    {
        var collider = owner.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;
        return collider;
    }
}
