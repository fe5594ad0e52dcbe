using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Shows a two-condition gate's conditions on its two lamps: each lamp turns green (with its tick) while its
/// condition holds, so a player sees which half is done; once the gate has opened both stay green.
/// </summary>
public sealed class GateLights : Component
{
    public TimedController? gate;
    public GameObject? light1;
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
