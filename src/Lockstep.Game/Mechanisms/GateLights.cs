using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.LevelFormat;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Shows a two-condition gate's conditions on its two lamps: each lamp turns green (with its tick) while its
/// condition holds, so a player sees which half is done; once the gate has opened both stay green.
/// </summary>
public sealed class GateLights : Component
{
    [LevelField("The two-condition gate whose conditions the lamps show; unset, the gate on this object.")]
    public TimedController? gate;

    [LevelField("Lamp that turns green while the gate's first condition holds.")]
    public GameObject? light1;

    [LevelField("Lamp that turns green while the gate's second condition holds.")]
    public GameObject? light2;

    private SignalLight? _first;
    private SignalLight? _second;

    protected override void Start()
    {
        gate ??= GetComponent<TimedController>();
        _first = light1?.GetComponentInChildren<SignalLight>(includeHidden: true);
        _second = light2?.GetComponentInChildren<SignalLight>(includeHidden: true);
    }

    protected override void Update()
    {
        if (gate is null) return;
        var opened = !gate.firstTime;
        if (_first is not null) _first.IsGreen = opened || gate.firstCondition;
        if (_second is not null) _second.IsGreen = opened || gate.secondCondition;
    }
}
