using Lockstep.Engine.Core;
using Lockstep.Engine.Rendering;
using Lockstep.Game.Models;

namespace Lockstep.Game.Mechanisms;

/// <summary>
/// Shows a floor button's timed hold running out: while a gate-mode press holds, the ring around the button
/// drains one bar at a time, so a player sees the button is about to let go rather than taking it for a fault.
/// </summary>
public sealed class HoldRing : Component
{
    internal PhysicalButton? button;
    internal MeshRenderer? ring;

    private int _shown = -1;

    /// <summary>How many of the ring's bars are lit now; 0 while no timed hold runs.</summary>
    public int LitBars => Math.Max(0, _shown);

    protected override void Update()
    {
        if (button is null || ring is null) return;
        var shown = 0;
        if (button.startTimer && button.timedControllerTimer > 0f)
            shown = (int)MathF.Ceiling(button.timer / button.timedControllerTimer * HoldRingModel.Segments);
        shown = Math.Clamp(shown, 0, HoldRingModel.Segments);
        // PERF: the ring changes only when its count does, and then by swapping one of its ready meshes.
        if (shown == _shown) return;
        _shown = shown;
        ring.GameObject.SetActive(shown > 0);
        if (shown > 0) ring.Mesh = HoldRingModel.Lit(shown);
    }
}
