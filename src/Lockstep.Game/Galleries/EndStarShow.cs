using Lockstep.Engine.Animation;
using Lockstep.Engine.Core;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.Models;

namespace Lockstep.Game.Galleries;

/// <summary>Pops an end star in on a loop of game time: hidden at the start of every <see cref="period"/>, popping in at <see cref="delay"/>.</summary>
public sealed class EndStarShow : Component
{
    [LevelField("Seconds of one loop.", Min = 0.1, Max = 600)]
    public float period = 6f;

    [LevelField("Seconds into the loop at which the star pops in.", Min = 0, Max = 600)]
    public float delay = 0.5f;

    private Animator _animator = null!;
    private float _time;

    protected override void Start() => _animator = GetComponent<Animator>()!;

    protected override void Update()
    {
        var before = _time;
        _time = (_time + Time.DeltaTime) % period;
        if (_time < before) _animator.Play("hidden");
        if (before < delay && _time >= delay) _animator.SetTrigger(EndStarModel.Animate);
    }
}
