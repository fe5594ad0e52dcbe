using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Physics;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Mechanisms;

namespace Lockstep.Game.Galleries;

/// <summary>
/// What the mechanisms gallery does besides its state cyclers: at the start a box is slid onto the sensor, which
/// opens the sliding door once for good, and the block rows are set spinning; the level turns while the first
/// quarter of every 8 seconds of game time lasts. The gallery file places it as "mechanismsShow".
/// </summary>
public sealed class MechanismsGalleryShow : Component
{
    private const float Loop = 8f;

    [LevelField("The block rows group set spinning when the show starts.")]
    public GameObject? rows;

    [LevelField("The turning level's group, turned while the first quarter of each 8 seconds lasts.")]
    public GameObject? turntable;

    [LevelField("The box shoved toward the sensor when the show starts.")]
    public GameObject? sensorBox;

    private float _time;
    private bool _hasStarted;

    protected override void Update()
    {
        if (!_hasStarted)
        {
            _hasStarted = true;
            // A shove toward the sensor; friction brings the box to rest on it.
            if (sensorBox?.GetComponent<Rigidbody>() is { } body) body.Velocity = new Vector3(0f, 0f, 5.3f);
            rows?.GetComponent<GlobalController>()?.RotateBlocks(true, true, false);
        }
        _time += Time.DeltaTime;
        if (_time % Loop < Loop / 4f) turntable?.GetComponent<GlobalController>()?.RotateLevelRight();
    }
}
