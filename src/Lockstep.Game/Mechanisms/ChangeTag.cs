using Lockstep.Engine.Core;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Shows a marker only while its own object moves across the floor: in each frame in which the rounded x or z
/// (to a tenth) has changed since last remembered, and hides it once both stand still. Height is not looked at.
/// </summary>
public sealed class ChangeTag : Component
{
    /// <summary>The marker shown while moving.</summary>
    public Transform? triggerObject;

    [NonSerialized] public double posX;
    [NonSerialized] public double posZ;
    [NonSerialized] public double oldPosX;
    [NonSerialized] public double oldPosZ;

    protected override void Update()
    {
        var position = Transform.Position;
        posX = Math.Round((double)position.X, 1, MidpointRounding.ToEven);
        posZ = Math.Round((double)position.Z, 1, MidpointRounding.ToEven);
        var marker = triggerObject?.GameObject;
        if (oldPosX == posX && oldPosZ == posZ) marker?.SetActive(false);
        // One remembered coordinate is brought up to date per frame, x before z, so a diagonal move shows the
        // marker one frame longer.
        if (oldPosX != posX)
        {
            marker?.SetActive(true);
            oldPosX = posX;
        }
        else if (oldPosZ != posZ)
        {
            marker?.SetActive(true);
            oldPosZ = posZ;
        }
    }
}
