using Lockstep.Engine.Core;
using Lockstep.Game.Devices;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Galleries;

/// <summary>Fires a gallery's cannon in a loop of game time, as a gunner would, so that its shot, smoke and ball show.</summary>
public sealed class CannonShow : Component
{
    [LevelField("The cannon fired.")]
    public GameObject? cannon;

    [LevelField("Seconds between two shots.", Min = 0.5, Max = 600)]
    public float period = 3f;

    private float _time;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        if (_time < period) return;
        _time -= period;
        cannon?.GetComponent<Cannon>()?.ShootCannon();
    }
}
