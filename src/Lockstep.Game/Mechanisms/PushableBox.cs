using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.Characters;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// A box holder: whatever box or character stands in its volume is held on the vertical line through
/// <see cref="parent"/>; it may still rise and fall along it.
/// </summary>
public sealed class PushableBox : Component
{
    [LevelField("The point whose vertical line holds whatever box or character stands in the volume.")]
    public Transform? parent;

    protected override void OnTriggerStay(Collider other)
    {
        if (parent is null) return;
        var held = other.GameObject;
        if (!held.CompareTag(MechanismTags.Pushable) && !held.CompareTag(PlayerMovement.PlayerTag)) return;
        var line = parent.Position;
        var position = held.Transform.Position;
        var onLine = new Vector3(line.X, position.Y, line.Z);
        if (onLine != position) held.Transform.Position = onLine;
    }
}
