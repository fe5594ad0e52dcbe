using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Shows a marker while its own object moves across the floor: from the frame in which the rounded x or z (to a
/// tenth) changes until both have stood unchanged for <see cref="StillSeconds"/> of game time, so a slow or a
/// stepping move shows it steadily. Height is not looked at.
/// </summary>
public sealed class ChangeTag : Component
{
    /// <summary>How long the rounded floor position must stand unchanged before the marker hides, in game seconds.</summary>
    public const double StillSeconds = 0.2;

    [LevelField("The marker shown while this object moves across the floor.")]
    public Transform? triggerObject;

    internal double posX;
    internal double posZ;
    internal double oldPosX;
    internal double oldPosZ;

    private bool _hasRemembered;
    private double _stillFor;

    protected override void Update()
    {
        var position = Transform.Position;
        posX = Math.Round((double)position.X, 1, MidpointRounding.ToEven);
        posZ = Math.Round((double)position.Z, 1, MidpointRounding.ToEven);
        var marker = triggerObject?.GameObject;
        // The first frame only remembers where the object stands: it has not moved yet, wherever the level put it.
        if (!_hasRemembered)
        {
            _hasRemembered = true;
            Remember();
            _stillFor = StillSeconds;
            marker?.SetActive(false);
            return;
        }
        if (oldPosX != posX || oldPosZ != posZ)
        {
            Remember();
            _stillFor = 0d;
            marker?.SetActive(true);
            return;
        }
        _stillFor += Time.DeltaTime;
        // A hair of slack: twelve frames of 1/60 s make 0.2 s even where the float frame length rounds down.
        if (_stillFor + 1e-9 >= StillSeconds) marker?.SetActive(false);
    }

    private void Remember()
    {
        oldPosX = posX;
        oldPosZ = posZ;
    }
}
